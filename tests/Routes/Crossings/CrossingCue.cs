namespace Pyramid.Routes.Crossings;

/// <summary>What a person waits for before crossing a timed hazard.</summary>
public enum CrossingCue
{
    /// <summary>Its warning going dark.</summary>
    Dark,

    /// <summary>It is always lit (it never rests): the moment it is seen to leave the way.</summary>
    Clear,
}
