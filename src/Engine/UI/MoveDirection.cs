/*
 * Names the navigation steps; the zero value is Left, so None must be set explicitly.
 */
namespace Pyramid.Engine;

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
