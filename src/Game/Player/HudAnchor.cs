using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Keeps a small model riding on the camera over a slot of the interface, at any window size:
/// its object (a child of the camera) sits in front of the lens where the slot's centre is seen,
/// sized to the slot's height. The model (<see cref="content"/>) shows only while the slot does.
/// </summary>
public class HudAnchor : Behaviour
{
    public Camera camera = null!;

    /// <summary>The interface slot the model stands in.</summary>
    public RectTransform slot = null!;

    /// <summary>The model, a child of this object; it is shown and hidden with the slot.</summary>
    public SceneObject content = null!;

    /// <summary>Distance in front of the camera: near, so no wall comes between.</summary>
    public float Depth = 1.5f;

    protected override void LateUpdate()
    {
        var shows = slot.SceneObject.ActiveInHierarchy;
        if (content.ActiveSelf != shows) content.SetActive(shows);
        if (!shows) return;

        var rect = slot.GetScreenRect();
        var halfHeight = Depth * MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad / 2);
        var halfWidth = halfHeight * Camera.Aspect;
        var centre = rect.Center;
        Transform.LocalPosition = new Vector3(
            (centre.X / Screen.Width * 2 - 1) * halfWidth,
            (centre.Y / Screen.Height * 2 - 1) * halfHeight,
            Depth);
        // One unit of the model spans the slot's height.
        Transform.LocalScale = new Vector3(rect.Height / Screen.Height * 2 * halfHeight);
    }
}
