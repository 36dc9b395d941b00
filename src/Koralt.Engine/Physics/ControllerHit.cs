using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>One contact met by a character controller during a move.</summary>
public readonly record struct ControllerHit(Vector3 Point, Vector3 Normal, Collider Collider, Vector3 MoveDirection, float MoveLength);
