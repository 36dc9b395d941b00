using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>The physics world's side of <see cref="CharacterController.Move"/>.</summary>
public interface IControllerSolver
{
    CollisionFlags Move(CharacterController controller, Vector3 motion);
}
