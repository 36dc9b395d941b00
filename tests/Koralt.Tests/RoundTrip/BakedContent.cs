using Koralt.Engine.Resources;
using Koralt.Tools;
using Koralt.Tools.Bake;

namespace Koralt.Tests.RoundTrip;

/// <summary>The checked-in content baked once into a temp folder, which the game's readers see as the packaged resources.</summary>
public sealed class BakedContent : IDisposable
{
    private readonly ResourceStore _previous = ResourceStore.Current;

    public BakedContent()
    {
        new Baker(new BakeContext(RepoPaths.Content, Root), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        Store = ResourceStore.ForContent(Root);
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "koralt-roundtrip-" + Guid.NewGuid().ToString("N"));

    public ResourceStore Store { get; }

    /// <summary>Points the readers at the baked folder; tests call it first, as other tests may have moved the store.</summary>
    public void Use() => ResourceStore.Current = Store;

    public byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(Root, name));

    public void Dispose()
    {
        ResourceStore.Current = _previous;
        Directory.Delete(Root, recursive: true);
    }
}
