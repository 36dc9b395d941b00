using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;

namespace Koralt.Game;

/// <summary>
/// Finds the mixer's clips in the packaged resources: a name as the effect files and tables give it
/// ("swing", "sound\swing"), case ignored, matched against the baked WAV (or MP3) of that name.
/// </summary>
public static class SoundClips
{
    public static AudioClip? Load(string name)
    {
        if (string.IsNullOrEmpty(name) || !ResourceStore.IsSafeName(name))
            return null;
        var path = ResourceStore.Current.Locate(ResourceKind.Audio, name);
        if (path is null)
            return null;
        try
        {
            return AudioClip.Load(path);
        }
        catch (Exception e) when (e is AudioFormatException or IOException or UnauthorizedAccessException)
        {
            // A damaged clip is a missing clip: the sound manager logs the miss and plays on.
            EngineLog.Warning("sound unreadable: " + name + ": " + e.Message);
            return null;
        }
    }
}
