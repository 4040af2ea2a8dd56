using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Level;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The Anubis chamber. Once the entry trap shuts the character in, the guardian appears and
/// attacks at intervals while the room turns to present one pedestal at a time, in an order
/// shuffled at scene start (pedestal 9 always last). Each use of the offering table places the
/// presented pedestal's jigsaw piece and sends the character back to the chamber's start; after
/// the tenth the guardian vanishes, the finished picture is shown and the exit door opens.
/// Nothing of the chamber is saved: it starts afresh with its scene.
/// </summary>
public class Anubis : Behaviour
{
    public const int Steps = 10;

    /// <summary>Seconds after entry at which the guardian, its fires and the character's input appear, and at which the fight begins.</summary>
    public const float IntroSeconds = 5;
    public const float FightSeconds = 6;

    /// <summary>The closing shot grows by a fixed step a tick, so it lasts 250 ticks whatever the frame rate.</summary>
    public const float EndStep = 0.01f;
    public const float EndLength = 2.5f;

    public float AttTime;
    public Trap_Att ATT = null!;
    public SceneObject Anubis_Model = null!;
    public GameSystem GameSystem = null!;

    /// <summary>The controller of the closing shot.</summary>
    public Animator Puzzle_anim = null!;

    public SceneObject[] Padestal = new SceneObject[Steps];

    /// <summary>The turning room; its audio source is the attack's warning sound.</summary>
    public SceneObject Anubis_Room = null!;

    /// <summary>The piece of step i has been placed.</summary>
    public bool[] ChaTa = new bool[Steps];

    public bool AniAtt;
    public int ShowI;
    public float showRot;
    public Vector3 AnubisPos;
    public Vector3[] PadPos = new Vector3[Steps];
    public SceneObject[] Protect = new SceneObject[Steps];
    public Light END_Lighting = null!;
    public SceneObject Player = null!;
    public SceneObject Camera_Puzzle = null!;
    public SceneObject Puzzle_Fin = null!;
    public Transfer pos = null!;
    public Door Door_1 = null!;

    /// <summary>The trap at the entry: the table wakes a fight that never began (a game continued inside the chamber starts past it).</summary>
    public Spheretrigger? Trap;
    public Door Door_2 = null!;
    public DoorSwitch_System DoorSW = null!;
    public int order;
    public bool InRoom;
    public float End_Time;
    public float Start_Attack;
    public SceneObject fire_1 = null!;
    public SceneObject fire_2 = null!;
    public SceneObject BossBGM = null!;

    /// <summary>The presented pedestal's material and the covers' material.</summary>
    public Material Cha = null!;
    public Material Fin = null!;

    private Animator? Anubis_anim;
    private int[] Ornumber = new int[Steps];
    private float lightingTime;
    private Material? OrgColor;
    private Material? ChaColor;
    private Material? FinColor;
    private Player_cr? pi;
    private AudioClip? musicClip;

    /// <summary>The pedestal of each step, in the order the room presents them.</summary>
    public IReadOnlyList<int> Order => Ornumber;

    /// <summary>The piece of the last step is placed and the closing shot runs.</summary>
    public bool Closing => InRoom && ChaTa[Steps - 1];

    /// <summary>Every piece is placed and the chamber has let the character go.</summary>
    public bool Done => !InRoom && ChaTa[Steps - 1];

    protected override void Awake() => Anubis_anim = Anubis_Model.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void Start()
    {
        pi = Player.GetComponent<Player_cr>();
        CheakStart();
        OrgColor = Material(Padestal[0]);
        ChaColor = Cha;
        FinColor = Fin;
        Anubis_Model.SetActive(false);
        Puzzle_Fin.SetActive(false);
        Camera_Puzzle.SetActive(false);
        Anubis_Room.SetActive(true);
    }

