using System.Numerics;

namespace Koralt.Tools.Fighters;

/// <summary>A cross-section of a shape: centre, two radii (across and front-to-back) and the palette slot of the band it opens.</summary>
public sealed record Ring(Vector3 Centre, float RadiusX, float RadiusZ, int Colour);
