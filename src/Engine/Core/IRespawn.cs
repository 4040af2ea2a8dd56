namespace Pyramid.Engine;

/// <summary>
/// A component of a pooled copy (see <see cref="SpawnPool"/>) whose state moves as it plays: it
/// puts that state back as the template has it when the copy is spawned again.
/// </summary>
public interface IRespawn
{
    void Respawn();
}
