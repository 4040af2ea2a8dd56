/*
 * Carries one navigation step to move handlers: the chosen direction plus its axis values.
 */
using System.Numerics;

namespace Pyramid.Engine;

public sealed class AxisEventData : BaseEventData
{
    public MoveDirection MoveDirection { get; internal set; } = MoveDirection.None;

    public Vector2 MoveVector { get; internal set; }
}
