using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// A turning floor; <see cref="cheak"/> is set while it turns, and the rider carries the character
/// along then. It has two cranks, <see cref="Rot_1"/> and <see cref="Rot_2"/>; <see cref="RotNum"/>
/// says which one the character last stepped up to.
/// </summary>
public class Obj_RotGround : Behaviour
{
    public bool cheak;

    public int RotNum;

    public SceneObject? Rot_1;
    public SceneObject? Rot_2;
}
