using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Half the width of the ink-wash disc under a fighter: a little wider than his stance.</summary>
    private const float ShadowRadius = 12f;

    /// <summary>Dark enough to read on pale paving seen from the follow camera.</summary>
    private const float ShadowDarkness = 0.8f;

    private const string ShadowName = "GroundShadow";

    private GameObject? _groundShadow;

    /// <summary>The soft disc under the fighter, kept on the ground below him, so he reads as standing on it.</summary>
    private void EnsureGroundShadow()
    {
        if (_groundShadow.Alive())
            return;
        var go = new GameObject(ShadowName, World);
        go.Transform.SetParent(Transform, keepWorld: false);
        var blob = go.AddComponent<BlobShadow>();
        blob.Radius = ShadowRadius;
        blob.Darkness = ShadowDarkness;
        // Added after the parent is set: the ground probe takes its unit from its parent when created.
        go.AddComponent<GroundShadow>();
        _groundShadow = go;
    }
}
