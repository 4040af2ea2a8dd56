using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Core;

/// <summary>
/// The captions for the sounds that warn, while 字幕 is chosen: one line per kind of sound, shown
/// for a few seconds after it was last heard, the lines showing stacked from the top of the
/// board's corner. Many traps winding up at once keep one line up, not a line each. They show
/// whether or not the sound is muted: they are for players who cannot hear it.
/// </summary>
public class CaptionBoard : Behaviour
{
    /// <summary>Seconds a caption stays after its sound was last heard.</summary>
    public const float Seconds = 2.5f;

    /// <summary>The caption of each kind of sound, in the order of <see cref="CaptionKind"/>.</summary>
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] Lines = ["（陷阱蓄勢聲）", "（守護者怒吼）", "（遠處開門聲）"];

    /// <summary>The row of each kind, in the order of <see cref="CaptionKind"/>; each is placed by the board.</summary>
    public RectTransform[] Rows = new RectTransform[Captions.Kinds];

    /// <summary>Canvas units between one row's foot and the next row's top.</summary>
    public float Gap = 4;

    /// <summary>Whose blackout hides a door's caption: a load reopens doors where the player cannot see.</summary>
    public Player_cr? Player;

    private readonly float[] left = new float[Captions.Kinds];

    // Afresh with the scene, and whenever the play interface comes back (after the opening, say):
    // a sound heard while it was hidden is long gone.
    protected override void OnEnable()
    {
        Captions.Clear();
        Array.Clear(left);
        Place();
    }

    protected override void Update()
    {
        var on = AccessOptions.Current.Captions;
        var dark = Player != null && (Player.BlackSignal || Player.LoadSignal);
        for (var k = 0; k < left.Length; k++)
        {
            var heard = Captions.Take((CaptionKind)k);
            if (!on) left[k] = 0;
            else if (heard && !(dark && k == (int)CaptionKind.DoorOutOfView)) left[k] = Seconds;
            else left[k] = Math.Max(0, left[k] - Time.DeltaTime);
        }
        Place();
    }

    // The lines showing close up under one another, so one alone sits in the corner.
    private void Place()
    {
        var top = 0f;
        for (var k = 0; k < Rows.Length; k++)
        {
            var row = Rows[k];
            if (row == null) continue;
            var show = left[k] > 0;
            if (row.SceneObject.ActiveSelf != show) row.SceneObject.SetActive(show);
            if (!show) continue;
            // Rows hang by their top edges; a row grown for large text pushes the next one down.
            row.AnchoredPosition = row.AnchoredPosition with { Y = -top };
            top += row.SizeDelta.Y + Gap;
        }
    }
}
