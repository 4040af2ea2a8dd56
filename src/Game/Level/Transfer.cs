using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// The portal component on the character. For now it carries what the respawn reads: the
/// forward arrival point of every level, the closing area's return point and the maze room.
/// The portals themselves build on these same fields.
/// </summary>
public class Transfer : Behaviour
{
    public Vector3 G1_lv0_start = new(70, 16, 105);
    public Vector3 G1_lv1_start = new(66, 16, 185);
    public Vector3 G1_lv2_start = new(66, 16, 265);
    public Vector3 G1_lv3_start = new(66, 16, 345);
    public Vector3 G2_lv1_start = new(66, 16, 425);
    public Vector3 G2_lv2_start = new(66, 16, 505);
    public Vector3 G2_Lv3_start = new(66, 16, 565);
    public Vector3 G3_Lv1_start = new(66, 16, 725);
    public Vector3 G3_Lv2_start = new(66, 16, 805);
    public Vector3 G3_Lv3_start = new(66, 16, 885);
    public Vector3 END_start = new(66, 16, 965);
    public Vector3 End_Re = new(128.59f, 25, 965);

    /// <summary>The portal out of the tutorial.</summary>
    public SceneObject Tra_G1_lv0_end = null!;

    /// <summary>Current maze room 1 to 6 in level 8; 0 elsewhere.</summary>
    public int G3_Lv2_roomNumber;
}
