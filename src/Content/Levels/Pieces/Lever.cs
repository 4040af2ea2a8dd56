using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A lever at <see cref="X"/>, <see cref="Dz"/> off the lane's middle: a bronze handle with a gold
/// knob on a squat sandstone post (or, <see cref="OnPost"/> clear, on a plate in the floor). The
/// handle's object carries the <see cref="Obj_Switch"/>, the tag the use action looks for and a
/// round volume reaching the middle of the lane, so walking past it is standing at it. A
/// <see cref="Selector"/> component on the same object tells the controller which lever of the
/// level this is. Published under <see cref="Name"/>.
/// </summary>
public sealed record Lever(string Name, float X, float Floor = 16, float Dz = 4, string Tag = Tags.Lever, Type? Selector = null, bool OnPost = true) : IPiece
{
    /// <summary>How far from its pivot the character can use a lever.</summary>
    public const float Reach = 5.5f;

    /// <summary>The handle's local Z angle at rest; well away from 0 so the angle the engine reports never wraps past 360.</summary>
    public const float RestAngle = 10;

    public void Build(LevelContext level) => level.Publish(Name, Make(level.Group, Name, level.At(X, Floor, Dz), Tag, Selector, OnPost));

    /// <summary>Builds one lever standing at <paramref name="foot"/>.</summary>
    public static Obj_Switch Make(Transform group, string name, Vector3 foot, string tag, Type? selector, bool onPost)
    {
        var pivotHeight = onPost ? 1.9f : 0.35f;
        if (onPost)
        {
            LevelKit.StoneBlock(name + " post", group, foot + new Vector3(0, 0.9f, 0.25f), new Vector3(1.7f, 1.8f, 1.5f), Palette.Sandstone, Tags.Wall, GameLayers.Wall);
            LevelKit.Prop(name + " slot", group, Mesh.BuildBox(new Vector3(1.5f, 0.12f, 0.7f)), foot + new Vector3(0, 1.86f, 0), Palette.Ebony);
        }
        else
        {
            LevelKit.Prop(name + " plate", group, Mesh.BuildBox(new Vector3(2.6f, 0.1f, 1.8f)), foot + new Vector3(0, 0.05f, 0), Palette.DarkStone);
            LevelKit.Prop(name + " slot", group, Mesh.BuildBox(new Vector3(1.6f, 0.14f, 0.5f)), foot + new Vector3(0, 0.08f, 0), Palette.Ebony);
        }

        var lever = new SceneObject(name) { Tag = tag };
        lever.Transform.SetParent(group, false);
        lever.Transform.Position = foot + new Vector3(0, pivotHeight, 0);
        lever.Transform.LocalRotation = MathEx.Euler(0, 0, RestAngle);

        var bronze = Mechanism.Metal(Palette.Bronze);
        var gold = Mechanism.Metal(Palette.Gold);
        // The handle leans one way at rest and as far the other way thrown (85° further on).
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(lever.Transform, false);
        handle.Transform.LocalRotation = MathEx.Euler(0, 0, -(2 * RestAngle + 85) / 2);
        var length = onPost ? 2.3f : 2.8f;
        Mechanism.Moving("Rod", handle.Transform, Mesh.BuildCylinder(0.1f, length, 8), new Vector3(0, length / 2, 0), bronze);
        Mechanism.Moving("Knob", handle.Transform, Mesh.BuildSphere(0.3f, 10, 7), new Vector3(0, length + 0.1f, 0), gold);
        Mechanism.Moving("Hub", lever.Transform, Mesh.BuildCylinder(0.26f, 0.5f, 10), Vector3.Zero, bronze, MathEx.Euler(90, 0, 0));

        var reach = lever.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = Reach;
        if (selector != null) lever.AddComponent(selector);
        return lever.AddComponent<Obj_Switch>();
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}
