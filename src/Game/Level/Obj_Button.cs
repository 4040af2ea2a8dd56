using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// A coloured button of level 7. <see cref="ButtonCheak"/> says it is pressed: then it sits flush
/// and dark; released it stands out a little in its own colour along the axis the scene chose.
/// </summary>
public class Obj_Button : Behaviour
{
    public bool ButtonCheak;

    /// <summary>Templates of the pressed and released looks.</summary>
    public Material? black;
    public Material? MAorg;

    private Material? OrgColor;
    private Material? ChaColor;

    /// <summary>Along which world axis the released button stands out: -z, -x or +x.</summary>
    public bool x;
    public bool z;
    public bool negaz;

    private Vector3 orgPos;
    private float MoveCm;

    /// <summary>The use prompt, shown while the character is on the button.</summary>
    public SceneObject touchText = null!;

    private Renderer? face;
    private Vector3? placed;

    protected override void Start()
    {
        face = GetComponent<Renderer>();
        if (face != null && MAorg != null)
        {
            OrgColor = MAorg.Clone();
            OrgColor.Color = face.SharedMaterial.Color;
        }
        if (black != null)
        {
            ChaColor = black.Clone();
            ChaColor.Color = Color.Black;
        }
        orgPos = Transform.Position;
        MoveCm = -0.1f;
    }

    protected override void Update()
    {
        if (ButtonCheak)
        {
            Look(ChaColor);
            if (x || z || negaz) Place(orgPos);
            return;
        }
        Look(OrgColor);
        // The last axis set wins.
        var at = Transform.Position;
        if (x) at = orgPos + new Vector3(0, 0, MoveCm);
        if (z) at = orgPos + new Vector3(MoveCm, 0, 0);
        if (negaz) at = orgPos + new Vector3(-MoveCm, 0, 0);
        Place(at);
    }

    // Only a real move touches the transform (the world position read back differs from the one
    // written in its last bits), so a still button does not wake its collider or redraw its place.
    private void Place(Vector3 at)
    {
        if (placed == at) return;
        Transform.Position = at;
        placed = at;
    }

    private void Look(Material? m)
    {
        if (face != null && m != null && face.SharedMaterial != m) face.SharedMaterial = m;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) touchText?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) touchText?.SetActive(false);
    }
}
