using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Level;

/// <summary>
/// Hides the screen of walls at the deep end of level 6's third room while the character stands
/// behind it, so the camera sees the character instead of stone; shows it again once it leaves.
/// </summary>
public class ShowBool : Behaviour
{
    /// <summary>
    /// The zone, bounds included: world x from 315 to 390, z from 585.5 to 620. It begins just
    /// behind the screen's black wall (its back face is at 585.4), so there is no strip behind the
    /// screen where the character stands hidden while the screen still shows.
    /// </summary>
    public const float MinX = 315, MaxX = 390, MinZ = 585.5f, MaxZ = 620;

    public MeshRenderer BlackWall = null!;
    public MeshRenderer Lion = null!;
    public MeshRenderer Wall = null!;
    public MeshRenderer Wall2 = null!;
    public MeshRenderer Door = null!;
    public SceneObject Fire52 = null!;
    public Player_cr pi = null!;

    public static bool Inside(System.Numerics.Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    protected override void Update()
    {
        var shown = !Inside(pi.Transform.Position);
        BlackWall.Enabled = shown;
        Lion.Enabled = shown;
        Wall.Enabled = shown;
        Wall2.Enabled = shown;
        Door.Enabled = shown;
        Fire52.SetActive(shown);
    }
}
