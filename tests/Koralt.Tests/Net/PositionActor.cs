using System.Numerics;
using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>A unit writes its world position; anything else (a camera) writes nothing.</summary>
internal sealed class PositionActor(Vector3? position) : ISnapshotActor
{
    public void Write(BinaryWriter writer)
    {
        if (position is not { } p)
            return;
        writer.Write(p.X);
        writer.Write(p.Y);
        writer.Write(p.Z);
    }

    public void Read(BinaryReader reader) { }
}
