namespace Koralt.Engine.Rendering;

/// <summary>How a material's emission takes part in the light baked into a scene.</summary>
public enum EmissiveLighting
{
    None,
    Realtime,
    Baked,
}
