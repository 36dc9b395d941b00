namespace Koralt.Net;

/// <summary>Kinds of connection events that network threads hand to the main thread.</summary>
public enum LocalMsgType
{
    Connect = 0,
    TimeOut = 1,
    DisConnect = 2,
    SendFTPLogComplete = 3,
    GameStart = 4,
    SaveRecord = 5,
}
