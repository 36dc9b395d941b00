using System.Numerics;

namespace Koralt.Weapons;

/// <summary>The trail window of a pose: trail lifetime in seconds and colour channels 0 to 255.</summary>
public interface IDragDes
{
    float Time { get; }
    Vector3 Color { get; }
}
