/*
 * Plays each parsed score into samples through MusicScore and encodes them as WAV, one output per
 * source.
 */
using Koralt.Tools.Formats;
using Koralt.Tools.Music;

namespace Koralt.Tools.Bake;

/// <summary>Music: each score becomes a looping WAV file named after it.</summary>
public sealed class MusicStep : IBakeStep
{
    public string Name => "music";

    /// <summary>
    /// Run walks this same list, so whatever is baked also counts for staleness.
    /// </summary>
    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("music", ".music");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var src in Inputs(context))
        {
            var (name, samples, rate) = MusicScore.Play(context.ReadSource(src));
            outputs.Add("music/" + name + ".wav", WavWriter.Write(samples, rate));
        }
    }
}
