namespace Pyramid.Engine;

/// <summary>One thing a recording back end saw: "play", "update" or "stop" of a voice.</summary>
public readonly record struct AudioEvent(string Kind, int Voice, string Source, string Clip, float Volume, bool Muted, bool Loop);
