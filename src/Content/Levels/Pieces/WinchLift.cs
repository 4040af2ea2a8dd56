using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The winch lift to a high ledge: a platform of <see cref="Width"/> in a shaft at <see cref="X"/>,
/// flush with the floor at rest, its winch (a wheel on a post, the volume tagged "Elev") riding on
/// it. One use at the winch takes it up to the ledge, a sheer block from the shaft to
/// <see cref="LedgeEnd"/>; the ledge steps down on its far side, so the way back climbs it. The
/// floors of the level stop at the shaft's edges. Published as "Player_cr.Elev".
/// </summary>
public sealed record WinchLift(float X, float LedgeEnd, float Floor = 16, float Width = 6) : IPiece
{
    /// <summary>Where the platform stops at the top, above the floor (its last step passes the limit of 13).</summary>
    public const float Rise = 13.1f;

    public const int StairSteps = 5;
    public const float StairTread = 3;

    public static readonly Color Timber = new(0.36f, 0.23f, 0.12f);

    public float LedgeTop => Floor + Rise - 0.05f;

    public float ShaftNear => X - Width / 2;
    public float ShaftFar => X + Width / 2;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var depth = 2 * LevelPlan.HalfWidth;
        var bottom = Floor + Obj_Elevator.DownLimit - 2;

        // The shaft below the platform: its walls under the floor's edges and a floor of its own.
        foreach (var x in new[] { ShaftNear - 0.5f, ShaftFar + 0.5f })
            LevelKit.Wall("Shaft side", g, level.At(x, (bottom + Floor - LevelKit.FloorThickness) / 2), new Vector3(1, Floor - LevelKit.FloorThickness - bottom, depth), Palette.DarkStone);
        LevelKit.StoneBlock("Shaft floor", g, level.At(X, bottom - 0.5f), new Vector3(Width + 2, 1, depth), Palette.DarkStone, Tags.Ground, GameLayers.Ground);

