using System.Runtime.CompilerServices;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Core;

public sealed class MixerSoundBackendTests : CoreFixture
{
    private const int Windows = 20;

    /// <summary>
    /// The main menu brings its own music source and is built anew at every return to it. A window
    /// closed is gone with its source; the source of the root object keeps its one wrapper.
    /// </summary>
    [Fact]
    public void A_closed_windows_source_lets_the_window_go_and_a_live_source_keeps_its_wrapper()
    {
        using var mixer = new Mixer();
        mixer.AttachTo(World);
        var backend = new MixerSoundBackend(mixer, static _ => null);
        var root = backend.AddSource(new GameObject("root", World));

        var closed = OpenAndClose(backend);
        World.Step(0.01f);
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Equal(0, closed.Count(w => w.TryGetTarget(out _)));
        Assert.Same(root, Assert.Single(backend.ActiveSources()));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference<GameObject>> OpenAndClose(MixerSoundBackend backend)
    {
        var closed = new List<WeakReference<GameObject>>();
        for (var i = 0; i < Windows; i++)
        {
            var window = new GameObject("MainMenu", World);
            new GameObject("Confirm", World).Transform.SetParent(window.Transform, keepWorld: false);
            var music = backend.AddSource(window);
            music.Loop = true;
            Assert.Contains(music, backend.ActiveSources());
            World.Destroy(window);
            World.Step(0.01f);
            closed.Add(new(window));
        }
        return closed;
    }
}
