/*
 * Numbers fourteen channels from 1: seven for the local dummy, then seven for the local pose, each
 * running position x, y, z, then rotation x, y, z, w.
 */
namespace Koralt.Formats;

/// <summary>The animation channels that <see cref="AmbLoader.BakeIntoCurve"/> can write.</summary>
public enum BakeInto
{
    BakeLocalDummyPosX = 1,
    BakeLocalDummyPosY = 2,
    BakeLocalDummyPosZ = 3,
    BakeLocalDummyRotationX = 4,
    BakeLocalDummyRotationY = 5,
    BakeLocalDummyRotationZ = 6,
    BakeLocalDummyRotationW = 7,
    BakeLocalPosX = 8,
    BakeLocalPosY = 9,
    BakeLocalPosZ = 10,
    BakeLocalRotationX = 11,
    BakeLocalRotationY = 12,
    BakeLocalRotationZ = 13,
    BakeLocalRotationW = 14,
}
