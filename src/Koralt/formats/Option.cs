namespace Koralt.Formats;

/// <summary>One record of the option table: a weapon, item, pose, flag or map, with its rows of cells.</summary>
public sealed class Option
{
    public const int TypeWeapon = 1;
    public const int TypeItem = 2;
    public const int TypePose = 3;
    public const int TypeFlag = 4;
    public const int TypeMap = 5;

    public int Type;
    public int Idx;
    public string Identify = string.Empty;
    public string model = string.Empty;
    public FirstOption[] first = [];
    public SecondOption[] second = [];

    public bool IsWeapon => Type == TypeWeapon;
    public bool IsItem => Type == TypeItem;
    public bool IsPose => Type == TypePose;
    public bool IsFlag => Type == TypeFlag;
    public bool IsMap => Type == TypeMap;
}
