using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A lift platform from <see cref="X0"/> to <see cref="X1"/>, <see cref="Dz0"/> to <see cref="Dz1"/>
/// off the lane's middle, its top at <see cref="Top"/>: the use action switches it ("Elevator") and
/// it carries whoever stands on it <see cref="Travel"/> down to a landing that runs on to
/// <see cref="LandingX1"/>; stepped off, it goes back up. The object is named <see cref="Name"/>.
/// </summary>
public sealed record SwitchedLift(string Name, float X0, float X1, float Top, float Travel, float Dz0, float Dz1, float LandingX1, float Speed = 0.1f) : IPiece
{
    private const float Thick = 1;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var (dx, dz) = (X1 - X0, Dz1 - Dz0);
        var lift = new SceneObject(Name) { Tag = Tags.Lift };
        lift.Transform.SetParent(g, false);
        lift.Transform.Position = level.At((X0 + X1) / 2, Top, (Dz0 + Dz1) / 2);
        // Standing on it is standing in its volume: the use prompt shows and "use" works it.
        Mechanism.Volume(lift, new Vector3(0, 2.5f, 0), new Vector3(dx, 5, dz));
        var deck = HazardKit.Slab(lift.Transform, Name + " deck", new Vector3(0, -Thick / 2, 0), new Vector3(dx - 0.1f, Thick, dz - 0.1f), Palette.Sandstone);
        deck.AddComponent<Carrier>();
        // Four chains up out of sight, so it reads as a lift and not a loose slab.
        var chains = new Mesh.Builder();
        foreach (var (cx, cz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            chains.Box(new Vector3(cx * (dx / 2 - 0.3f), 10, cz * (dz / 2 - 0.3f)), new Vector3(0.12f, 20, 0.12f), faces: BoxFaces.Cyclic);
        Mechanism.Moving(Name + " chains", lift.Transform, chains.ToMesh("Chains"), Vector3.Zero, Palette.Iron);
        var trap = lift.AddComponent<Trap_Elevator>();
        (trap.updown, trap.moveCem, trap.Speed) = (false, Travel, Speed);

        // The landing at the bottom, on to where it meets the way on; nothing under it but a fall caught.
        var bottom = Top - Travel;
        var landing = new Vector3(LandingX1 - X0, 2, dz);
        LevelKit.StoneBlock(Name + " landing", g, level.At(X0 + landing.X / 2, bottom - landing.Y / 2 - Thick, (Dz0 + Dz1) / 2), landing, Palette.FloorStone, Pyramid.Game.Shared.Tags.Ground,
            Pyramid.Game.Shared.GameLayers.Ground, top: StoneAtlas.Flags);
        HazardKit.KillVolume(g, level.At(X0 + landing.X / 2, bottom - 12, (Dz0 + Dz1) / 2 + 6), new Vector3(landing.X + 20, 2, dz + 30));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Top, laneZ + (Dz0 + Dz1) / 2)), (Name + " landing end", new(LandingX1, Top - Travel - Thick, laneZ + (Dz0 + Dz1) / 2))];
}
