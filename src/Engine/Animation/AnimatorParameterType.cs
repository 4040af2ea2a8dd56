/*
 * Selects which Animator setters may write a parameter's float value.
 */
namespace Pyramid.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
