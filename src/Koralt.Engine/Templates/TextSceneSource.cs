using Koralt.Engine.Scene;

namespace Koralt.Engine.Templates;

/// <summary>Scenes from text files: "Startup" is the file Startup.scene of the library (ignoring case).</summary>
public sealed class TextSceneSource : ISceneSource
{
    private readonly TemplateLoader _loader;

    public TextSceneSource(TemplateLoader loader) => _loader = loader;

    public SceneContent? Open(string name)
    {
        var library = _loader.Library;
        if (library is null)
            return null;
        foreach (var n in library.Names(TemplateLibrary.SceneExtension))
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || string.Equals(Path.GetFileName(n), name, StringComparison.OrdinalIgnoreCase))
                return new TextSceneContent(_loader, n);
        }
        return null;
    }

    /// <summary>Reads the file in the first loading step, builds its objects at activation.</summary>
    private sealed class TextSceneContent(TemplateLoader loader, string name) : SceneContent
    {
        private Template? _scene;

        public override float Prepare()
        {
            _scene ??= loader.Library!.FindScene(name);
            return 1f;
        }

        public override void Instantiate(World world)
        {
            Prepare();
            if (_scene is not null)
                loader.InstantiateScene(_scene, world);
        }
    }
}
