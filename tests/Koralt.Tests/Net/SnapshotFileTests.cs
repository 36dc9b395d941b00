/*
 * Checks that FrameSnapShot writes positions only between NewTracker and Close, by taking a
 * snapshot before, during and after that span and reading back the file named after the tracker
 * id.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Net;

namespace Koralt.Tests.Net;

public sealed class SnapshotFileTests
{
    [Fact]
    public void A_frame_of_two_units_and_a_camera_adds_24_bytes_and_nothing_is_written_outside_tracking()
    {
        FrameSnapShot.ResetInstance();
        var snap = FrameSnapShot.Ins;
        ISnapshotActor[] actors = [new PositionActor(new Vector3(1, 2, 3)), new PositionActor(null), new PositionActor(Vector3.One)];
        snap.SnapShot(0, actors);
        snap.NewTracker(77);
        snap.SnapShot(1, actors);
        snap.Close();
        snap.SnapShot(2, actors);
        var path = Path.Combine(Platform.persistentDataPath, FrameSnapShot.Folder, "77.snapshot");
        try
        {
            var bytes = File.ReadAllBytes(path);
            // 24 bytes are two positions of three 4-byte floats; a second recorded call would
            // double that.
            Assert.Equal(24, bytes.Length);
            Assert.Equal(1f, BitConverter.ToSingle(bytes, 0));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
