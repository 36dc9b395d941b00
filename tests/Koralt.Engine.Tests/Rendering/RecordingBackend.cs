/*
 * Lets rendering tests check what would be drawn without a graphics device. Each DrawPass call
 * adds one entry to Passes, Opaque and Blended together, so one index reads the same pass in all
 * three.
 */
using Koralt.Engine.Rendering;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.Rendering;

/// <summary>A backend that keeps what it was asked to draw, in order.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly List<string> Passes = [];
    public readonly List<List<DrawItem>> Opaque = [];
    public readonly List<List<DrawItem>> Blended = [];
    public readonly List<int> UiLists = [];

    public void BeginFrame(int width, int height) { }

    public void DrawPass(CameraPass pass)
    {
        Passes.Add(pass.Camera.GameObject.Name);
        // Copied into a new list, so a recorded pass keeps its draws even if the caller later
        // clears or refills its own.
        Opaque.Add([.. pass.Opaque]);
        Blended.Add([.. pass.Blended]);
    }

    public void DrawUi(IReadOnlyList<UiDrawList> lists, int width, int height) => UiLists.Add(lists.Count);

    public void EndFrame() { }

    public Texture ReadPixels(RenderTexture? target) => new("read", target?.Width ?? 1, target?.Height ?? 1);
}
