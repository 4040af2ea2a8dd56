using System.Globalization;
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The Anubis chamber: the entry door with the trap that shuts it, the turning room of ten covered
/// pedestals on a plinth too high to climb, the offering table before it, the guardian at the back
/// wall between two braziers, the finished picture that appears over the room, and the exit door.
/// The guardian's attacks centre on the room: spears and fire on a ring round it (the chamber's
/// start point lies outside the ring, the table inside), the gear machine sweeping close about it.
/// </summary>
public sealed record AnubisChamber(float Entry = 104, float Centre = 152, float Exit = 172, float Floor = 21, float ReturnX = 128.59f, float ReturnY = 25) : IPiece
{
    /// <summary>The room stands in the back half of the lane, its middle this far behind the lane's.</summary>
    public const float RoomBack = 4;

    public const float PlinthHeight = 3.5f;
    public const float PlinthHalf = 3.2f;
    public const float PedestalRadius = 2.7f;

    public static readonly Color PedestalStone = new(0.5f, 0.4f, 0.27f);
    public static readonly Color Presented = new(0.98f, 0.78f, 0.32f);
    private static readonly Color CoverStone = new(0.3f, 0.24f, 0.17f);
    private static readonly Color Plinth = new(0.46f, 0.36f, 0.24f);
    private static readonly Color Light = new(1f, 0.85f, 0.6f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        // The room turns on the plinth but stands at the floor's height: the guardian, on the floor
        // too, looks at it level rather than tipping back.
        var room = level.At(Centre, Floor, RoomBack);

        var door1 = StoneDoor.Make(g, "Lv10_door_1", level.At(Entry, Floor), 2 * LevelPlan.HalfWidth, 8, false);
        door1.DoorSwitch = true;
        var door2 = StoneDoor.Make(g, "Lv10_door_2", level.At(Exit, Floor), 2 * LevelPlan.HalfWidth, 8, false);
        var anubis = BuildRoom(level, room);
        level.Publish("Anubis.Door_1", door1);
        level.Publish("Anubis.Door_2", door2);

        // The trap, a few steps past the entry door: by then the character is inside.
        var trap = new SceneObject("Spheretrigger");
        trap.Transform.SetParent(g, false);
        trap.Transform.Position = level.At(Entry + 6, Floor + 2.75f);
        var sphere = trap.AddComponent<SphereCollider>();
        sphere.Radius = 2.5f;
        sphere.IsTrigger = true;
        trap.AddComponent<Spheretrigger>();
        level.Publish("Spheretrigger.Anubis", anubis);
        level.Publish("Player_cr.Anubis", anubis.SceneObject);
        level.Publish("GameSystem.BossS", Sounds.BossMusic);

        // The chamber's start point, where a hit or a laid piece sends the character, stands on a
        // dais above the floor (the cut cameras' height): a step down from it leads into the room.
        var ret = level.At(ReturnX, Floor);
        var rise = ReturnY - Floor;
        LevelKit.StoneBlock("Return dais", g, ret + new Vector3(0, rise / 2, 0), new Vector3(3.2f, rise, 4), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        LevelKit.Glow(g, ret + new Vector3(0, rise + 2, -2.5f), Palette.Gold, 0.9f, 6);

        BuildTable(level);
        BuildGuardian(level);
        BuildPicture(level);
        var att = GuardianAttacks.Build(g, level.At(Centre, Floor, RoomBack));
        level.Publish("Anubis.ATT", att);

        var bgm = new SceneObject("BossBGM");
        bgm.Transform.SetParent(g, false);
        var music = bgm.AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.Volume) = (Sounds.BossMusic, true, 0.5f);
        bgm.SetActive(false);
        level.Publish("Anubis.BossBGM", bgm);

        var lamp = new SceneObject("END_Lighting");
        lamp.Transform.SetParent(g, false);
        lamp.Transform.Position = level.At(Centre, Floor + 11, -1);
        var light = lamp.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, Light, 0.6f, 26);
        level.Publish("Anubis.END_Lighting", light);

