namespace Koralt.Engine.Templates;

/// <summary>An object line with its components and children.</summary>
public sealed class TemplateNode
{
    public TemplateNode(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }
    public int Line { get; }
    public string? Layer { get; set; }
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public bool Persistent { get; set; }

    /// <summary>Another template this object is built from before its own lines are added.</summary>
    public string? Use { get; set; }

    public List<TemplateComponent> Components { get; } = [];
    public List<TemplateNode> Children { get; } = [];
}
