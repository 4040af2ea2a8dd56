using System.Numerics;

namespace Pyramid.Engine;

/// <summary>One point of a contact, with the normal pointing away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
