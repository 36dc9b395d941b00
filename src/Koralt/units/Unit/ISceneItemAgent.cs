namespace Koralt.Units;

/// <summary>An interactive scene item (a prop, trap or touch item) as units and the registry see it; the battle code implements it.</summary>
public interface ISceneItemAgent
{
    int InstanceId { get; set; }

    /// <summary>Name of the item's scene object.</summary>
    string Name { get; }

    /// <summary>The item hurts whoever touches it.</summary>
    bool HasDamage();

    int DamageValue();

    /// <summary>The item's built object still exists (a touch item without one cannot be picked up).</summary>
    bool HasRoot { get; }

    void OnPickUped(KoraltUnit unit);

    /// <summary>Destroys the item's scene object.</summary>
    void DestroyObject();
}
