using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

/// <summary>Scene parts whose templates a test makes; two-sided colliders are left out.</summary>
internal sealed class TemplateParts(Func<string, Transform, GameObject?> make) : ISceneParts
{
    public GameObject? Instantiate(string name, Transform parent) => make(name, parent);

    public void AddDoubleSideCollider(GameObject built) { }
}
