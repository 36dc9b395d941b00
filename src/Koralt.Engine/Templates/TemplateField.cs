namespace Koralt.Engine.Templates;

/// <summary>One <c>name=value</c> of a component line, as written.</summary>
public sealed record TemplateField(string Name, string Value, bool Quoted, int Line);
