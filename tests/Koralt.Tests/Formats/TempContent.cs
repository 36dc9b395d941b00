/*
 * Writes test files into a uniquely named temporary folder and makes a store over it the current
 * ResourceStore. Text and Png go through File, which installs a new store after each write and
 * returns this object for chaining. Dispose has to run, or the replaced store stays current and
 * the folder remains.
 */
using Koralt.Engine.Resources;
using StbImageWriteSharp;

namespace Koralt.Tests.Formats;

/// <summary>A throw-away content folder that the readers see as the packaged resources.</summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store from before the
    /// first Refresh.
    /// </summary>
    private readonly ResourceStore _previous = ResourceStore.Current;

    public TempContent()
    {
        Directory.CreateDirectory(Root);
        Refresh();
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "koralt-content-" + Guid.NewGuid().ToString("N"));

    public TempContent File(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return Refresh();
    }

    public TempContent Text(string name, string text) => File(name, System.Text.Encoding.UTF8.GetBytes(text));

    public TempContent Png(string name, byte r, byte g, byte b)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(new byte[] { r, g, b, 255 }, 1, 1, ColorComponents.RedGreenBlueAlpha, ms);
        return File(name + ".png", ms.ToArray());
    }

    private TempContent Refresh()
    {
        var store = new ResourceStore();
        store.AddFolder(Root);
        ResourceStore.Current = store;
        return this;
    }

    public void Dispose()
    {
        ResourceStore.Current = _previous;
        Directory.Delete(Root, true);
    }
}
