/*
 * Appends the binary state of logic-tick objects to one file per tracker id. NewTracker opens the
 * file, SnapShot then adds each actor's record on every call, and Close ends it. SnapShot does
 * nothing while no writer is open.
 */
using System.Globalization;
using System.Text;
using Koralt.Core;

namespace Koralt.Net;

/// <summary>Writes the state of every logic-tick object of a frame into "SnapShot/{id}.snapshot" in the data folder.</summary>
public sealed class FrameSnapShot : Singleton<FrameSnapShot>
{
    public const string Folder = "SnapShot";
    private const int BufferSize = 4096;

    public int trackerId;
    public BinaryWriter? writer;
    public BinaryReader? reader;

    public void NewTracker(int id)
    {
        // Releases the previous file first, so calling again with the same id can delete and
        // recreate it.
        Close();
        trackerId = id;
        var folder = Path.Combine(Platform.persistentDataPath, Folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture) + ".snapshot");
        if (File.Exists(path))
            File.Delete(path);
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, BufferSize);
        writer = new BinaryWriter(stream, new UTF8Encoding(false));
    }

    public void SnapShot(int logicframe, IReadOnlyList<ISnapshotActor> netActors)
    {
        if (writer is null)
            return;
        // No frame number or count is written, so reading back needs the same actors in the same
        // order.
        for (var i = 0; i < netActors.Count; i++)
            netActors[i].Write(writer);
    }

    public void LoadSnapShot(int logicframe, IReadOnlyList<ISnapshotActor> netActors)
    {
        if (reader is null)
            return;
        for (var i = 0; i < netActors.Count; i++)
            netActors[i].Read(reader);
    }

    public void Close()
    {
        if (writer is null)
            return;
        writer.Flush();
        writer.Close();
        // Null makes a repeated Close or a later SnapShot return early.
        writer = null;
    }
}
