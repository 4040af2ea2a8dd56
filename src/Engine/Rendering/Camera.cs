using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// A view into the world. Of the cameras that are shown (object active, component enabled), the
/// one with the highest <see cref="Depth"/> draws; the game cuts to another camera by showing it.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    /// <summary>Layers drawn by this camera.</summary>
    public int CullingMask = -1;

    /// <summary>Priority among shown cameras: the highest draws.</summary>
    public float Depth;

    /// <summary>The same as <see cref="Depth"/>.</summary>
    public float Priority
    {
        get => Depth;
        set => Depth = value;
    }

    public Color BackgroundColor = new(0.02f, 0.015f, 0.01f);

    /// <summary>Ask for a depth texture (outline effects read it); the renderer keeps depth for every view anyway.</summary>
    public DepthTextureMode DepthTextureMode;

    /// <summary>A texture the camera shows instead of the world (a video played on it).</summary>
    public Texture? OverlayTexture;

    /// <summary>The main camera: the shown camera tagged "MainCamera", else the drawing one.</summary>
    public static Camera? Main
    {
        get
        {
            var registry = World.Current.GetSystem<RenderRegistry>();
            if (registry == null) return null;
            Camera? tagged = null;
            foreach (var c in registry.LiveCameras)
                if (c.CompareTag(MainCameraTag) && (tagged == null || c.Depth >= tagged.Depth)) tagged = c;
            return tagged ?? registry.DrawingCamera;
        }
    }

    /// <summary>The camera that draws now: the shown one with the highest priority.</summary>
    public static Camera? Drawing => World.Current.GetSystem<RenderRegistry>()?.DrawingCamera;

    /// <summary>Aspect of the screen (width / height).</summary>
    public static float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>World to view in the game's left-handed frame (view looks along +Z).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var rotation = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
            return Matrix4x4.CreateTranslation(-t.Position) * rotation;
        }
    }

    /// <summary>Screen pixel (y up from the bottom) of a world point; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var f = 1f / MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2);
        var x = v.X * f / Aspect / v.Z;
        var y = v.Y * f / v.Z;
        return new Vector3((x + 1) / 2 * Screen.Width, (y + 1) / 2 * Screen.Height, v.Z);
    }

    /// <summary>A ray from the camera through a screen pixel (y up from the bottom).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var f = MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2);
        var x = (screen.X / Screen.Width * 2 - 1) * f * Aspect;
        var y = (screen.Y / Screen.Height * 2 - 1) * f;
        var dir = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1)));
        return (Transform.Position, dir);
    }

    internal override void EngineActiveChanged(bool live)
    {
        var registry = World.Current.GetSystem<RenderRegistry>();
        if (live) registry?.Add(this);
        else registry?.Remove(this);
    }
}
