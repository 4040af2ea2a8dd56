using System.Numerics;

namespace Pyramid.Engine.Raylib;

/// <summary>A point light as the shader takes it: GL-space position, colour times intensity, range.</summary>
internal readonly record struct PointLightData(Vector3 Position, Vector3 Color, float Range, Vector3 GamePosition);
