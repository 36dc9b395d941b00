namespace Koralt.Engine.Resources;

/// <summary>
/// What a resource is asked for as. Data keep their extension in the name ("p0.skc", "x.ifl",
/// "characteramb"); the other kinds are named without one and match only their own extensions, so
/// an object template named like a model never answers with the model's mesh or texture.
/// </summary>
public enum ResourceKind
{
    Data,
    Texture,
    Material,
    Template,
    Audio,
}
