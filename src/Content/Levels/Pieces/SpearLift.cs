using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The block "G3_Obj_lv3_room2_1" at <see cref="BlockX"/> and the stone spear asleep in a slot in
/// the floor at <see cref="SpearX"/> (a dark line across the lane), at the foot of a sheer wall <see cref="Rise"/> high. Pushed
/// against the wall the block stands over the slot and locks onto the spear's head, which wakes and
/// lifts it to the top of the wall in its slow beat: ride up on the block and step off. The wall
/// steps down on its far side.
/// </summary>
public sealed record SpearLift(float BlockX, float SpearX, float WallEnd, float Floor = 16, float Rise = 9) : IPiece
{
    public const float BlockSize = 3;
    public const float BlockHeight = 1.6f;
    public const float SlotDepth = 0.3f;

    // How far off the spear's middle the block may stand and still lock on.
    private const float LockReach = 0.4f;

    /// <summary>Seconds the block rests at the foot of the wall after its first ride, for the character to get on.</summary>
    public const float FirstRest = 4;

    /// <summary>Seconds the raised block stays at the top of the wall, for the rider to step off.</summary>
    public const float TopStay = 3.5f;

    public float WallFace => SpearX + BlockSize / 2 + 0.05f;
    public float Top => Floor + BlockHeight + Rise - 0.1f;

