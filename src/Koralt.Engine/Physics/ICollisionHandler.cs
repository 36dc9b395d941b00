namespace Koralt.Engine.Physics;

/// <summary>
/// A solid contact begins: a character controller's move touched a collider it did not touch in its
/// previous move. Both sides hear it (the touched collider's object and body, and the controller's).
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collider other);
}