        // Torches on the side walls of the room, and a dark strip of wall over the lane's front
        // that the camera sees through.
        foreach (var x in new[] { Entry + 2, Exit - 2 })
            LevelKit.Torch(g, level.At(x, Floor + LevelBuilder.TorchHeight, LevelPlan.HalfWidth - 0.3f));
        LevelKit.StoneBlock("Chamber front", g, level.At((Entry + Exit) / 2, Floor + 1, -LevelPlan.HalfWidth - 1.5f), new Vector3(Exit - Entry, 2, 1), Palette.DarkStone, Tags.Wall, GameLayers.Wall);
    }

    private Anubis BuildRoom(LevelContext level, Vector3 foot)
    {
        var g = level.Group;
        var top = foot + new Vector3(0, PlinthHeight, 0);
        // The plinth: too high to climb, so the turning room above it is looked at, never walked on.
        LevelKit.StoneBlock("Plinth", g, top - new Vector3(0, PlinthHeight / 2, 0), new Vector3(2 * PlinthHalf, PlinthHeight, 2 * PlinthHalf), Plinth, Tags.Wall, GameLayers.Wall);
        foreach (var step in new[] { 0, 1 })
        {
            var h = 0.4f;
            var half = PlinthHalf + 0.5f - step * 0.25f;
            LevelKit.Ornament("Plinth moulding", g, top - new Vector3(0, PlinthHeight - h / 2 - step * h, 0), new Vector3(2 * half, h, 2 * half), Palette.Sandstone, StoneAtlas.Ashlar);
        }

        var roomObject = new SceneObject("Anubis_Room");
        roomObject.Transform.SetParent(g, false);
        roomObject.Transform.Position = foot;
        // The room's sound is the roar of the warning; the chamber's own, the chime of a piece laid.
        HazardKit.Sound(roomObject, Sounds.Roar).Volume = 0.6f;
        var chamber = new SceneObject("Anubis");
        chamber.Transform.SetParent(g, false);
        chamber.Transform.Position = foot;
        HazardKit.Sound(chamber, Sounds.Place);
        var anubis = chamber.AddComponent<Anubis>();
        level.Publish("Anubis.Anubis_Room", roomObject);
        Mechanism.Moving("Dais", roomObject.Transform, Mesh.BuildCylinder(PlinthHalf - 0.1f, 0.4f, 20), new Vector3(0, PlinthHeight + 0.2f, 0), LevelKit.StoneOf(Palette.Sandstone));
        Mechanism.Moving("Boss", roomObject.Transform, Mesh.BuildCylinder(0.6f, 0.45f, 12), new Vector3(0, PlinthHeight + 0.4f, 0), Mechanism.Metal(Palette.Gold));

        var stone = LevelKit.StoneOf(PedestalStone);
        var covers = LevelKit.MaterialOf(CoverStone);
        var pedestals = new SceneObject[Anubis.Steps];
        var protect = new SceneObject[Anubis.Steps];
        for (var i = 0; i < Anubis.Steps; i++)
        {
            // Pedestals 0 to 4 face the table with the room at rest, 5 to 9 with it turned half round.
            var angle = (i < 5 ? 180 + (i - 2) * 32 : (i - 7) * 32) * MathEx.Deg2Rad;
            var at = new Vector3(MathF.Sin(angle) * PedestalRadius, PlinthHeight + 1.2f, MathF.Cos(angle) * PedestalRadius);
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            pedestals[i] = Mechanism.Moving("Padestal_" + n, roomObject.Transform, StoneMesh.Box(new Vector3(0.9f, 1.6f, 0.9f), Vector3.Zero, StoneAtlas.Ashlar, StoneAtlas.Flags), at, stone);
            var cover = new Mesh.Builder();
            HazardKit.AddPyramid(cover, Vector3.Zero, 0.55f, 0.9f, Vector3.UnitY);
            cover.Box(new Vector3(0, 0.05f, 0), new Vector3(1.1f, 0.1f, 1.1f), faces: BoxFaces.Cyclic);
            protect[i] = Mechanism.Moving("Protect_" + n, roomObject.Transform, cover.ToMesh("Cover"), at + new Vector3(0, 0.8f, 0), covers);
        }
        level.Publish("Anubis.Padestal", pedestals);
        level.Publish("Anubis.Protect", protect);
        level.Publish("Anubis.Cha", new Material(Presented, Shader.Lit, "Presented pedestal") { EmissionColor = Presented * 0.55f, MainTexture = StoneAtlas.Texture });
        level.Publish("Anubis.Fin", covers);
        return anubis;
    }

    // The offering table in front of the room, a little towards the lane's near side (further out,
    // the camera left it under the screen's bottom edge); the whole width before it is its volume.
    private void BuildTable(LevelContext level)
    {
        var g = level.Group;
        var x = Centre - 4.5f;
        const float dz = -2.5f;
        LevelKit.StoneBlock("Offering table", g, level.At(x, Floor + 0.65f, dz), new Vector3(3, 1.3f, 2.2f), Palette.Sandstone, Tags.Wall, GameLayers.Wall);
        LevelKit.Prop("Table cloth", g, Mesh.BuildBox(new Vector3(3.1f, 0.06f, 1.2f)), level.At(x, Floor + 1.33f, dz), new Color(0.85f, 0.82f, 0.72f));
        LevelKit.Jar(g, level.At(x - 0.8f, Floor + 1.36f, dz - 0.2f), 0.7f, Palette.Gold);
        LevelKit.Glow(g, level.At(x, Floor + 3, dz - 1.5f), Palette.Gold, 1.0f, 7);
        // It reaches back towards the start, so the table can be worked from beyond the gear's sweep;
        // its prompt shows while the character stands where the use works it.
        Mechanism.VolumeObject("Table", g, level.At(x - 1.5f, Floor + 3, 0), new Vector3(8, 6, 2 * LevelPlan.HalfWidth), Tags.Table).AddComponent<Obj_table>();
    }

    // The guardian against the back wall behind the room, between two braziers lit when it wakes.
    private void BuildGuardian(LevelContext level)
    {
        var g = level.Group;
        var model = GuardianFigure.Build(g, level.At(Centre, Floor, LevelPlan.HalfWidth - 0.7f));
        level.Publish("Anubis.Anubis_Model", model);
        var side = 1;
        foreach (var x in new[] { Centre - 8, Centre + 8 })
        {
            var foot = level.At(x, Floor, LevelPlan.HalfWidth - 1.5f);
            LevelKit.Prop("Brazier stand", g, Mesh.BuildCylinder(0.35f, 3.2f, 8), foot + new Vector3(0, 1.6f, 0), Palette.Soot);
            LevelKit.Prop("Brazier bowl", g, Mesh.BuildCylinder(0.9f, 0.5f, 12), foot + new Vector3(0, 3.3f, 0), Palette.Bronze);
            var fire = new SceneObject("fire_" + side.ToString(CultureInfo.InvariantCulture));
            fire.Transform.SetParent(g, false);
            fire.Transform.Position = foot + new Vector3(0, 3.6f, 0);
            LevelKit.TorchFlames(fire.Transform, 4.5f, 40);
            var light = new SceneObject("Brazier light");
            light.Transform.SetParent(fire.Transform, false);
            light.Transform.LocalPosition = new Vector3(0, 1, -1.5f);
            var l = light.AddComponent<Light>();
            (l.Type, l.Color, l.Intensity, l.Range) = (LightType.Point, Palette.TorchLight, 2.2f, 16);
            fire.SetActive(false);
            level.Publish("Anubis.fire_" + side.ToString(CultureInfo.InvariantCulture), fire);
            side++;
        }
    }

    // The finished picture: the ten pieces in two rows of five over the room, flying together
    // into place when the last piece is laid; and the camera that watches it happen.
    private void BuildPicture(LevelContext level)
    {
        var g = level.Group;
        var fin = new SceneObject("Puzzle_Fin");
        fin.Transform.SetParent(g, false);
        // Above the laid pieces, which float over their pedestals until the room goes.
        fin.Transform.Position = level.At(Centre, Floor + 13.5f, RoomBack - 1);
        const float tile = 2.2f;
        for (var n = 1; n <= 10; n++)
        {
            var col = (n - 1) % 5;
            var row = (n - 1) / 5;
            var face = new Material(Color.White, Shader.Transparent, "Finished piece " + n.ToString(CultureInfo.InvariantCulture))
            {
                MainTexture = ItemArt.Piece(n).Texture,
                EmissionColor = ItemArt.PieceColor(n) * 0.6f,
            };
            Mechanism.Moving("Tile" + n.ToString(CultureInfo.InvariantCulture), fin.Transform, Mesh.BuildBox(new Vector3(tile, tile, 0.15f)), Tiles[n - 1], face);
        }
        LevelKit.Glow(fin.Transform, fin.Transform.Position + new Vector3(0, 0, -3), Palette.Gold, 2, 14);
        var animator = fin.AddComponent<Animator>();
        animator.Controller = PictureController();
        level.Publish("Anubis.Puzzle_Fin", fin);
        level.Publish("Anubis.Puzzle_anim", animator);

        var cam = new SceneObject("Camera_Puzzle");
        cam.Transform.SetParent(g, false);
        cam.Transform.Position = level.At(Centre, Floor + 10, -16);
        cam.Transform.LookAt(fin.Transform.Position);
        var camera = cam.AddComponent<Camera>();
        (camera.FieldOfView, camera.FarClip, camera.Depth) = (45, 200, 5);
        level.Publish("Anubis.Camera_Puzzle", cam);
    }

    [KeptAcrossProgramStart("a constant table")]
    private static readonly Vector3[] Tiles = Enumerable.Range(0, 10)
        .Select(i => new Vector3(((i % 5) - 2) * 2.25f, (i < 5 ? 1 : -1) * 1.125f, 0)).ToArray();

    [KeptAcrossProgramStart("a constant table")]
    private static readonly string[] TileNames = Enumerable.Range(1, 10).Select(i => "Tile" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    // The tiles start scattered round the room, where the pieces lay, and come together over two seconds.
    private static AnimatorController PictureController()
    {
        var c = new AnimatorController("Finished picture");
        c.AddParameter("Puzzle", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var waiting = layer.AddState("Waiting");
        var assemble = layer.AddState("Assemble", (t, pose) =>
        {
            var k = Math.Clamp(t / 2, 0, 1);
            k = k * k * (3 - 2 * k);
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.Tau / 10;
                var from = new Vector3(MathF.Cos(a) * 7, -4 + MathF.Sin(a) * 2, MathF.Sin(a) * 2);
                pose.Move(TileNames[i], Vector3.Lerp(from, Tiles[i], k));
                pose.Rotate(TileNames[i], new Vector3(0, (1 - k) * 360, 0));
            }
        }, 2.5f);
        layer.DefaultState = waiting;
        waiting.AddTransition(assemble).Over(0).When(AnimatorConditionMode.If, "Puzzle");
        return c;
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
    [
        ("chamber entry", new(Entry, Floor, laneZ)),
        ("offering table", new(Centre - 4.5f, Floor, laneZ)),
        ("exit door", new(Exit, Floor, laneZ)),
    ];
}
