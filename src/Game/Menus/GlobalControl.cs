using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>One object that lives for the whole run: the first title scene keeps it, later ones drop their copy.</summary>
public class GlobalControl : Behaviour
{
    public static GlobalControl? Instance;

    [ResetOnProgramStart]
    private static void ResetStatics() => Instance = null;

    public int PlayerHP;
    public int PlayerLV;
    public bool loadgame;
    public float[] PlayerSavePos = new float[3];
    public float[] CameraSavePos = new float[3];

    protected override void Awake()
    {
        if (Instance == null || !Instance.IsAlive)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
            Instance = this;
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
