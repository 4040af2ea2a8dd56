using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Keeps a small model riding on the camera that draws over a slot of the interface, at any
/// window size: the model (<see cref="content"/>) sits in front of the lens where the slot's
/// centre is seen, sized to the slot's height, and shows only while the slot does. When a cut
/// shows another camera the model moves over to it, so the slot is never left empty.
/// </summary>
public class HudAnchor : Behaviour
{
    /// <summary>The camera the model rides on while no other draws.</summary>
    public Camera camera = null!;

    /// <summary>The interface slot the model stands in.</summary>
    public RectTransform slot = null!;

    /// <summary>The model; it rides as a child of the drawing camera.</summary>
    public SceneObject content = null!;

    /// <summary>Distance in front of the camera: near, so no wall comes between.</summary>
    public float Depth = 1.5f;

    protected override void LateUpdate()
    {
        var shows = slot.SceneObject.ActiveInHierarchy;
        if (content.ActiveSelf != shows) content.SetActive(shows);
        if (!shows) return;

        var lens = Camera.Drawing ?? camera;
        if (content.Transform.Parent != lens.Transform) content.Transform.SetParent(lens.Transform, false);
        var rect = slot.GetScreenRect();
        var halfHeight = Depth * MathF.Tan(lens.FieldOfView * MathEx.Deg2Rad / 2);
        var halfWidth = halfHeight * Camera.Aspect;
        var centre = rect.Center;
        content.Transform.LocalPosition = new Vector3(
            (centre.X / Screen.Width * 2 - 1) * halfWidth,
            (centre.Y / Screen.Height * 2 - 1) * halfHeight,
            Depth);
        // One unit of the model spans the slot's height.
        content.Transform.LocalScale = new Vector3(rect.Height / Screen.Height * 2 * halfHeight);
    }
}
