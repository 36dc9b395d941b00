using Koralt.Engine.Scene;

namespace Koralt.Engine.Audio;

/// <summary>The ears of the scene. Several may exist; the one enabled last (and still enabled) counts.</summary>
public sealed class AudioListener : Component
{
    private Mixer? Mixer => World?.Services.Get<Mixer>();

    /// <summary>True when this is the listener the mixer hears through.</summary>
    public bool IsActive => Mixer?.ActiveListener == this;

    protected internal override void OnEnabled() => Mixer?.AddListener(this);

    protected internal override void OnDisabled() => Mixer?.RemoveListener(this);
}
