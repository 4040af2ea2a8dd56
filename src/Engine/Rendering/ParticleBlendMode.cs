namespace Pyramid.Engine;

/// <summary>How particles mix with what is behind them: alpha for smoke, additive for flames and sparkles.</summary>
public enum ParticleBlendMode
{
    Alpha,
    Additive,
}
