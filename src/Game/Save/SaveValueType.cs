namespace Pyramid.Game.Save;

/// <summary>The kinds of value a save record stores: three primitives and arrays of them or of strings.</summary>
public enum SaveValueType
{
    Int32,
    Boolean,
    Single,
    Int32Array,
    BooleanArray,
    SingleArray,
    StringArray,
}
