using System.Numerics;

namespace Pyramid.Routes;

/// <summary>How a run of a route ended: crossed, or failed in a named leg with where the character stood.</summary>
public sealed record RouteOutcome(RouteEnd End, string Leg, int LegIndex, Vector3 Where, int Frames, string Timing)
{
    public bool Crossed => End == RouteEnd.Crossed;

    public override string ToString() => End switch
    {
        RouteEnd.Crossed => $"crossed in {Frames} frames ({Timing})",
        RouteEnd.Hurt => $"hurt in leg \"{Leg}\" at {Where} ({Timing})",
        RouteEnd.Stuck => $"STUCK in leg \"{Leg}\" at {Where} ({Timing})",
        RouteEnd.FellOut => $"FELL OUT of the level in leg \"{Leg}\" at {Where} ({Timing})",
        _ => $"stalled in leg \"{Leg}\" at {Where} ({Timing})",
    };
}
