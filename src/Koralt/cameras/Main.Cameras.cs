using Koralt.Cameras;

namespace Koralt.Core;

public sealed partial class Main
{
    /// <summary>The battle's follow camera; none outside battles.</summary>
    public static CameraFollow? CameraFollow => BattleCameras.Follow;

    /// <summary>The battle's free camera; none outside battles.</summary>
    public static CameraFree? CameraFree => BattleCameras.Free;
}
