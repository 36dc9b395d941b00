namespace Koralt.Ai;

/// <summary>A scene item that can tell whether it may be picked up now; items without it count while their root exists.</summary>
public interface IPickupTarget
{
    bool CanPickup();
}
