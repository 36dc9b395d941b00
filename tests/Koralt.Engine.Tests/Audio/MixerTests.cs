/*
 * Checks the mixer's output and playback state without a sound device. Each test builds a Rig,
 * which joins a World to a Mixer, adds sources and listeners as components, and then either pulls
 * rendered samples or moves time on through AfterUpdate. Constant clips make the gain readable
 * straight from the output, because every sample is the clip's value times the gains. Output is
 * interleaved stereo, so even indices are the left ear and odd ones the right.
 */
using System.Numerics;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Audio;

public sealed class MixerTests
{
    private const int Rate = 48000;

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly Mixer Mixer = new();

        public Rig() => Mixer.AttachTo(World);

        public AudioSource Source(AudioClip clip, Vector3 at = default)
        {
            var go = new GameObject("source", World);
            go.Transform.Position = at;
            var s = go.AddComponent<AudioSource>();
            s.Clip = clip;
            return s;
        }

        public AudioListener Listener(Vector3 at = default)
        {
            var go = new GameObject("ears", World);
            go.Transform.Position = at;
            return go.AddComponent<AudioListener>();
        }

        /// <summary>One game frame (gains follow the scene) and then what the device would pull.</summary>
        public float[] Pull(int frames)
        {
            // Gains are refreshed from the scene before rendering, so a change to volume, position
            // or listener shows in this very buffer. The zero delta keeps frame time from moving
            // playback on.
            Mixer.AfterUpdate(0f);
            var buffer = new float[frames * 2];
            Mixer.Render(buffer, Rate);
            return buffer;
        }
    }

    /// <summary>
    /// A mono clip that holds one value throughout; at the default rate, Rate frames last one
    /// second.
    /// </summary>
    private static AudioClip Constant(float value, int frames, int rate = Rate) =>
        new("dc", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    [Fact]
    public void Two_sources_add_up_and_several_may_play_one_clip()
    {
        var rig = new Rig();
        var clip = Constant(0.25f, Rate);
        rig.Source(clip).Play();
        var second = rig.Source(clip);
        second.Volume = 0.5f;
        second.Play();

        // 0.25 at full volume plus 0.25 at half volume gives 0.375 in both ears.
        var output = rig.Pull(64);
        Assert.All(output, s => Assert.Equal(0.375f, s, 5));
        Assert.Equal(2, rig.Mixer.ActiveSources.Count);
    }

    /// <summary>
    /// Full gain up to MinDistance, none from MaxDistance on, and a straight line between: at 150
    /// the gain is (200 - 150) / (200 - 100) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(100f, 1f)]
    [InlineData(150f, 0.5f)]
    [InlineData(200f, 0f)]
    [InlineData(400f, 0f)]
    public void A_3d_source_fades_linearly_between_100_and_200(float distance, float expected)
    {
        var rig = new Rig();
        rig.Listener();
        var s = rig.Source(Constant(0.8f, Rate), new Vector3(0, 0, distance));
        s.SpatialBlend = 1f;
        s.Rolloff = RolloffMode.Linear;
        s.MinDistance = 100f;
        s.MaxDistance = 200f;
        s.Play();

        // The source lies straight ahead, so both ears must get the full value, with no loss from
        // panning.
        var output = rig.Pull(8);
        Assert.Equal(0.8f * expected, output[0], 4);
        Assert.Equal(0.8f * expected, output[1], 4);
    }

    [Fact]
    public void A_3d_source_to_the_right_is_louder_in_the_right_ear_and_2d_ignores_place()
    {
        var rig = new Rig();
        rig.Listener();
        var right = rig.Source(Constant(1f, Rate), new Vector3(10, 0, 0));
        right.SpatialBlend = 1f;
        // At 10 units the source is inside MinDistance, so the difference between the ears comes
        // from direction and not from distance.
        right.MinDistance = 20f;
        right.Play();
        var output = rig.Pull(4);
        Assert.True(output[1] > output[0]);

        right.SpatialBlend = 0f;
        output = rig.Pull(4);
        Assert.Equal(1f, output[0], 5);
        Assert.Equal(1f, output[1], 5);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_end_by_themselves()
    {
        var rig = new Rig();
        // 4800 frames at 48000 Hz last 0.1 s. The two shots add up to 0.2 + 0.2 * 0.5 = 0.3, and
        // the two steps below reach 0.11 s, just past the end.
        var clip = Constant(0.2f, Rate / 10);
        var s = rig.Source(clip);
        s.PlayOneShot(clip);
        s.PlayOneShot(clip, 0.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, rig.Pull(4)[0], 5);

        // No device: playback moves on with frame time, so the shots end after 0.1 s.
        rig.Mixer.AfterUpdate(0.05f);
        Assert.True(s.IsPlaying);
        rig.Mixer.AfterUpdate(0.06f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, rig.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Play_restarts_the_clip_stop_ends_everything_and_pause_holds_the_time()
    {
        var rig = new Rig();
        var s = rig.Source(Constant(0.1f, Rate * 2));
        s.Play();
        rig.Mixer.AfterUpdate(0.5f);
        Assert.Equal(0.5f, s.Time, 3);
        s.Pause();
        Assert.False(s.IsPlaying);
        rig.Mixer.AfterUpdate(0.5f);
        Assert.Equal(0.5f, s.Time, 3);
        // Play must go back to the start even after a pause at 0.5 s, rather than carry on from
        // there.
        s.UnPause();
        s.Play();
        Assert.Equal(0f, s.Time, 3);
        // A one-shot now runs beside the main clip, so Stop has two voices to end.
        s.PlayOneShot(s.Clip);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, rig.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Looping_wraps_and_a_clip_at_half_the_device_rate_is_stretched_not_sped_up()
    {
        var rig = new Rig();
        // At half the device rate each clip frame spans two output frames, with the midpoint
        // interpolated. The eighth value, 0.25, lies between the last sample 0.5 and the first
        // sample 0, so the blend crosses the loop point.
        var ramp = new AudioClip("ramp", [0f, 0.5f, 1f, 0.5f], 1, Rate / 2);
        var s = rig.Source(ramp);
        s.Loop = true;
        s.Play();
        var output = rig.Pull(10);
        var left = Enumerable.Range(0, 10).Select(i => output[i * 2]).ToArray();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f], left);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void The_last_enabled_listener_counts_and_without_one_3d_sound_is_silent()
    {
        var rig = new Rig();
        var near = rig.Listener(new Vector3(0, 0, 0));
        var far = rig.Listener(new Vector3(0, 0, 1000));
        Assert.True(far.IsActive);
        far.Enabled = false;
        Assert.True(near.IsActive);

        // At 5 units from the near listener, inside MinDistance, the gain is 1, so silence later
        // can come only from the missing listener.
        var s = rig.Source(Constant(1f, Rate), new Vector3(0, 0, 5));
        s.SpatialBlend = 1f;
        s.MinDistance = 10f;
        s.Play();
        Assert.Equal(1f, rig.Pull(2)[0], 5);
        near.Enabled = false;
        Assert.Equal(0f, rig.Pull(2)[0], 5);
    }

    [Fact]
    public void Disabled_and_destroyed_sources_stop_and_leave_the_list_of_active_sources()
    {
        var rig = new Rig();
        var a = rig.Source(Constant(1f, Rate));
        var b = rig.Source(Constant(1f, Rate));
        a.Play();
        b.Play();
        // Deactivating takes effect at once, with no frame in between, whereas the destroyed
        // object is checked only after EndFrame.
        a.GameObject.SetActive(false);
        Assert.False(a.IsPlaying);
        Assert.Equal([b], rig.Mixer.ActiveSources);
        rig.World.Destroy(b.GameObject);
        rig.World.EndFrame();
        Assert.Empty(rig.Mixer.ActiveSources);
        Assert.Equal(0, rig.Mixer.PlayingVoiceCount);
    }
}