        // The sheer ledge beyond the shaft, and its stair down on the far side.
        var ledgeLength = LedgeEnd - ShaftFar;
        LevelKit.StoneBlock("High ledge", g, level.At(ShaftFar + ledgeLength / 2, (Floor + LedgeTop) / 2), new Vector3(ledgeLength, LedgeTop - Floor, depth),
            Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        var riser = (LedgeTop - Floor) / StairSteps;
        for (var k = 1; k < StairSteps; k++)
        {
            var top = LedgeTop - k * riser;
            var x0 = LedgeEnd + (k - 1) * StairTread;
            LevelKit.StoneBlock("Ledge stair", g, level.At(x0 + StairTread / 2, (Floor + top) / 2), new Vector3(StairTread, top - Floor, depth),
                Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        }

        // The platform: its parent stands at the floor, so its stops are heights above it.
        var shaft = new SceneObject("Lift shaft");
        shaft.Transform.SetParent(g, false);
        shaft.Transform.Position = level.At(X, Floor);
        var lift = new SceneObject("Lift");
        lift.Transform.SetParent(shaft.Transform, false);
        var body = lift.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var slab = LevelKit.StoneBlock("Platform", lift.Transform, level.At(X, Floor - 0.5f), new Vector3(Width - 0.1f, 1, depth - 0.2f), Palette.Wood, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        Moving(slab);
        var iron = Mechanism.Metal(Palette.Iron);
        Mechanism.Moving("Rim", lift.Transform, Mesh.BuildBox(new Vector3(Width, 0.25f, 0.3f)), new Vector3(0, 0.1f, -LevelPlan.HalfWidth + 0.3f), iron);
        Mechanism.Moving("Rim", lift.Transform, Mesh.BuildBox(new Vector3(0.3f, 0.25f, depth - 0.4f)), new Vector3(-Width / 2 + 0.2f, 0.1f, 0), iron);
        Mechanism.Moving("Rim", lift.Transform, Mesh.BuildBox(new Vector3(0.3f, 0.25f, depth - 0.4f)), new Vector3(Width / 2 - 0.2f, 0.1f, 0), iron);

        // The winch at the back of the platform: a post, a spoked wheel on an axle along the lane.
        var post = new Vector3(0, 0, LevelPlan.HalfWidth - 1.6f);
        Mechanism.Moving("Winch post", lift.Transform, Mesh.BuildBox(new Vector3(0.8f, 3.2f, 0.8f)), post + new Vector3(0, 1.6f, 0.6f), LevelKit.MaterialOf(Timber));
        var wheel = new SceneObject("Winch wheel");
        wheel.Transform.SetParent(lift.Transform, false);
        wheel.Transform.LocalPosition = post + new Vector3(0, 3.2f, -0.6f);
        // Its own x axis (the one it turns about) points at the camera, so the wheel is seen face on.
        wheel.Transform.LocalRotation = MathEx.Euler(0, 90, 0);
        var bronze = Mechanism.Metal(Palette.Bronze);
        Mechanism.Moving("Rim", wheel.Transform, Mesh.BuildCylinder(1.3f, 0.25f, 18), Vector3.Zero, bronze, MathEx.Euler(0, 0, 90));
        for (var k = 0; k < 4; k++)
            Mechanism.Moving("Spoke", wheel.Transform, Mesh.BuildBox(new Vector3(0.18f, 2.3f, 0.3f)), Vector3.Zero, iron, MathEx.Euler(k * 45, 0, 0));
        Mechanism.Moving("Handle", wheel.Transform, Mesh.BuildCylinder(0.12f, 1.1f, 6), new Vector3(0.6f, 0, -1.05f), LevelKit.MaterialOf(Timber), MathEx.Euler(0, 0, 90));
        Mechanism.Moving("Hub", wheel.Transform, Mesh.BuildSphere(0.35f, 10, 6), Vector3.Zero, Mechanism.Metal(Palette.Gold));

        // Chains up into the dark from the platform's corners.
        SceneObject Chain(float x)
        {
            var c = Mechanism.Moving("Chain", lift.Transform, ChainMesh(30), new Vector3(x, 0, LevelPlan.HalfWidth - 0.6f), iron);
            return c;
        }

        var elevator = lift.AddComponent<Obj_Elevator>();
        elevator.Rot = wheel;
        elevator.Chain_1 = Chain(-Width / 2 + 0.4f);
        elevator.Chain_2 = Chain(Width / 2 - 0.4f);
        elevator.LV = 2;

        // The winch's volume covers the platform: standing on it is standing at the winch. It rides
        // with a body of its own, so the lift's contacts are not its business.
        var winch = new SceneObject("Winch") { Tag = Tags.Winch };
        winch.Transform.SetParent(lift.Transform, false);
        winch.AddComponent<Rigidbody>().IsKinematic = true;
        Mechanism.Volume(winch, new Vector3(0, 2.8f, 0), new Vector3(Width - 0.6f, 5, depth - 1));
        winch.AddComponent<Obj_Rot>().Elev = elevator;

        level.Publish("Player_cr.Elev", lift);
    }

    private static void Moving(SceneObject o)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = false;
    }

    private static Mesh ChainMesh(float length)
    {
        var b = new Mesh.Builder();
        for (var y = 0.3f; y < length; y += 0.6f)
        {
            var across = ((int)(y / 0.6f) & 1) == 0;
            b.Box(new Vector3(0, y, 0), across ? new Vector3(0.12f, 0.5f, 0.32f) : new Vector3(0.32f, 0.5f, 0.12f));
        }
        return b.ToMesh("Chain");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
    [
        ("lift", new(X, Floor, laneZ)),
        ("ledge", new(ShaftFar, LedgeTop, laneZ)),
        ("ledge end", new(LedgeEnd, LedgeTop, laneZ)),
        ("ledge stair foot", new(LedgeEnd + (StairSteps - 1) * StairTread, Floor, laneZ)),
    ];
}
