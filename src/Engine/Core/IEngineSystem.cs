namespace Pyramid.Engine;

/// <summary>A world-wide service the frame loop drives (input, physics).</summary>
public interface IEngineSystem
{
    /// <summary>At the very start of a frame tick (input sampling).</summary>
    void FrameStart() { }

    /// <summary>One fixed step, after every component's physics tick.</summary>
    void FixedStep(float stepSeconds) { }
}
