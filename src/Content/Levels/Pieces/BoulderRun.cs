using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The boulder run: the boulder waits hidden in a niche above <see cref="NicheX"/>; the character
/// crossing <see cref="ReleaseX"/> lets it drop and roll down the slope after it, and it is caught
/// in the pit from <see cref="PitX0"/> to <see cref="PitX1"/> (which the character jumps) and put
/// back. Whoever crosses the pit shuts the door <see cref="Door"/> again and puts its lever
/// <see cref="Lever"/> off, so every run ends at a closed door. The slope and the pit's floors are the level's.
/// </summary>
public sealed record BoulderRun(float NicheX, float NicheFloor, float ReleaseX, float PitX0, float PitX1, float PitRim, string Door, string Lever, float PitDepth = 3) : IPiece
{
    public const string BoulderName = "Boulder";
    public const float Radius = 2.2f;
    public const float Mass = 30;

    public static readonly Color Granite = new(0.45f, 0.42f, 0.4f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var width = 2 * LevelPlan.HalfWidth;
        var door = Find<Door>(level, Door);
        var lever = Find<Obj_Switch>(level, Lever);

        // The niche: a dark recess in the ceiling, and the boulder in it.
        var hold = NicheFloor + 2 * Radius + 4.5f;
        LevelKit.Wall("Niche lintel", g, level.At(NicheX, hold + 1.5f), new Vector3(2 * Radius + 2, 3, width), Palette.DarkStone);
        var ball = new SceneObject(BoulderName) { Tag = DamageTags.Cut };
        ball.Transform.SetParent(g, false);
        ball.Transform.Position = level.At(NicheX, hold - Radius - 0.1f);
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = true;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = Radius;
        // Enough grip on the stone that it rolls rather than skates.
        sphere.Material = new PhysicMaterial("Boulder") { StaticFriction = 0.8f, DynamicFriction = 0.8f };
        HazardKit.Look(ball, Mesh.BuildSphere(Radius, 18, 12), LevelKit.StoneOf(Granite));
        // Bands of darker stone, so its rolling shows.
        Mechanism.Moving("Band", ball.Transform, Mesh.BuildCylinder(Radius + 0.04f, 0.5f, 18), Vector3.Zero, LevelKit.MaterialOf(Palette.DarkStone), MathEx.Euler(90, 0, 0));
        Mechanism.Moving("Band", ball.Transform, Mesh.BuildCylinder(Radius + 0.04f, 0.5f, 18), Vector3.Zero, LevelKit.MaterialOf(Palette.DarkStone), MathEx.Euler(0, 0, 90));
        HazardKit.Sound(ball, Sounds.Rumble, loop: true, volume: 0.6f);
        ball.SetActive(false);

        var release = Mechanism.VolumeObject("Boulder release", g, level.At(ReleaseX, NicheFloor + 6), new Vector3(1, 12, width));
        release.AddComponent<Trap_Bigball>().Stone = body;

        // The pit that catches it: its sides, its bed, and the volume from the bed to well above the rim.
        var bed = PitRim - PitDepth;
        var sideHeight = PitRim - LevelKit.FloorThickness - (bed - 1);
        foreach (var x in new[] { PitX0 - 0.5f, PitX1 + 0.5f })
            LevelKit.Wall("Pit side", g, level.At(x, bed - 1 + sideHeight / 2), new Vector3(1, sideHeight, width), Palette.DarkStone);
        LevelKit.StoneBlock("Pit bed", g, level.At((PitX0 + PitX1) / 2, bed - 0.5f), new Vector3(PitX1 - PitX0, 1, width), Palette.DarkStone, Tags.Ground, GameLayers.Ground);
        var catcher = Mechanism.VolumeObject("Boulder catch", g, level.At((PitX0 + PitX1) / 2, (bed + PitRim + 6) / 2), new Vector3(PitX1 - PitX0, PitRim + 6 - bed, width));
        var back = catcher.AddComponent<Trap_Bigball_Return>();
        back.Stone = body;
        back.close = door;
        back.closeLever = lever;
        HazardKit.Sound(catcher, Sounds.Thud);
        // Scored lips on the pit, the boulder's tracks on its far side.
        foreach (var x in new[] { PitX0 - 0.3f, PitX1 + 0.3f })
            LevelKit.Prop("Pit lip", g, Mesh.BuildBox(new Vector3(0.6f, 0.04f, width)), level.At(x, PitRim + 0.02f), Palette.Iron);
    }

    // The door and lever are other pieces of the level, built before this one.
    private static T Find<T>(LevelContext level, string name) where T : class =>
        level.Group.Find(name)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"level {level.Level}: the boulder run needs \"{name}\" placed before it");

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
    [
        ("boulder release", new(ReleaseX, NicheFloor, laneZ)),
        ("boulder pit", new(PitX0, PitRim, laneZ)),
        ("boulder pit end", new(PitX1, PitRim, laneZ)),
    ];
}