    /// <summary>Shuffles the order of the pedestals: nine passes, so the tenth, pedestal 9, is never moved.</summary>
    public void CheakStart()
    {
        var list = new int[Steps];
        for (var i = 0; i < Steps; i++) list[i] = i;
        for (var i = 0; i < Steps - 1; i++)
        {
            var j = Rng.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
        Ornumber = list;
        ShowI = 0;
    }

    protected override void Update()
    {
        if (!InRoom) return;
        var dt = Time.DeltaTime;

        BossMusic();

        Start_Attack += dt;
        if (Start_Attack >= IntroSeconds)
        {
            fire_1.SetActive(true);
            fire_2.SetActive(true);
            Anubis_Model.SetActive(true);
            pi?.inputEnabled = true;
        }
        if (Start_Attack >= FightSeconds)
        {
            if (AttTime > ATT.ReATT)
            {
                AniAtt = true;
                if (AttTime > ATT.ReATT + 1)
                {
                    ATT.Attack = true;
                    AttTime = 0;
                }
            }
            Start_Attack = FightSeconds;
        }

        lightingTime += dt;
        PosCheak();
        AttTime += dt;
        if (lightingTime > 0.5f && END_Lighting.Intensity < 1.1f) END_Lighting.Intensity += 0.1f;

        Anubis_Model.Transform.LookAt(Anubis_Room.Transform);

        order = Ornumber[ShowI];
        showRot = MathF.Ceiling(Anubis_Room.Transform.LocalEulerAngles.Y);
        Turn();

        if (ChaTa[ShowI])
        {
            if (END_Lighting.Intensity > 0)
            {
                END_Lighting.Intensity = 0;
                lightingTime = 0;
            }
            if (ShowI <= Steps - 2)
            {
                ColorORG();
                Player.Transform.Position = pos.End_Re;
                Stop(Player);
                ShowI++;
            }
        }

        if (ChaTa[Steps - 1]) Close();
        else AnubisPos = Anubis_Model.Transform.LocalPosition;

        Warn();
    }

    // The boss music takes over from the level's: its source follows the music's mute, and the
    // level's music holds the boss clip (stopped, so the two never play together).
    private void BossMusic()
    {
        BossBGM.SetActive(true);
        var boss = BossBGM.GetComponent<AudioSource>();
        var music = GameSystem.BackGroundMusic;
        if (boss != null) boss.Mute = music.Mute;
        if (music.Clip != GameSystem.BossS)
        {
            musicClip = music.Clip;
            music.Stop();
            music.Clip = GameSystem.BossS;
        }
    }

    // Pedestals 0 to 4 are presented with the room at 0 degrees, 5 to 9 with it just under 180.
    private void Turn()
    {
        var presenting = order < 5 ? showRot < 2 : showRot >= 2 && showRot < 180;
        if (presenting)
        {
            PosCheak();
            ChangeColor();
        }
        else
        {
            Anubis_Room.Transform.Rotate(0, order < 5 ? 1 : -1, 0);
        }
    }

    // The warning of an attack: the room's sound and the guardian's raised arms, through the
    // second before it strikes. The sound starts once, rather than again on every tick.
    private void Warn()
    {
        if (AniAtt)
        {
            var sound = Anubis_Room.GetComponent<AudioSource>();
            if (sound != null)
            {
                sound.Mute = GameSystem.Sound.Mute;
                if (!sound.IsPlaying) sound.Play();
            }
            Shared.Captions.Heard(Shared.CaptionKind.GuardianRoar);
            Anubis_anim?.SetBool("Attack", true);
            AniAtt = false;
        }
        else
        {
            Anubis_anim?.SetBool("Attack", false);
        }
    }

    private void Close()
    {
        var copy = SceneObject.Find(ATT.ShowTrap + "(Clone)");
        if (copy != null) SceneObject.Destroy(copy);

        Anubis_Model.SetActive(false);
        Physics.Gravity = new Vector3(0, -1, 0);
        ColorORG();
        END_Lighting.Intensity = 1;
        Puzzle_Fin.SetActive(true);
        var boss = BossBGM.GetComponent<AudioSource>();
        if (boss != null) boss.Mute = true;
        Player.Transform.Position = pos.End_Re;
        Stop(Player);
        Camera_Puzzle.SetActive(true);
        Puzzle_anim.SetBool("Puzzle", true);

        AttTime = 0;
        Start_Attack = 0;
        End_Time += EndStep;
        if (End_Time <= EndLength) return;

        Camera_Puzzle.SetActive(false);
        if (DoorSW.Lv10_2 != null) DoorSW.DoorCam.Transform.Position = DoorSW.Lv10_2.Transform.Position;
        DoorSW.DoorCam.Transform.LookAt(Door_2.Transform);
        Door_2.DoorSwitch = true;
        DoorSW.SwitchOn();
        Anubis_Room.SetActive(false);
        InRoom = false;
        Physics.Gravity = new Vector3(0, -50, 0);
        // The fight is over: the boss music goes and the level's own comes back.
        BossBGM.SetActive(false);
        var music = GameSystem.BackGroundMusic;
        if (music.Clip == GameSystem.BossS && musicClip != null)
        {
            music.Clip = musicClip;
            music.Play();
        }
    }

    /// <summary>Places the presented pedestal's piece: the use of the offering table.</summary>
    public void Puzzle()
    {
        // Only a running fight takes pieces, one a step: a second use in the same moment, or one
        // after the last piece, would take a piece the puzzle never gives back.
        // A game continued inside the chamber finds the guardian asleep, its trap behind the
        // character: using the table wakes it, rather than doing nothing and saying nothing.
        if (!InRoom && !ChaTa[Steps - 1] && Trap != null)
        {
            Trap.Shut();
            return;
        }
        if (!InRoom || ChaTa[ShowI]) return;
        var sound = GetComponent<AudioSource>();
        if (sound != null)
        {
            sound.Mute = GameSystem.Sound.Mute;
            sound.Play();
        }
        Log.Info("Cheak");

        // The piece is laid whether the bag holds it or not (a game continued inside the chamber
        // has already given up the pieces laid before): the bag only loses it if it is there.
        var k = Ornumber[ShowI];
        var piece = GameSystem.Catalogue(k + 2);
        if (piece != null)
        {
            GameSystem.inventory.RemoveItem(piece);
            if (piece.ItemModel != null)
            {
                var pedestal = Padestal[k].Transform;
                var model = SceneObject.Instantiate(piece.ItemModel, new Vector3(0, 5, 0), MathEx.Euler(90, -90, -90));
                model.Transform.SetParent(pedestal);
                model.Transform.Position = pedestal.Position + new Vector3(0, 5, 0);
                model.Transform.LocalScale = new Vector3(80, 80, 80);
                model.SetActive(true);
            }
        }
        ChaTa[ShowI] = true;
    }

    /// <summary>Keeps the pedestals' places for whoever looks.</summary>
    public void PosCheak()
    {
        for (var i = 0; i < Steps; i++) PadPos[i] = Padestal[i].Transform.LocalPosition;
    }

    /// <summary>Presents pedestal <see cref="order"/>: it lights up and its cover goes.</summary>
    public void ChangeColor()
    {
        SetMaterial(Padestal[order], ChaColor);
        SetMaterial(Protect[order], FinColor);
        Protect[order].SetActive(false);
    }

    /// <summary>Every pedestal in its own stone again, every cover back on.</summary>
    public void ColorORG()
    {
        for (var i = 0; i < Steps; i++)
        {
            SetMaterial(Padestal[i], OrgColor);
            Protect[i].SetActive(true);
        }
    }

    private static Material? Material(SceneObject o) => o.GetComponent<MeshRenderer>()?.SharedMaterial;

    private static void SetMaterial(SceneObject o, Material? m)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null && m != null && r.SharedMaterial != m) r.SharedMaterial = m;
    }

    // Every placing of the character is a teleport: it arrives standing still.
    private static void Stop(SceneObject player)
    {
        var body = player.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }
}
