using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A turning bridge over a chasm from <see cref="X0"/> to <see cref="X1"/> across the whole lane,
/// too wide to jump: a plank on a pillar in the middle that lies across the
/// way until turned. A crank on each bank turns it while the use key is held (the near one one
/// way, the far one the other); lined up with the way, it carries the character over. Turning
/// floor <see cref="Index"/> (1 or 2) of the level, published as "RotGround_N".
/// </summary>
public sealed record TurningBridge(int Index, float X0, float X1, float Floor = 16) : IPiece
{
    // Wide enough that one who walks on a little off the way's middle, or a little before the plank lies
    // quite along it, stays on.
    public const float PlankWidth = 7;
    public const float CrankReach = 4.6f;

    public float Middle => (X0 + X1) / 2;

    public static readonly Color Cedar = new(0.45f, 0.3f, 0.16f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var (z0, z1) = level.Plan.ZRange;
        var depth = z1 - z0;
        var zc = (z0 + z1) / 2;
        var bottom = Floor - 14;

        // The chasm: its sides, a floor far down and whatever falls that far is a hit.
        foreach (var x in new[] { X0 - 0.5f, X1 + 0.5f })
            LevelKit.Wall("Chasm side", g, new Vector3(x, (bottom + Floor - LevelKit.FloorThickness) / 2, zc), new Vector3(1, Floor - LevelKit.FloorThickness - bottom, depth), Palette.DarkStone);
        LevelKit.StoneBlock("Chasm floor", g, new Vector3(Middle, bottom - 0.5f, zc), new Vector3(X1 - X0, 1, depth), Palette.DarkStone, Tags.Ground, GameLayers.Ground);
        var kill = Mechanism.VolumeObject("Chasm", g, new Vector3(Middle, bottom + 3, zc), new Vector3(X1 - X0, 5, depth));
        kill.AddComponent<KillVolume>();
        LevelKit.Prop("Pillar", g, Mesh.BuildCylinder(1, Floor - bottom - 1, 12), level.At(Middle, (bottom + Floor) / 2 - 0.5f), Palette.Sandstone);

        // The plank, lying across the way to begin with.
        var floor = new SceneObject("RotGround_" + Index);
        floor.Transform.SetParent(g, false);
        floor.Transform.Position = level.At(Middle, Floor);
        floor.Transform.Rotation = MathEx.Euler(0, 90, 0);
        floor.AddComponent<Rigidbody>().IsKinematic = true;
        // Just long enough to meet both banks: turning, it sweeps no more than the banks' edges.
        var length = X1 - X0 + 0.4f;
        var plank = LevelKit.StoneBlock("Plank", floor.Transform, level.At(Middle, Floor - 0.3f), new Vector3(length, 0.6f, PlankWidth), Cedar, Tags.Ground, GameLayers.Ground, MathEx.Euler(0, 90, 0), StoneAtlas.Flags);
        foreach (var r in plank.GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = false;
        var gold = Mechanism.Metal(Palette.Gold);
        // Gilt ends that meet the gilt marks on the banks when the plank lies along the way.
        foreach (var end in new[] { -length / 2 + 0.2f, length / 2 - 0.2f })
            Mechanism.Moving("Gilt end", floor.Transform, Mesh.BuildBox(new Vector3(0.3f, 0.05f, PlankWidth)), new Vector3(end, 0.03f, 0), gold);
        HazardKit.Sound(floor, Sounds.MachineGrind, loop: true, volume: 0.4f).Mute = true;
        var rider = new SceneObject("Bridge rider");
        rider.Transform.SetParent(floor.Transform, false);
        Mechanism.Volume(rider, new Vector3(0, 2.6f, 0), new Vector3(length - 0.4f, 5, PlankWidth - 0.2f));
        rider.AddComponent<OnTrigger_Ground>();
        foreach (var x in new[] { X0 - 0.4f, X1 + 0.4f })
            LevelKit.Prop("Bank mark", g, Mesh.BuildBox(new Vector3(0.5f, 0.04f, PlankWidth)), level.At(x, Floor + 0.02f), gold);

        var turning = floor.AddComponent<Obj_RotGround>();
        turning.Rot_1 = Crank(g, level, "RotGround_" + Index + " crank 1", X0 - 4);
        turning.Rot_2 = Crank(g, level, "RotGround_" + Index + " crank 2", X1 + 4);
        level.Publish("RotGround_" + Index, turning);
        level.Publish("cheak" + Index, turning);
    }

    // A crank on a bank: a spoked wheel on a post, its volume (tagged "Rot") reaching over the lane's middle.
    private static SceneObject Crank(Transform g, LevelContext level, string name, float x)
    {
        var post = level.At(x, 16, -3);
        LevelKit.StoneBlock(name + " post", g, post + new Vector3(0, 1.1f, -0.6f), new Vector3(1.2f, 2.2f, 0.8f), Palette.Sandstone, Tags.Wall, GameLayers.Wall);
        var crank = new SceneObject(name) { Tag = Tags.Crank };
        crank.Transform.SetParent(g, false);
        crank.Transform.Position = post + new Vector3(0, 2.6f, -0.6f);
        // Its own x axis (the one it turns about) points at the camera, so the wheel is seen face on.
        crank.Transform.Rotation = MathEx.Euler(0, 90, 0);
        var reach = crank.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = CrankReach;
        var bronze = Mechanism.Metal(Palette.Bronze);
        Mechanism.Moving("Wheel", crank.Transform, Mesh.BuildCylinder(0.8f, 0.2f, 14), Vector3.Zero, bronze, MathEx.Euler(0, 0, 90));
        for (var k = 0; k < 3; k++)
            Mechanism.Moving("Spoke", crank.Transform, Mesh.BuildBox(new Vector3(0.15f, 1.5f, 0.2f)), Vector3.Zero, Mechanism.Metal(Palette.Iron), MathEx.Euler(k * 60, 0, 0));
        Mechanism.Moving("Handle", crank.Transform, Mesh.BuildCylinder(0.1f, 0.7f, 6), new Vector3(-0.45f, 0.65f, 0), Mechanism.Metal(Palette.Gold), MathEx.Euler(0, 0, 90));
        return crank;
    }

    /// <summary>The plank, once turned along the way.</summary>
    public IEnumerable<Span> Footholds(float laneZ) => [Span.Flat(X0 - 0.2f, X1 + 0.2f, Floor, laneZ - PlankWidth / 2, laneZ + PlankWidth / 2)];

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("bridge " + Index, new(X0, Floor, laneZ)), ("bridge " + Index + " end", new(X1, Floor, laneZ))];
}
