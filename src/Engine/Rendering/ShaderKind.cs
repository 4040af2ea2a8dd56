/*
 * Selects one of three shading modes; an unset value means Lit.
 */
namespace Pyramid.Engine;

public enum ShaderKind
{
    Lit,
    Transparent,
    Unlit,
}
