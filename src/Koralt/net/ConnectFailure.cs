using System.Net.Sockets;
using Koralt.Engine.Diagnostics;

namespace Koralt.Net;

/// <summary>
/// Why a room-server connect failed, as the player reads it: the system's own text (often English,
/// meant for a developer) goes to the engine log, and the status line names the cause in the game's
/// words.
/// </summary>
public static class ConnectFailure
{
    public const string Refused = "服务器拒绝连接，请确认服务器已开启、端口无误";
    public const string NotFound = "找不到这个服务器地址";
    public const string Unreachable = "网络不通，请检查网络";
    public const string BadAddress = "服务器地址格式不对";
    public const string Other = "无法连接至服务器";

    /// <summary>The reason for the status line; the exception's own text is logged.</summary>
    public static string Reason(Exception e)
    {
        EngineLog.Info("连接失败：" + e.GetType().Name + " " + e.Message);
        return e switch
        {
            SocketException s => Reason(s.SocketErrorCode),
            FormatException or ArgumentException => BadAddress,
            _ => Other,
        };
    }

    public static string Reason(SocketError code) => code switch
    {
        SocketError.ConnectionRefused => Refused,
        SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => NotFound,
        SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown => Unreachable,
        SocketError.AddressNotAvailable => BadAddress,
        _ => Other,
    };
}
