using System.Numerics;

namespace Koralt.Units;

/// <summary>The weapon-trail window of a pose.</summary>
public sealed partial class DragDes
{
    public int Start;
    public int End;

    /// <summary>Trail length in seconds.</summary>
    public float Time;

    /// <summary>Red, green and blue as written, 0 to 255.</summary>
    public Vector3 Color;
}
