using System.Numerics;

namespace Koralt.Weapons;

public sealed partial class WeaponTrail
{
    /// <summary>One sample: the frame time it was taken and one world position per anchor.</summary>
    public sealed class Point
    {
        public float timeCreated;
        public readonly List<Vector3> allVectors = [];

        public void RemoveVectors() => allVectors.Clear();
    }
}
