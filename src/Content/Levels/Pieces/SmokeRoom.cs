using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The smoke room from <see cref="X0"/> to <see cref="X1"/>: vents fill it with a violet smoke
/// that turns the controls round (the volume "Lv7SmokeCube" and the smoke's own particles), and
/// the way on, a doorway in the wall at <see cref="X1"/>, is shut by a bronze grate. The gas valve
/// stands at the far end, just clear of the smoke: turning it off stops the smoke and swings the
/// grate open (turning it on again shuts it).
/// </summary>
public sealed record SmokeRoom(float X0, float X1, float Floor = 16) : IPiece
{
    public const string SmokeName = "Lv7SmokeCube";
    public const float DoorWidth = 6;
    public const float DoorHeight = 8;

    /// <summary>The valve's volume begins this far short of the wall; the smoke volume stops there.</summary>
    public const float ValveReach = 3.5f;

    /// <summary>How far into the room the smoke begins.</summary>
    public const float CloudStart = 2;

    public static readonly Color Smoke = new(0.62f, 0.45f, 0.85f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var half = LevelPlan.HalfWidth;

        // The wall with the doorway, and the grate that shuts it (hinged on its near-side post).
        var side = half - DoorWidth / 2;
        foreach (var dz in new[] { -(DoorWidth / 2 + side / 2), DoorWidth / 2 + side / 2 })
            LevelKit.Wall("Smoke wall", g, level.At(X1 + 0.75f, Floor + 10, dz), new Vector3(1.5f, 20, side));
        LevelKit.Wall("Smoke lintel", g, level.At(X1 + 0.75f, Floor + DoorHeight + 6, 0), new Vector3(1.5f, 12, DoorWidth));
        var hinge = new SceneObject("Smoke grate");
        hinge.Transform.SetParent(g, false);
        hinge.Transform.Position = level.At(X1 + 0.75f, Floor, -DoorWidth / 2);
        var grate = new SceneObject("Grate") { Tag = Tags.Wall, Layer = GameLayers.Wall };
        grate.Transform.SetParent(hinge.Transform, false);
        grate.Transform.LocalPosition = new Vector3(0, DoorHeight / 2, DoorWidth / 2);
        var bars = grate.AddComponent<BoxCollider>();
        bars.Size = new Vector3(0.4f, DoorHeight, DoorWidth);
        bars.Material = LevelKit.Stone;
        var bronze = Mechanism.Metal(Palette.Bronze);
        var mesh = new Mesh.Builder();
        for (var z = -DoorWidth / 2 + 0.3f; z < DoorWidth / 2; z += 0.75f) mesh.Box(new Vector3(0, 0, z), new Vector3(0.25f, DoorHeight, 0.2f));
        foreach (var y in new[] { -DoorHeight / 2 + 0.3f, 0f, DoorHeight / 2 - 0.3f }) mesh.Box(new Vector3(0, y, 0), new Vector3(0.3f, 0.3f, DoorWidth));
        HazardKit.Look(grate, mesh.ToMesh("Grate"), bronze);
        var cover = hinge.AddComponent<Obj_Cover>();
        cover.Y = true;

        // The gas: vents in the floor by the back wall, the smoke and the volume that confuses.
        var gas = new SceneObject("Gas");
        gas.Transform.SetParent(g, false);
        gas.Transform.Position = level.At((X0 + X1) / 2, Floor);
        // The volume begins where the drawn cloud does, a little into the room, and the vents
        // spread the cloud over all of it, so the controls turn round only inside what is seen.
        var smokeEnd = X1 - ValveReach;
        var smokeStart = X0 + CloudStart;
        var cube = Mechanism.VolumeObject(SmokeName, gas.Transform, level.At((smokeStart + smokeEnd) / 2, Floor + 5), new Vector3(smokeEnd - smokeStart, 10, 2 * half));
        for (var x = smokeStart + 2; x < smokeEnd - 1; x += 8.5f)
        {
            LevelKit.Prop("Gas vent", g, Mesh.BuildCylinder(0.8f, 0.3f, 12), level.At(x, Floor + 0.15f, half - 1.5f), Palette.Iron);
            LevelKit.Prop("Gas glow", g, Mesh.BuildCylinder(0.55f, 0.32f, 12), level.At(x, Floor + 0.16f, half - 1.5f), MachineKit.Glowing(Smoke, 1));
            SmokeJet(gas.Transform, level.At(x, Floor + 0.4f, half - 1.5f));
        }
        HazardKit.Sound(gas, Sounds.Hiss, loop: true, volume: 0.35f);

        // The valve at the far end, a wheel on a pipe by the wall, where the smoke does not reach.
        var valve = new SceneObject("Gas valve") { Tag = Tags.GasValve };
        valve.Transform.SetParent(g, false);
        valve.Transform.Position = level.At(X1 - ValveReach / 2, Floor + 2.5f, 0);
        Mechanism.Volume(valve, Vector3.Zero, new Vector3(ValveReach, 5, 2 * half - 1));
        var wheelAt = level.At(X1 - 0.6f, Floor + 3, half - 3.2f);
        LevelKit.Prop("Valve pipe", g, Mesh.BuildCylinder(0.3f, 3, 8), level.At(X1 - 0.6f, Floor + 1.5f, half - 3.2f), Palette.Iron);
        var wheel = LevelKit.Prop("Valve wheel", g, Mesh.BuildCylinder(0.9f, 0.2f, 14), wheelAt, Palette.Gold);
        wheel.Transform.LocalRotation = MathEx.Euler(0, 0, 90);
        wheel.GetComponent<MeshRenderer>()!.SharedMaterial = Mechanism.Metal(Palette.Gold);
        var trap = valve.AddComponent<Trap_Gas>();
        trap.GasShot = gas;
        trap.Cover = cover;
        trap.GasOn = true;
        trap.GasSound = gas.GetComponent<AudioSource>();
    }

    private static void SmokeJet(Transform gas, Vector3 at)
    {
        var o = new SceneObject("Smoke");
        o.Transform.SetParent(gas, false);
        o.Transform.Position = at;
        // Out of the vent and across the room towards the camera, sinking a little as it cools.
        o.Transform.Rotation = MathEx.Euler(-20, 180, 0);
        var p = o.AddComponent<ParticleSystem>();
        p.RateOverTime = 20;
        p.StartLifetime = new FloatRange(2.2f, 3f);
        p.StartSpeed = new FloatRange(3.5f, 6f);
        p.ConeAngle = 35;
        p.ShapeRadius = 0.6f;
        p.StartSize = new FloatRange(3f, 5f);
        p.SizeAtEnd = 2.2f;
        p.GravityModifier = 0.01f;
        p.ColorOverLifetime = new ColorGradient(
            new ColorKey(0, new Color(0.72f, 0.5f, 0.98f, 0.7f)),
            new ColorKey(0.6f, new Color(0.55f, 0.35f, 0.85f, 0.45f)),
            new ColorKey(1, new Color(0.4f, 0.3f, 0.6f, 0)));
        p.Collides = true;
        p.CollidesWith = (1 << GameLayers.Player) | (1 << GameLayers.Wall);
        o.AddComponent<Trap_ANTI>();
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("smoke room", new(X0, Floor, laneZ)), ("gas valve", new(X1 - ValveReach, Floor, laneZ)), ("smoke door", new(X1, Floor, laneZ))];
}
