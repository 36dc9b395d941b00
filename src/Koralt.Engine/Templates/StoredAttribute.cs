namespace Koralt.Engine.Templates;

/// <summary>Lets a template set a non-public field or property (a value that only the window's data decides).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute
{
}
