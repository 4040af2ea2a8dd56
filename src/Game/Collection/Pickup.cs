using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Collection;

/// <summary>
/// A collectible in a level: a flask of healing water (tag "Water") or jigsaw piece n (tag
/// "Puzzle", named "Puzzle_n"). Walking into it plays the pick-up, puts the item in the bag,
/// raises the piece's gate flag, saves the game, and a second later the collectible is gone.
/// </summary>
public class Pickup : Behaviour
{
    /// <summary>Collecting these two does not save: their levels save at the next checkpoint instead.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly string[] NoSaveNames = ["Puzzle_5", "Kettle_Lv4 (1)"];

    [KeptAcrossProgramStart("a constant table")]
    private static readonly string[] PieceNames = Enumerable.Range(1, 10).Select(n => "Puzzle_" + n.ToString(CultureInfo.InvariantCulture)).ToArray();
    [KeptAcrossProgramStart("a constant table")]
    private static readonly string[] PieceLabels = Enumerable.Range(1, 10).Select(n => "拼圖" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Inventory inventory = null!;
    public GameSystem GS = null!;
    private Animator? anim;

    /// <summary>Per bag slot, the slot's name label as last read.</summary>
    public new string?[] Name = new string?[Inventory.numItemSlots];

    public bool IsDes;
    public bool CheakDis;
    public float DisTime;
    public Transfer? Transfer;

    // Each service achievement is reported once per pickup: a report writes the service's file.
    private bool reportedFive, reportedTen;

    /// <summary>The piece number 1 to 10 this pickup is, or 0 when it is not a piece.</summary>
    public int Piece => Array.IndexOf(PieceNames, SceneObject.Name) + 1;

    protected override void Start()
    {
        var player = SceneObject.Find(ObjectNames.Player);
        Transfer = player?.GetComponent<Transfer>();
        anim = SceneObject.Find("Player_n")?.GetComponent<Animator>();
        // A piece once collected never comes back: the bag and the gate flags already hold it.
        var n = Piece;
        var collected = n > 0 && Transfer != null && Transfer.CheakPuzzle[n - 1];
        // A flask the character already stands in as the scene starts is the one whose pick-up
        // saved the game being continued: handing it out again would heal on every continue.
        collected |= CompareTag(Tags.Water) && player != null && Touches(player);
        if (!collected) return;
        IsDes = true;
        Destroy(SceneObject);
    }

    private bool Touches(SceneObject player)
    {
        var box = GetComponent<BoxCollider>();
        var body = player.GetComponent<CapsuleCollider>();
        if (box == null || body == null) return false;
        var a = Box(Transform, box.Center, box.Size);
        var height = MathF.Max(body.Height, 2 * body.Radius);
        var b = Box(player.Transform, body.Center, new Vector3(2 * body.Radius, height, 2 * body.Radius));
        return a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
    }

    private static Bounds Box(Transform t, Vector3 centre, Vector3 size) =>
        new Bounds(centre - size / 2, centre + size / 2).Transformed(t.LocalToWorldMatrix);

    public override void OnTriggerEnter(Collider other)
    {
        if (IsDes || !other.CompareTag(Tags.Player)) return;
        anim?.SetTrigger("Pick");
        if (CompareTag(Tags.Water)) GS.AddItem(1);
        if (CompareTag(Tags.Puzzle))
        {
            var n = Piece;
            if (n > 0)
            {
                GS.AddItem(n + 1);
                if (Transfer != null) Transfer.CheakPuzzle[n - 1] = true;
            }
            TidySlots();
        }
        Log.Info($"Picked up {SceneObject.Name}");
        if (!NoSaveNames.Contains(SceneObject.Name)) SceneObject.Find(ObjectNames.Player)?.SendMessage("SavePlayer");
        CheakDis = true;
    }

    // A jigsaw piece never shows a count and never counts more than one.
    private void TidySlots()
    {
        var own = Array.IndexOf(PieceNames, SceneObject.Name);
        for (var i = 0; i < inventory.items.Length; i++)
        {
            var label = inventory.name[i].Value;
            Name[i] = label;
            if (own >= 0 && label == PieceLabels[own])
            {
                inventory.counts[i].Value = "";
                inventory.itemCount[i] = 1;
            }
        }
    }

    /// <summary>With the player signed in, a bag holding piece 5 or piece 10 reports the service's two jigsaw achievements.</summary>
    private void ReportPieces()
    {
        if (!GooglePlayTest.GoogleSign || (reportedFive && reportedTen)) return;
        foreach (var label in Name)
        {
            if (!reportedFive && label == PieceLabels[4])
            {
                reportedFive = true;
                GooglePlayManager.ReportProgress(GPGSIds.achievement_get_5_puzzles, 100, null);
            }
            if (!reportedTen && label == PieceLabels[9])
            {
                reportedTen = true;
                GooglePlayManager.ReportProgress(GPGSIds.achievement_get_10_puzzles, 100, null);
            }
        }
    }

    protected override void Update()
    {
        // The pick-up sound starts as the pick-up does, and is left to play out.
        if (anim != null && anim.IsInState(0, "Pick") && !(GS.Sound.IsPlaying && GS.Sound.Clip == GS.PUS))
        {
            GS.Sound.Clip = GS.PUS;
            GS.Sound.Volume = 0.3f;
            GS.Sound.Play();
        }
        if (IsDes)
        {
            Destroy(SceneObject);
            return;
        }
        TidySlots();
        ReportPieces();
        if (!CheakDis) return;
        DisTime += Time.DeltaTime;
        if (DisTime > 1)
        {
            IsDes = true;
            Destroy(SceneObject);
        }
    }
}
