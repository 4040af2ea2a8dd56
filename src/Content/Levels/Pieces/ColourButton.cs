using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A coloured push button on the front of a squat stone block at <see cref="X"/>, <see cref="Dz"/> off
/// the lane's middle. Released it stands a little proud and glows in its colour; pressed it sits
/// flush and dark. Its volume reaches the middle of the lane. Tagged "Button" for the coloured
/// floor buttons, "Bool" for the door buttons the lever use works. Published under <see cref="Name"/>.
/// </summary>
public sealed record ColourButton(string Name, float X, Color Colour, string Tag = "Button", float Floor = 16, float Dz = 5) : IPiece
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
        LevelKit.StoneBlock(Name + " block", g, foot + new Vector3(0, 1.1f, BlockDepth / 2), new Vector3(2.4f, 2.2f, BlockDepth), LevelKit.Sandstone, "Wall", GameLayers.Wall);
        // A dark ring round the button so its colour stands out against the stone.
        LevelKit.Prop(Name + " rim", g, Mesh.BuildBox(new Vector3(1.5f, 1.5f, 0.06f)), foot + new Vector3(0, 1.2f, -0.02f), Mechanism.Ebony);

        var button = new SceneObject(Name) { Tag = Tag };
        button.Transform.SetParent(g, false);
        button.Transform.Position = foot + new Vector3(0, 1.2f, -0.12f);
        var face = button.AddComponent<MeshRenderer>();
        face.Mesh = Mesh.BuildBox(new Vector3(1.1f, 1.1f, 0.2f));
        face.SharedMaterial = new Material(Colour, Shader.Lit, Name) { EmissionColor = Colour * 0.45f };
        face.IsStatic = false;
        // From the block's face out to the lane's middle.
        Mechanism.Volume(button, new Vector3(0, 1.6f, -Dz / 2), new Vector3(3.2f, 5.5f, Dz + 1));

        var b = button.AddComponent<Obj_Button>();
        b.MAorg = face.SharedMaterial;
        b.black = new Material(Color.Black, Shader.Lit, "Pressed");
        b.x = true;
        level.Publish(Name, b);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}
