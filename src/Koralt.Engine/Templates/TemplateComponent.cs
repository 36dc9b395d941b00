namespace Koralt.Engine.Templates;

/// <summary>A component line: its type name and stored values.</summary>
public sealed class TemplateComponent
{
    public TemplateComponent(string typeName, int line)
    {
        TypeName = typeName;
        Line = line;
    }

    public string TypeName { get; }
    public int Line { get; }
    public List<TemplateField> Fields { get; } = [];
}
