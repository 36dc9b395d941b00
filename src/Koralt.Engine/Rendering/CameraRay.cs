using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>A ray from a camera: origin and unit direction.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction);
