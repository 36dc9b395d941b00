using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// A level scene's light setting as its author left it: the sun and a quality level. The scene's look
/// comes from its description instead, so nothing reads these and switching the sun does nothing.
/// </summary>
public sealed class SceneConfig : Component
{
    /// <summary>The scene's sun light.</summary>
    public Light? taiyang;

    public int ImageQuality;

    public void OpenTaiyang()
    {
    }
}