    public static readonly Color Granite = new(0.5f, 0.46f, 0.42f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var depth = 2 * LevelPlan.HalfWidth;

        // The wall, and its stair down on the far side.
        LevelKit.StoneBlock("Spear wall", g, level.At((WallFace + WallEnd) / 2, (Floor + Top) / 2), new Vector3(WallEnd - WallFace, Top - Floor, depth), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        var steps = (int)MathF.Ceiling((Top - Floor) / LevelRules.MaxRise);
        for (var k = 1; k < steps; k++)
        {
            var top = Top - k * (Top - Floor) / steps;
            LevelKit.StoneBlock("Wall step", g, level.At(WallEnd + (k - 0.5f) * 3, (Floor + top) / 2), new Vector3(3, top - Floor, depth), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        }

        // The spear, asleep in the floor: its head (a volume, so walking over it is harmless) just
        // under the stone, where the block's own volume reaches down to meet it.
        var holder = new SceneObject("Stone spear mount");
        holder.Transform.SetParent(g, false);
        holder.Transform.Position = level.At(SpearX, Floor - SlotDepth);
        var spear = new SceneObject("Stone spear") { Tag = DamageTags.Spear };
        spear.Transform.SetParent(holder.Transform, false);
        var head = spear.AddComponent<BoxCollider>();
        head.Size = new Vector3(0.9f, 0.2f, 0.9f);
        head.Center = new Vector3(0, -0.1f, 0);
        head.IsTrigger = true;
        // Its shaft stands wider than the block, by as far as the block may lock off the spear's
        // middle: raised, block and spear stand as one column with nowhere under the block for the
        // character to be caught (and pressed through the floor) when it comes down.
        var shaft = new SceneObject("Stone spear shaft") { Tag = Tags.Wall, Layer = GameLayers.Wall };
        shaft.Transform.SetParent(spear.Transform, false);
        shaft.Transform.LocalPosition = new Vector3(0, -Rise / 2 - 0.2f, 0);
        var column = shaft.AddComponent<BoxCollider>();
        column.Size = new Vector3(BlockSize + 2 * LockReach + 0.1f, Rise, BlockSize + 2 * LockReach + 0.1f);
        column.Material = LevelKit.Stone;
        var steel = Mechanism.Metal(new Color(0.55f, 0.55f, 0.6f));
        Mechanism.Moving("Shaft", spear.Transform, Mesh.BuildBox(new Vector3(BlockSize - 0.2f, Rise, BlockSize - 0.2f)), new Vector3(0, -Rise / 2 - 0.2f, 0), steel);
        Mechanism.Moving("Head", spear.Transform, LevelKit.Spike, new Vector3(0, -0.3f, 0), steel);
        var stone = spear.AddComponent<Trap_StoneSpear>();
        stone.UP = true;
        stone.MoveCm = Rise;
        stone.Speed = 0.06f;
        // Long at the top, so whoever rides up has time to step off (more than three seconds of the
        // cycle's count are left there after the climb); and a long first rest at the bottom, so
        // whoever pushed the block there has time to step back and jump on.
        stone.CheakTime = TopStay + Rise / stone.Speed / Time.TickRate;
        // The first rest counts from the start of the sinking; the rests after it the spear draws for itself.
        stone.BackCheak = FirstRest + Rise / Trap_Spear.ReturnStep / Time.TickRate;
        // The slot, dark, across the lane.
        LevelKit.Prop("Spear slot", g, Mesh.BuildBox(new Vector3(1.1f, 0.02f, depth)), level.At(SpearX, Floor + 0.01f), Palette.Ebony);
        PushGuide(level);

        // The block.
        var block = new SceneObject(Obj_Push_TRIGGER.SpearBlockName);
        block.Transform.SetParent(g, false);
        block.Transform.Position = level.At(BlockX, Floor + BlockHeight / 2 + 0.02f);
        var body = block.AddComponent<Rigidbody>();
        body.Mass = 3;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        var solid = LevelKit.StoneBlock("Block stone", block.Transform, block.Transform.Position, new Vector3(BlockSize, BlockHeight, BlockSize), Granite, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        foreach (var r in solid.GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = false;
        // Stone without grip, like every block (the character must not cling to its sides), but
        // heavy going: it stops soon after the push stops.
        body.Drag = 6;
        // Whoever stands on its top rides with it; pushing against its sides is not standing on it.
        solid.Transform.Find("Top")!.SceneObject.AddComponent<Carrier>();
        var reach = block.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = BlockSize / 2 * 1.42f + 1.6f;
        // The box that meets the spear's head, reaching just under the block into the slot.
        var lockOn = block.AddComponent<BoxCollider>();
        lockOn.IsTrigger = true;
        lockOn.Center = new Vector3(0, -BlockHeight / 2 - (SlotDepth + 0.3f) / 2, 0);
        lockOn.Size = new Vector3(2 * LockReach, SlotDepth + 0.3f, 2 * LockReach);
        HazardKit.Sound(block, Sounds.Scrape, loop: true).Mute = true;
        var push = block.AddComponent<Obj_Push_TRIGGER>();
        push.Stone = stone;
        push.Roam = SpearX - BlockX + 2;
        var ground = block.AddComponent<Obj_PushGround>();
        ground.Spear = spear;
        ground.Stone = stone;
    }

    // Where the block goes, on the floor: a groove under each of its edges from where it stands to
    // the wall, chevrons along it pointing at the wall, and a glowing gold frame round the spot over
    // the slot where the block locks onto the spear.
    private void PushGuide(LevelContext level)
    {
        var g = level.Group;
        var edge = BlockSize / 2 - 0.25f;
        var length = WallFace - (BlockX - BlockSize / 2);
        var middle = (WallFace + BlockX - BlockSize / 2) / 2;
        foreach (var dz in new[] { -edge, edge })
            LevelKit.Prop("Push groove", g, Mesh.BuildBox(new Vector3(length, 0.02f, 0.3f)), level.At(middle, Floor + 0.012f, dz), Palette.Ebony);
        var gold = new Material(Palette.Gold, Shader.Lit, "Push mark") { EmissionColor = Palette.Gold * 0.6f };
        // Flat arrowheads pointing at the wall, one every 3 along the lane's middle.
        var arrows = new Mesh.Builder();
        for (var x = BlockX + BlockSize / 2 + 1.5f; x < SpearX - BlockSize / 2 - 0.5f; x += 3)
        {
            var tip = arrows.Vertex(new Vector3(x + 0.6f, 0, 0), Vector3.UnitY, Vector2.Zero);
            var left = arrows.Vertex(new Vector3(x - 0.6f, 0, 0.7f), Vector3.UnitY, Vector2.Zero);
            var right = arrows.Vertex(new Vector3(x - 0.6f, 0, -0.7f), Vector3.UnitY, Vector2.Zero);
            arrows.Triangle(tip, right, left);
        }
        var marks = LevelKit.Prop("Push arrows", g, arrows.ToMesh("Push arrows"), level.At(0, Floor + 0.014f) with { X = 0 }, Palette.Sandstone);
        marks.GetComponent<MeshRenderer>()!.SharedMaterial = gold;
        var frame = new Mesh.Builder();
        var half = BlockSize / 2 + 0.15f;
        frame.Box(new Vector3(0, 0, -half), new Vector3(2 * half + 0.3f, 0.02f, 0.3f));
        frame.Box(new Vector3(0, 0, half), new Vector3(2 * half + 0.3f, 0.02f, 0.3f));
        frame.Box(new Vector3(-half, 0, 0), new Vector3(0.3f, 0.02f, 2 * half));
        var spot = LevelKit.Prop("Push spot", g, frame.ToMesh("Push spot"), level.At(SpearX, Floor + 0.016f), Palette.Sandstone);
        spot.GetComponent<MeshRenderer>()!.SharedMaterial = gold;
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
    [
        ("spear block", new(BlockX, Floor, laneZ)),
        ("stone spear", new(SpearX, Floor, laneZ)),
        ("spear wall top", new(WallFace, Top, laneZ)),
        ("spear wall foot", new(WallEnd + 3 * (MathF.Ceiling((Top - Floor) / LevelRules.MaxRise) - 1), Floor, laneZ)),
    ];
}
