namespace Koralt.Engine.Scene;

/// <summary>Finds the content of a scene by name (from text files, or built in code).</summary>
public interface ISceneSource
{
    /// <summary>The content of the named scene, or null when there is none.</summary>
    SceneContent? Open(string name);
}

/// <summary>One scene's content, read over several frames and then instantiated at activation.</summary>
public abstract class SceneContent
{
    /// <summary>One reading step; returns the fraction read so far, 1 when ready.</summary>
    public virtual float Prepare() => 1f;

    /// <summary>Creates the scene's objects in the world (their creation callbacks run here).</summary>
    public abstract void Instantiate(World world);
}
