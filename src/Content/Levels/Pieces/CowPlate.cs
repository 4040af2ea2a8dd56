using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Room 3 of level 6: the statue "OBJ_Cow" at <see cref="StatueX"/>, heavy but pushable, and its
/// plate at <see cref="PlateX"/> (the <see cref="Obj_CowSw"/> published as "Lv6_3_Switch"). Beside
/// the plate a stele carries a small painting (tagged "CowPitcure") that the use action opens
/// into a large hint above it; the plate's outline glows once the character has stood on it, and
/// once the statue stands on it.
/// </summary>
public sealed record CowPlate(float StatueX, float PlateX, float Floor = 0, float Dz = 0) : IPiece
{
    public const string StatueName = "OBJ_Cow";
    public const float PlateSize = 4.4f;
    public const float StatueMass = 4;

    /// <summary>How far along the lane the statue may be pushed from where it stands before it is put back: on past its plate to the wall beyond.</summary>
    public const float StatueRoam = 20;

    /// <summary>How near the plate's middle the statue's middle must come to stand on it.</summary>
    public const float OnPlate = 1.3f;

    public static readonly Color Basalt = new(0.34f, 0.33f, 0.3f);
    public static readonly Color Glow = new(1f, 0.75f, 0.3f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var plateAt = level.At(PlateX, Floor, Dz);
        LevelKit.Prop("Plate", g, Mesh.BuildBox(new Vector3(PlateSize, 0.12f, PlateSize)), plateAt + new Vector3(0, 0.06f, 0), Palette.Bronze);
        var press = LevelKit.Prop("Plate glow", g, OutlineMesh(PlateSize - 0.5f), plateAt + new Vector3(0, 0.14f, 0), Glow);
        press.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Glow, Shader.Unlit, "PlateGlow");
        press.SetActive(false);

        // Deep in the pyramid the torches are far; a warm light over the plate shows statue, plate and hint.
        LevelKit.Glow(g, plateAt + new Vector3(-6, 7, -2), new Color(1f, 0.75f, 0.45f), 1.6f, 22);

        var plate = new SceneObject("Lv6_3_Switch");
        plate.Transform.SetParent(g, false);
        plate.Transform.Position = plateAt;
        Mechanism.Volume(plate, new Vector3(0, 1.5f, 0), new Vector3(PlateSize - 0.6f, 3, PlateSize - 0.6f));
        var sw = plate.AddComponent<Obj_CowSw>();
        sw.Cow = Statue(g, level.At(StatueX, Floor, Dz));
        sw.Press = press;
        // The statue counts as on the plate once most of its base stands on the bronze, as a player sees it.
        sw.Reach = OnPlate;

