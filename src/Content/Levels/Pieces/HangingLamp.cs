using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// An oil lamp hung on a chain <see cref="Above"/> the floor at <see cref="X"/>, <see cref="Dz"/> off
/// the lane's middle: for a stretch with no dressed wall near it, where the floor's edges and the
/// drop beside them would otherwise be lost in the dark. No collider.
/// </summary>
public sealed record HangingLamp(float X, float Dz = 0, float Above = 7, float Range = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var floor = level.Plan.FloorAt(X, level.LaneZ + Dz) ?? 0;
        var lamp = new SceneObject("Hanging lamp");
        lamp.Transform.SetParent(level.Group, false);
        lamp.Transform.Position = level.At(X, floor + Above, Dz);
        LevelKit.Prop("Chain", lamp.Transform, Mesh.BuildBox(new Vector3(0.08f, 6, 0.08f)), new Vector3(0, 3.2f, 0), Palette.Iron);
        LevelKit.Prop("Bowl", lamp.Transform, Mesh.BuildCylinder(0.5f, 0.3f, 10), Vector3.Zero, Palette.Iron);
        var flame = new SceneObject("Flame");
        flame.Transform.SetParent(lamp.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        LevelKit.TorchFlames(flame.Transform, 2.4f, 26);
        var glow = new SceneObject("Light");
        glow.Transform.SetParent(lamp.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Palette.TorchLight;
        light.Intensity = 2.2f;
        light.Range = Range;
        var flicker = glow.AddComponent<TorchFlicker>();
        flicker.Light = light;
        flicker.BaseIntensity = light.Intensity;
    }
}
