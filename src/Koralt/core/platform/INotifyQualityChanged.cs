namespace Koralt.Core;

/// <summary>
/// A service that follows the game's image quality (the window's renderer). The platform layer finds
/// every one among the running world's services by this interface when the quality changes.
/// </summary>
public interface INotifyQualityChanged
{
    void QualityChanged(int level);
}
