using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>One vertex of a model object, in engine space.</summary>
public readonly record struct ModelVertex(Vector3 Position, Vector3 Normal, Color32 Colour, Vector2 Uv);
