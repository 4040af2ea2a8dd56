namespace Pyramid.Engine.Raylib;

/// <summary>What one presented frame cost: the frame ticks, the drawing, and the whole frame from one present to the next.</summary>
public readonly record struct FrameStats(int Ticks, double TickMs, double DrawMs, double FrameMs);
