/*
 * Separates directional from point lights; default is Directional, though Light starts as Point.
 */
namespace Pyramid.Engine;

public enum LightType
{
    Directional,
    Point,
}
