using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// One line of the controls page: an action, the named button or axis direction it drives, its
/// main key (which the player may change), the keys that always work too, and its pad control.
/// </summary>
/// <param name="Direction">-1 or +1 for the two ends of an axis; 0 for a button.</param>
public sealed record KeyAction(string Id, string Label, string Target, int Direction, Key Default, Key[] Fixed, string Pad, bool Rebindable = true);
