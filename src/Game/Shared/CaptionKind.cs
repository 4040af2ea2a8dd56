namespace Pyramid.Game.Shared;

/// <summary>The sounds that warn, each with a caption of its own.</summary>
public enum CaptionKind
{
    TrapWindUp,
    GuardianRoar,
    DoorOutOfView,
}
