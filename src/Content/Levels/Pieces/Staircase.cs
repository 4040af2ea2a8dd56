using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The staircase: six stone rungs from <see cref="X0"/> standing <see cref="Rise"/> high across the
/// lane, a sheer wall, each under an iron weight on chains at the back. Throwing the floor switch
/// lets the weights down; they press the rungs into a stair (rung 0 to the floor, each next 1.5
/// higher) that holds a few seconds and rises again, lifting whoever stands on it to the ledge
/// behind. The ledge steps down on its far side. Published as "Ladder".
/// </summary>
public sealed record Staircase(float X0, float Floor = 16, float Rise = 9, float LedgeLength = 6) : IPiece
{
    public const float Tread = 2.5f;
    public const float Gap = 3;
    public const float WeightSize = 2.4f;

    public float Top => Floor + Rise;
    public float X1 => X0 + Obj_Ladder.Rungs * Tread;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var depth = 2 * LevelPlan.HalfWidth;
        var back = LevelPlan.HalfWidth - WeightSize / 2 - 0.4f;

        var stair = new SceneObject("Staircase");
        stair.Transform.SetParent(g, false);
        stair.Transform.Position = level.At(X0, Floor);
        var ladder = stair.AddComponent<Obj_Ladder>();
        ladder.MoveCm = Rise;
        ladder.HeavyMoveCm = Rise + Gap;
        var iron = Mechanism.Metal(Palette.Iron);
        for (var i = 0; i < Obj_Ladder.Rungs; i++)
        {
            var x = (i + 0.5f) * Tread;
            // A rung: a moving slab (its top ground, which carries whoever stands on it), sunk into
            // the floor as it goes down, with the volume the weight comes into on its back corner.
            var rung = new SceneObject("Rung " + i);
            rung.Transform.SetParent(stair.Transform, false);
            rung.Transform.LocalPosition = new Vector3(x, Rise, 0);
            rung.AddComponent<Rigidbody>().IsKinematic = true;
            var slab = LevelKit.StoneBlock("Rung stone", rung.Transform, level.At(X0 + x, Floor + Rise / 2), new Vector3(Tread - 0.04f, Rise, depth), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
            foreach (var r in slab.GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = false;
            Mechanism.Volume(rung, new Vector3(0, 0.15f, back), new Vector3(Tread - 0.6f, 0.3f, WeightSize - 0.4f));
            rung.AddComponent<Obj_Heavy>().Ladder = ladder;
            // Whoever stands on its top rides with it, down and back up to the ledge.
            slab.Transform.Find("Top")!.SceneObject.AddComponent<Carrier>();
            ladder.ladder[i] = rung;

            var weight = new SceneObject("Weight " + i);
            weight.Transform.SetParent(stair.Transform, false);
            weight.Transform.LocalPosition = new Vector3(x, Rise + Gap + WeightSize / 2, back);
            weight.AddComponent<Rigidbody>().IsKinematic = true;
            var iron1 = weight.AddComponent<BoxCollider>();
            iron1.Size = new Vector3(Tread - 0.5f, WeightSize, WeightSize);
            iron1.Material = LevelKit.Stone;
            Mechanism.Moving("Iron", weight.Transform, Mesh.BuildBox(new Vector3(Tread - 0.5f, WeightSize, WeightSize)), Vector3.Zero, iron);
            Mechanism.Moving("Band", weight.Transform, Mesh.BuildBox(new Vector3(Tread - 0.4f, 0.3f, WeightSize + 0.1f)), new Vector3(0, 0.5f, 0), Mechanism.Metal(Palette.Bronze));
            Mechanism.Moving("Chain", weight.Transform, ChainMesh(20), new Vector3(0, WeightSize / 2, 0), iron);
            ladder.Heavy[i] = weight;
        }

        // The ledge behind the rungs and its stair down on the far side.
        LevelKit.StoneBlock("Stair ledge", g, level.At(X1 + LedgeLength / 2, (Floor + Top) / 2), new Vector3(LedgeLength, Rise, depth), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        var steps = (int)MathF.Ceiling(Rise / LevelRules.MaxRise);
        for (var k = 1; k < steps; k++)
        {
            var top = Top - k * Rise / steps;
            var x = X1 + LedgeLength + (k - 0.5f) * 3;
            LevelKit.StoneBlock("Stair step", g, level.At(x, (Floor + top) / 2), new Vector3(3, top - Floor, depth), Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        }

        // While the weights come down a lamp burns over the stair.
        var lamp = new SceneObject("Stair lamp");
        lamp.Transform.SetParent(g, false);
        lamp.Transform.Position = level.At(X0 + 3 * Tread, Top + Gap + WeightSize + 3, LevelPlan.HalfWidth - 0.4f);
        HazardKit.Look(lamp, Mesh.BuildSphere(0.5f, 10, 7), MachineKit.Glowing(Palette.Ember, 1.5f));
        var light = new SceneObject("Lamp light");
        light.Transform.SetParent(lamp.Transform, false);
        light.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        var l = light.AddComponent<Light>();
        (l.Type, l.Color, l.Intensity, l.Range) = (LightType.Point, Palette.Ember, 2, 16);
        lamp.SetActive(false);
        ladder.Ledder_no = lamp;

        level.Publish("Ladder", ladder);
    }

    private static Mesh ChainMesh(float length)
    {
        var b = new Mesh.Builder();
        for (var y = 0.3f; y < length; y += 0.6f)
            b.Box(new Vector3(0, y, 0), ((int)(y / 0.6f) & 1) == 0 ? new Vector3(0.12f, 0.5f, 0.32f) : new Vector3(0.32f, 0.5f, 0.12f));
        return b.ToMesh("Chain");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
    [
        ("rung 0", new(X0 + Tread / 2, Floor, laneZ)),
        ("stair top", new(X1, Top, laneZ)),
        ("stair foot", new(X1 + LedgeLength + 3 * (MathF.Ceiling(Rise / LevelRules.MaxRise) - 1), Floor, laneZ)),
    ];
}
