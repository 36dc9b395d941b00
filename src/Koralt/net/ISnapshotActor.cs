namespace Koralt.Net;

/// <summary>A logic-tick object as the snapshot file sees it: it writes and reads its own record (a unit: its world position).</summary>
public interface ISnapshotActor
{
    void Write(BinaryWriter writer);

    void Read(BinaryReader reader);
}
