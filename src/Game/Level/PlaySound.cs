using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// Sound hooks for a door's moving: the door sound, a quieter lever sound, and the start and end
/// of its motion told to "GameSystem" (nothing there answers those two). They were meant for
/// points in a door's animation; this game's doors move in code and play their sounds through
/// the door controller, so the game places no <see cref="PlaySound"/> and nothing calls these.
/// </summary>
public class PlaySound : Behaviour
{
    public AudioSource Sound = null!;
    public AudioSource Sound2 = null!;
    public AudioClip? DoorSound;
    public AudioClip? DoorBoolSound;

    public void PlayingSound()
    {
        Sound.Clip = DoorSound;
        Sound.Volume = 1;
        Sound.Play();
    }

    public void PlayingSound2()
    {
        Sound2.Clip = DoorBoolSound;
        Sound2.Volume = 0.3f;
        Sound2.Play();
    }

    public void DoorIsNotPlaying() => SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("DoorEndOn");

    public void DoorIsPlaying() => SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("DoorEndOff");
}
