/*
 * Chooses whether a filled image grows from the left or the bottom.
 */
namespace Pyramid.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
