/*
 * Checks the arguments, hands the ordered step list to a Baker and turns the outcome into an exit
 * code: 0 for success, 1 for a BakeException, 2 for an unknown option.
 */
using System.Diagnostics;

namespace Koralt.Tools.Bake;

/// <summary>The bake verb: every step, in order, from content/ into .baked/.</summary>
public static class BakeCommand
{
    /// <summary>
    /// Baker runs these in list order and looks up state by step name, so names must stay distinct;
    /// a failing step leaves the later ones unrun.
    /// </summary>
    public static IReadOnlyList<IBakeStep> Steps() =>
    [
        new CopyStep("tables", ".json", ".txt"),
        new CopyStep("lua", ".lua"),
        new CopyStep("levels", ".jpg"),
        new FightersStep(),
        new WeaponsStep(),
        new MovesStep(),
        new SoundsStep(),
        new MusicStep(),
        new EffectsStep(),
        new Levels.LevelsStep(),
    ];

    public static int Run(string[] args)
    {
        var quiet = args.Contains("--quiet");
        var force = args.Contains("--force");
        // The whole argument list is checked before baking starts, so a mistyped option changes no
        // files.
        foreach (var a in args)
        {
            if (a is not ("--quiet" or "--force"))
            {
                Console.Error.WriteLine($"bake: unknown option '{a}'");
                return 2;
            }
        }
        var watch = Stopwatch.StartNew();
        var baker = new Baker(new BakeContext(RepoPaths.Content, RepoPaths.Baked), Steps(), Console.Out, quiet);
        try
        {
            baker.Run(force);
        }
        catch (BakeException e)
        {
            Console.Error.WriteLine("bake: " + e);
            return 1;
        }
        if (!quiet)
            Console.WriteLine($"bake: {baker.Rebuilt} step(s) rebuilt in {watch.ElapsedMilliseconds} ms");
        return 0;
    }
}
