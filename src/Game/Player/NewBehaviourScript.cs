using System.Globalization;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Pins the frame rate at 100 and shows the measured rate at the top of the screen, except over
/// a screen that has the whole window (the instructions, a film, the ending).
/// </summary>
public class NewBehaviourScript : Behaviour
{
    /// <summary>Screens the label keeps off while one of them shows.</summary>
    public SceneObject[] Over = [];

    private float m_LastUpdateShowTime;
    private readonly float m_UpdateShowDeltaTime = 0.01f;
    private int m_FrameUpdate;
    private float m_FPS;

    /// <summary>The last measured rate.</summary>
    public float FPS => m_FPS;

    protected override void Awake() => Time.TargetFrameRate = 100;

    protected override void Start() => m_LastUpdateShowTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        m_FrameUpdate++;
        var now = Time.RealtimeSinceStartup;
        var elapsed = now - m_LastUpdateShowTime;
        if (elapsed < m_UpdateShowDeltaTime) return;
        m_FPS = m_FrameUpdate / elapsed;
        m_FrameUpdate = 0;
        m_LastUpdateShowTime = now;
    }

    /// <summary>The label is drawn this frame.</summary>
    public bool Shows => !Over.Any(o => o != null && o.ActiveInHierarchy);

    // A whole number: raw floats change in every digit each frame and cannot be read.
    protected override void OnGUI()
    {
        if (!Shows) return;
        GUI.Label(new Rect(Screen.Width / 2, 0, 100, 100), "FPS: " + ((int)MathF.Round(m_FPS)).ToString(CultureInfo.InvariantCulture));
    }
}
