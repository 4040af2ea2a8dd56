/*
 * Selectable's State picks one of these, Disabled outranking Pressed, Selected, then Highlighted.
 */
namespace Pyramid.Engine;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
