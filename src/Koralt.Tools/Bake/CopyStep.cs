namespace Koralt.Tools.Bake;

/// <summary>Text the game reads as it is (data tables, scripts): copied under the same relative name.</summary>
public sealed class CopyStep : IBakeStep
{
    private readonly string _folder;
    private readonly string[] _extensions;

    public CopyStep(string folder, params string[] extensions)
    {
        _folder = folder;
        _extensions = extensions;
    }

    public string Name => "copy " + _folder;

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find(_folder, _extensions);

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var rel in Inputs(context))
            outputs.Add(rel[(_folder.Length + 1)..], File.ReadAllBytes(context.FullPath(rel)));
    }
}
