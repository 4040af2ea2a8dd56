using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>The game's one door to the game service (here the local stand-in).</summary>
public static class GooglePlayManager
{
    public static GPDelegate? authenticatingCallback;

    [ResetOnProgramStart]
    private static void ResetStatics() => authenticatingCallback = null;

    /// <summary>Makes the service the game's social service; the stand-in needs nothing.</summary>
    public static void Init()
    {
    }

    public static void Authenticating(GPDelegate? cb)
    {
        authenticatingCallback = cb;
        LocalGameService.Authenticate(success =>
        {
            if (success)
            {
                Log.Info("Authentication success : " + LocalGameService.ProfileName);
                GooglePlayTest.GoogleSign = true;
            }
            else
            {
                Log.Info("Authentication failed");
                GooglePlayTest.GoogleSign = false;
            }
            cb?.Invoke(success, LocalGameService.ProfileName);
        });
    }

    public static void SignOut()
    {
        LocalGameService.SignOut();
        GooglePlayTest.GoogleSign = false;
    }

    public static void ShowAchievementsUI() => LocalGameService.ScreenRequested = true;

    /// <summary>Reports an achievement's progress while signed in; <paramref name="callback"/> hears whether it was taken.</summary>
    public static void ReportProgress(string id, double progress, Action<bool>? callback)
    {
        if (!GooglePlayTest.GoogleSign) return;
        // Reported whether or not anyone waits for the answer.
        var taken = LocalGameService.ReportProgress(id, progress);
        callback?.Invoke(taken);
    }
}
