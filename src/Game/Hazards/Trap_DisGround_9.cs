using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A field of nine tiles over a pit. A random set of six to nine of them gives way when the
/// character stands on one of the set: the set shows red for <see cref="AppearTime"/> seconds,
/// falls faster and faster for 5 seconds, then every tile is put back and a new set is drawn.
/// </summary>
public class Trap_DisGround_9 : Behaviour, IWarning
{
    public const int Tiles = 9;

    /// <summary>Seconds a fall lasts before the tiles come back.</summary>
    public const float FallSeconds = 5;

    public SceneObject[] Ground = new SceneObject[Tiles];
    public Trap_OnGround[] Cheak = new Trap_OnGround[Tiles];
    public float DisTime;
    public float AppearTime;
    public float CheakTime;
    public bool OnDisGround;
    public float LastTime = 0.4f;
    public float TopTime = 0.7f;
    public int DisQuan;
    public Material Red = null!;
    public Material? org;
    private Material OrgColor = null!;
    public float ShowI = 1;
    public float ColorTime;
    public Vector3[] orgPos = new Vector3[Tiles];
    public int[] GroNum = new int[Tiles];

    // One warning copy of Red, recoloured each tick, instead of a fresh copy every tick.
    private Material warning = null!;

    /// <summary>How many tiles of the current set fall: always one more than <see cref="DisQuan"/>.</summary>
    public int Falling => DisQuan + 1;

    protected override void Start()
    {
        for (var i = 0; i < Tiles; i++) orgPos[i] = Ground[i].Transform.LocalPosition;
        OrgColor = RendererOf(Ground[0]).SharedMaterial;
        warning = Red.Clone(Red.Name + " (warning)");
        AppearTime = Rng.Range(LastTime, TopTime);
        Chooce();
        EffectsMute.Apply(GetComponent<AudioSource>());
    }

    /// <summary>Draws a new falling set: the first <see cref="Falling"/> entries of a shuffled 0..8.</summary>
    public void Chooce()
    {
        DisQuan = Rng.Range(5, 9);
        Span<int> order = stackalloc int[Tiles];
        for (var i = 0; i < Tiles; i++) order[i] = i;
        for (var i = 0; i < Tiles; i++)
        {
            var j = Rng.Range(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (var k = 0; k < Falling; k++)
        {
            GroNum[k] = order[k];
            Cheak[order[k]].numCheak = true;
        }
    }

    /// <summary>Every tile back in its place with its own look; no tile is in a set until the next draw.</summary>
    public void End()
    {
        foreach (var sensor in Cheak) sensor.numCheak = false;
        AppearTime = Rng.Range(LastTime, TopTime);
        for (var i = 0; i < Tiles; i++)
        {
            Ground[i].Transform.LocalPosition = orgPos[i];
            RendererOf(Ground[i]).SharedMaterial = OrgColor;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) GetComponent<AudioSource>()?.Play();
    }

    protected override void Update()
    {
        // Full red until the delay is over, black from then on (0 before the first tick: red).
        ColorTime = MathF.Floor(AppearTime / DisTime);
        if (OnDisGround)
        {
            DisTime += Time.DeltaTime;
            // Red until the tick the tiles drop, black from that very tick, and black means black:
            // a falling tile no longer glows.
            var red = DisTime < AppearTime ? Math.Clamp(ColorTime, 0, 1) : 0;
            warning.Color = new Color(red, 0, 0, 1);
            warning.EmissionColor = Red.EmissionColor * red;
            for (var k = 0; k < Falling; k++) RendererOf(Ground[GroNum[k]]).SharedMaterial = warning;
            if (DisTime >= AppearTime)
            {
                ShowI += 10 * Time.DeltaTime;
                CheakTime += Time.DeltaTime;
                for (var k = 0; k < Falling; k++) Ground[GroNum[k]].Transform.Translate(0, -0.1f * ShowI, 0);
            }
        }
        if (CheakTime >= FallSeconds)
        {
            End();
            OnDisGround = false;
            CheakTime = 0;
            DisTime = 0;
            ShowI = 1;
            Chooce();
        }
    }

    private static Renderer RendererOf(SceneObject tile) =>
        tile.GetComponent<Renderer>() ?? throw new InvalidOperationException($"tile {tile.Name} has no renderer");

    /// <summary>Part <paramref name="part"/> is a tile: if it is one of the set, it warns from the moment the field is set off until it falls.</summary>
    public float Warning(int part)
    {
        if (!OnDisGround || DisTime >= AppearTime) return 0;
        for (var k = 0; k < Falling; k++)
            if (GroNum[k] == part) return 1;
        return 0;
    }
}
