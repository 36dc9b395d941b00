/*
 * Checks SoundManager's clip lookup, distance cut-off and pool of sources over a silent backend.
 * The constructor registers the backend, listener and menu music before it hands the world's
 * services to Attach. The listener stands at the origin, so a position's x is its distance.
 */
using System.Numerics;
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class SoundManagerTests : CoreFixture
{
    private readonly SilentSoundBackend _backend = new();
    private readonly Listener _camera = new() { Position = Vector3.Zero };

    public SoundManagerTests()
    {
        World.Services.Set<ISoundBackend>(_backend);
        World.Services.Set<ISoundListener>(_camera);
        World.Services.Set<IMenuMusic>(new NoMenu());
        SoundManager.Ins.Attach(World.Services);
    }

    private sealed class Listener : ISoundListener
    {
        public Vector3? Position { get; set; }
    }

    private sealed class NoMenu : IMenuMusic
    {
        public ISoundSource? Source => null;
    }

    [Fact]
    public void A_name_with_wav_finds_the_clip_without_it_and_is_kept_under_the_name_asked()
    {
        _backend.Known.Add("swing");
        var s = SoundManager.Ins;
        // The backend knows the clip as swing, so a match has to drop the extension and ignore
        // case.
        var idx = s.GetSoundIndex("Swing.WAV");
        Assert.Equal(0, idx);
        Assert.Equal(idx, s.GetSoundIndex("Swing.WAV"));
        Assert.Equal("swing", s.GetAudioClip(idx)!.Name, ignoreCase: true);
        Assert.Equal(-1, s.GetSoundIndex("missing"));
        Assert.True(LoggedContaining("Fail to found sound: missing"));
    }

    [Fact]
    public void Flat_sounds_beyond_the_fade_distance_are_skipped_and_looping_ones_count_up()
    {
        var s = SoundManager.Ins;
        Assert.Equal(SoundManager.NotPlaying, s.Play3DSound("hit", new Vector3(301, 0, 0), false, false));
        // A one-off sound in range also returns NotPlaying; the one source in the list is what
        // tells it from the skipped sound at 301.
        Assert.Equal(SoundManager.NotPlaying, s.Play3DSound("hit", new Vector3(299, 0, 0), false, false));
        Assert.Single(s.effectList);
        Assert.Equal(1, s.Play3DSound("wind", new Vector3(5000, 0, 0), true, true));
        Assert.Equal(2, s.Play3DSound("wind", Vector3.Zero, true, false));
        // Number 1 is the first loop, found at index 1 because the one-off sound took index 0.
        s.StopEffect(1);
        Assert.False(s.effectList[1].Source.IsPlaying);
    }

    [Fact]
    public void The_pool_reuses_the_first_idle_source_and_prunes_idle_ones_at_thirty_two()
    {
        var s = SoundManager.Ins;
        for (var i = 0; i < 31; i++)
            s.Play3DSound("step", Vector3.Zero, true, true);
        Assert.Equal(31, s.effectList.Count);
        s.Play3DSound("step", Vector3.Zero, true, true);
        Assert.Equal(32, s.effectList.Count);
        // Loop numbers start at 1, so number 3 is the source at index 2, the first idle one.
        foreach (var n in new[] { 3, 5, 7 })
            s.StopEffect(n);
        var first = s.effectList[2].Source;
        // Asking for a source at 32 entries returns the first idle one and drops the other two, 5
        // and 7, leaving 30.
        Assert.Same(first, s.GetFreeAudio(Vector3.Zero));
        Assert.Equal(30, s.effectList.Count);
        World.Step(0.01f);
        var pooled = 0;
        foreach (var root in World.Roots)
        {
            if (root.Name == SoundManager.PoolObjectName)
                pooled++;
        }
        Assert.Equal(30, pooled);
    }
}
