/*
 * Synthesises each parsed recipe into samples through SoundRecipe and encodes them as WAV, one
 * output per source.
 */
using Koralt.Tools.Formats;
using Koralt.Tools.Sounds;

namespace Koralt.Tools.Bake;

/// <summary>Sounds: each recipe becomes a WAV file named after it.</summary>
public sealed class SoundsStep : IBakeStep
{
    public string Name => "sounds";

    /// <summary>
    /// Run loops over this list as well, so a new recipe is both tracked and baked.
    /// </summary>
    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("sounds", ".sound");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var src in Inputs(context))
        {
            var (name, samples, rate) = SoundRecipe.Synthesise(context.ReadSource(src));
            outputs.Add("sounds/" + name + ".wav", WavWriter.Write(samples, rate));
        }
    }
}
