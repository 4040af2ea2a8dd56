namespace Pyramid.Routes.Crossings;

/// <summary>
/// How a timed hazard is crossed by a person who watches it. <see cref="Window"/>: from the moment
/// its warning goes dark, after <see cref="Crossings.Reaction"/>, how long the time to set off at
/// a run from the place to stand before it lasts and still crosses untouched, in seconds, at its
/// worst over every dark seen (0 when a start right after the reaction already fails, or it never
/// goes dark). <see cref="Cue"/>: what the window is counted from. <see cref="Darks"/>: how many
/// times that was seen while watched.
/// <see cref="StandX"/>: where a person waits, a stride before the nearest place that is never touched;
/// <see cref="DangerNear"/>..<see cref="DangerFar"/>: the explorer's positions along x where it
/// was touched at some moment. <see cref="Room"/>: the floor to stand on between the danger of
/// what comes before (the hazard, the landing of a jump, the level's start) and this one's.
/// <see cref="Touches"/> is false when it never reached the explorer's path at all.
/// </summary>
public sealed record Crossing(TimedHazard Hazard, float Window, CrossingCue Cue, int Darks, float StandX, float DangerNear, float DangerFar, float Room, bool Touches)
{
    /// <summary>Whether a person can stop and watch before it: the room holds the floor a run needs to stop on and the stride a person waits back from it.</summary>
    public bool CanStand(RunProfile run) => Room >= Crossings.RoomNeeded(run);
}
