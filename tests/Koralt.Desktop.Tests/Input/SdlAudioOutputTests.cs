/*
 * Opens SDL's dummy audio driver, which needs no sound hardware, and lets it pull a mixer until a
 * playing source's time moves. It then names a driver that does not exist and expects null and one
 * log line. The driver hint and the log handler are process-wide, so both are put back at the end.
 */
using Koralt.Desktop.Audio;
using Koralt.Engine.Audio;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using static SDL.SDL3;

namespace Koralt.Desktop.Tests.Input;

// The desktop's platform layer: the sound device sits beside the input bridge.
public sealed class SdlAudioOutputTests
{
    private const int WaitMilliseconds = 3000;

    [Fact]
    public void The_mixer_is_pulled_through_a_device_and_a_missing_device_means_silence_with_one_line()
    {
        var lines = new List<string>();
        EngineLog.Handler handler = (m, _, t) => { lock (lines) lines.Add(m); };
        EngineLog.AddHandler(handler);
        try
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            using (var output = SdlAudioOutput.TryOpen())
            {
                Assert.NotNull(output);
                var world = new World();
                var mixer = new Mixer();
                mixer.AttachTo(world);
                var source = new GameObject("s", world).AddComponent<AudioSource>();
                // One second of silence at the device's own rate: the test watches the play
                // position, not the sound.
                source.Clip = new AudioClip("tone", new float[output.SampleRate], 1, output.SampleRate);
                source.Play();
                mixer.SetOutput(output);
                var deadline = Environment.TickCount64 + WaitMilliseconds;
                while (source.Time <= 0f && Environment.TickCount64 < deadline)
                    Thread.Sleep(10);
                Assert.True(source.Time > 0f, "the device never pulled");
                // The mixer lets go of the output before the using block disposes it.
                mixer.SetOutput(null);
                world.Shutdown();
            }

            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
            Assert.Null(SdlAudioOutput.TryOpen());
            // The list also holds lines from the first opening, so a successful open must not
            // write this message either.
            Assert.Single(lines, l => l.StartsWith("No sound:", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.RemoveHandler(handler);
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
