namespace Koralt.Tools.Bake;

/// <summary>One job of the baker: a fixed set of sources in, a set of game files out.</summary>
public interface IBakeStep
{
    /// <summary>A stable name; the bake state remembers each step under it.</summary>
    string Name { get; }

    /// <summary>The source files (paths relative to content/) whose bytes decide whether the outputs are stale.</summary>
    IReadOnlyList<string> Inputs(BakeContext context);

    /// <summary>Makes the outputs. Paths are relative to the baked folder, with '/' separators.</summary>
    void Run(BakeContext context, BakeOutputs outputs);
}
