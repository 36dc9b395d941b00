namespace Koralt.Net;

/// <summary>Result codes of room and level requests: 1 in a reply's result on success, else a reason.</summary>
public static class EResult
{
    public const int Succeed = 1;
    public const int Timeup = 21;
    public const int CampMax = 22;
    public const int VersionInvalid = 23;
    public const int Skicked = 24;
    public const int ModelMiss = 25;
    public const int PasswordError = 26;
    public const int PlayerMax = 27;
    public const int RoomInvalid = 28;
    public const int RoomMaxed = 29;
    public const int PlayerInRoom = 30;
}