        // The stele behind the plate, its painting facing the camera, and the large hint it opens.
        var steleAt = plateAt + new Vector3(0, 0, PlateSize / 2 + 1.6f);
        LevelKit.StoneBlock("Stele", g, steleAt + new Vector3(0, 2.2f, 0), new Vector3(2.6f, 4.4f, 0.8f), Palette.Sandstone, Tags.Wall, Layers.Default);
        var painting = new SceneObject("CowPitcure") { Tag = Tags.Painting };
        painting.Transform.SetParent(g, false);
        painting.Transform.Position = steleAt + new Vector3(0, 2.9f, -0.45f);
        Panel(painting.Transform, Vector3.Zero, 1.8f, Hint);
        // Standing on the plate is standing before the painting.
        Mechanism.Volume(painting, new Vector3(0, -1.4f, -(PlateSize / 2 + 1.2f)), new Vector3(PlateSize + 1, 6, PlateSize + 2.4f));
        painting.AddComponent<Obj_table>();
        var show = new SceneObject("Cow hint");
        show.Transform.SetParent(g, false);
        // Low over the stele, not high above it: up there the view puts it under the level's name.
        show.Transform.Position = steleAt + new Vector3(0, 7.4f, -0.6f);
        LevelKit.Prop("Hint board", show.Transform, Mesh.BuildBox(new Vector3(6, 6, 0.1f)), new Vector3(0, 0, 0.1f), Palette.Ebony);
        Panel(show.Transform, Vector3.Zero, 5.6f, Hint);
        show.SetActive(false);
        sw.Show = show;
        level.Publish("Lv6_3_Switch", sw);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("statue", new(StatueX, Floor, laneZ + Dz)), ("statue plate", new(PlateX, Floor, laneZ + Dz))];

    // A cow statue on a base: the body a box the character can push, its shape made of blocks.
    private static SceneObject Statue(Transform g, Vector3 foot)
    {
        var cow = new SceneObject(StatueName);
        cow.Transform.SetParent(g, false);
        cow.Transform.Position = foot + new Vector3(0, 1.7f, 0);
        var body = cow.AddComponent<Rigidbody>();
        body.Mass = StatueMass;
        // It slides along the lane only, straight at its plate however it is shoved.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        // The flanks are smooth, so a jump against them slides down instead of hanging on;
        // only the sole grips the floor.
        var flanks = cow.AddComponent<BoxCollider>();
        flanks.Center = new Vector3(0, 0.1f, 0);
        flanks.Size = new Vector3(3.4f, 3.2f, 2);
        flanks.Material = new PhysicMaterial("Statue flanks") { StaticFriction = 0, DynamicFriction = 0 };
        var sole = cow.AddComponent<BoxCollider>();
        sole.Center = new Vector3(0, -1.55f, 0);
        sole.Size = new Vector3(3.3f, 0.3f, 1.9f);
        // Enough grip that a push moves it a step, not across the room.
        sole.Material = new PhysicMaterial("Statue sole") { StaticFriction = 1.2f, DynamicFriction = 1.2f };
        // Walking up to it the character leans into it; pushed out of its room it comes back.
        var reach = cow.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 3.8f;
        HazardKit.Sound(cow, Sounds.Scrape, loop: true).Mute = true;
        cow.AddComponent<Obj_Push_TRIGGER>().Roam = StatueRoam;
        var stone = LevelKit.MaterialOf(Basalt);
        var gold = Mechanism.Metal(Palette.Gold);
        Mechanism.Moving("Base", cow.Transform, Mesh.BuildBox(new Vector3(3.4f, 0.8f, 2)), new Vector3(0, -1.3f, 0), LevelKit.MaterialOf(Palette.Sandstone));
        Mechanism.Moving("Body", cow.Transform, Mesh.BuildBox(new Vector3(2.4f, 1.1f, 1.1f)), new Vector3(-0.2f, 0.1f, 0), stone);
        foreach (var (x, z) in new[] { (-1.1f, -0.35f), (-1.1f, 0.35f), (0.7f, -0.35f), (0.7f, 0.35f) })
            Mechanism.Moving("Leg", cow.Transform, Mesh.BuildBox(new Vector3(0.32f, 0.8f, 0.32f)), new Vector3(x, -0.55f, z), stone);
        Mechanism.Moving("Head", cow.Transform, Mesh.BuildBox(new Vector3(0.8f, 0.7f, 0.7f)), new Vector3(1.25f, 0.75f, 0), stone);
        Mechanism.Moving("Horns", cow.Transform, Mesh.BuildBox(new Vector3(0.16f, 0.16f, 1.3f)), new Vector3(1.2f, 1.2f, 0), gold);
        Mechanism.Moving("Sun", cow.Transform, Mesh.BuildCylinder(0.38f, 0.08f, 14), new Vector3(1.2f, 1.55f, 0), gold, MathEx.Euler(90, 0, 0));
        return cow;
    }

    private static void Panel(Transform parent, Vector3 local, float size, Sprite picture)
    {
        var o = new SceneObject("Picture");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = new Vector3(size, size, 1);
        HazardKit.Look(o, Mesh.Quad(), new Material(new Color(0.9f, 0.88f, 0.84f), Shader.Unlit, "Picture") { MainTexture = picture.Texture });
    }

    private static Mesh OutlineMesh(float size)
    {
        var b = new Mesh.Builder();
        var h = size / 2;
        const float w = 0.18f;
        b.Box(new Vector3(0, 0, h), new Vector3(size, 0.04f, w));
        b.Box(new Vector3(0, 0, -h), new Vector3(size, 0.04f, w));
        b.Box(new Vector3(h, 0, 0), new Vector3(w, 0.04f, size));
        b.Box(new Vector3(-h, 0, 0), new Vector3(w, 0.04f, size));
        return b.ToMesh("PlateOutline");
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? hint;

    /// <summary>The statue pushed onto the plate, the door above it rising.</summary>
    private static Sprite Hint => hint ??= DrawHint();

    private static Sprite DrawHint()
    {
        var ink = new Color(0.2f, 0.12f, 0.06f);
        var red = new Color(0.7f, 0.15f, 0.1f);
        var r = Stele.Papyrus(128, 128, "CowHint");
        // The plate, and the statue on it.
        r.Box(60, 18, 52, 8, 2, ink);
        r.Box(66, 26, 40, 6, 1, new Color(0.5f, 0.4f, 0.25f));
        r.Box(70, 38, 30, 14, 3, ink);
        foreach (var x in new[] { 72f, 80f, 90f, 96f }) r.Box(x, 30, 4, 10, 1, ink);
        r.Box(98, 46, 10, 10, 2, ink);
        r.Stroke(new Vector2(100, 58), new Vector2(110, 62), 3, ink);
        // Where it came from, and the push.
        r.Box(14, 30, 30, 14, 3, new Color(0.2f, 0.12f, 0.06f, 0.3f));
        r.Stroke(new Vector2(24, 52), new Vector2(62, 52), 5, red).Triangle(new Vector2(66, 52), new Vector2(56, 60), new Vector2(56, 44), red);
        // The door above opens.
        r.Box(40, 78, 48, 34, 2, new Color(0.45f, 0.35f, 0.22f));
        r.Stroke(new Vector2(64, 82), new Vector2(64, 104), 5, red).Triangle(new Vector2(64, 110), new Vector2(56, 100), new Vector2(72, 100), red);
        return r.ToSprite("CowHint");
    }
}
