namespace Koralt.Units;

/// <summary>A weapon pickup lying in the scene; the battle code implements it.</summary>
public interface IPickupItemAgent
{
    int InstanceId { get; set; }

    void OnPickup(KoraltUnit unit);

    /// <summary>Destroys the pickup's scene object.</summary>
    void DestroyObject();
}
