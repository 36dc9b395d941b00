namespace Koralt.Core;

/// <summary>A loaded sound clip that knows the resource name it was loaded by.</summary>
public interface ISoundClip
{
    string Name { get; }
}
