using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A coloured push button on the front of a squat stone block at <see cref="X"/>, <see cref="Dz"/> off
/// the lane's middle. Released (off) it stands a little proud, its colour dull; pressed (on) it sits
/// flush and lit in its colour. Its volume reaches the middle of the lane. Tagged "Button" for the coloured
/// floor buttons, "Bool" for the door buttons the lever use works. Published under <see cref="Name"/>.
/// </summary>
public sealed record ColourButton(string Name, float X, Color Colour, string Tag = Tags.Button, float Floor = 16, float Dz = 5) : IPiece
{
    public static readonly Color Red = new(0.86f, 0.16f, 0.12f);
    public static readonly Color Green = new(0.2f, 0.72f, 0.26f);
    public static readonly Color Blue = new(0.2f, 0.42f, 0.95f);
    public static readonly Color DoorGold = new(0.95f, 0.72f, 0.25f);

    private const float BlockDepth = 1.6f;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var foot = level.At(X, Floor, Dz);
        LevelKit.StoneBlock(Name + " block", g, foot + new Vector3(0, 1.1f, BlockDepth / 2), new Vector3(2.4f, 2.2f, BlockDepth), Palette.Sandstone, Tags.Wall, GameLayers.Wall);
        // A dark ring round the button so its colour stands out against the stone.
        var rim = LevelKit.Prop(Name + " rim", g, Mesh.BuildCylinder(0.78f, 0.08f, 20), foot + new Vector3(0, 1.2f, -0.03f), Palette.Ebony);
        rim.Transform.LocalRotation = MathEx.Euler(90, 0, 0);

        var button = new SceneObject(Name) { Tag = Tag };
        button.Transform.SetParent(g, false);
        button.Transform.Position = foot + new Vector3(0, 1.2f, -0.12f);
        button.Transform.LocalRotation = MathEx.Euler(90, 0, 0);
        // Off (released) it is its colour gone dull; on (pressed) it lights up in it, so a lit button
        // is one that is on, as the room's plaque and picture read.
        var face = HazardKit.Look(button, Mesh.BuildCylinder(0.6f, 0.2f, 20), new Material(Color.Lerp(Colour, Palette.Ebony, 0.55f), Shader.Lit, Name));
        // From the block's face out to the lane's middle; the button is turned to face the lane, so
        // its own y runs along the lane's z and its own z down.
        Mechanism.Volume(button, new Vector3(0, -Dz / 2, -1.6f), new Vector3(3.2f, Dz + 1, 5.5f));

        // On the face toward the lane (the button's own -y).
        ShapeMark.Add(button.Transform, Name, Colour, new Vector3(0, -0.115f, 0), 0.36f);

        var b = button.AddComponent<Obj_Button>();
        b.MAorg = face.SharedMaterial;
        b.black = new Material(Color.Black, Shader.Lit, "Pressed") { EmissionColor = Colour * 1.15f };
        b.x = true;
        level.Publish(Name, b);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}
