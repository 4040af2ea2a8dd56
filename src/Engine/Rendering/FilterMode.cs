/*
 * Chooses between two kinds of filtering; an unset value is Point, being zero.
 */
namespace Pyramid.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
