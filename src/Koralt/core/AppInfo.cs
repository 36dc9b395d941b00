using System.Globalization;

namespace Koralt.Core;

/// <summary>The app version, the settings folder version, the protocol version, the data version and the combo window.</summary>
public sealed class AppInfo : Singleton<AppInfo>
{
    public const string versionKey = "APPVERSION";
    public const string localVer = "1.0.6";
    public const string SettingsVer = "1.0.3";
    public const int ProtocolVersion = 20261124;

    public const string Data907 = "9.07";
    public const string Data107 = "1.07";
    public const string DataTQNV1 = "TQNV1";

    /// <summary>Room data-version numbers: 1.07, 9.07 and TQNV1.</summary>
    public const int RoomV107 = 1;
    public const int RoomV907 = 2;
    public const int RoomTQNV1 = 3;

    private const int LinkDelayFactor = 12;
    private const int LinkDelayDivisor = 30;

    /// <summary>The data version of the older game's files in use.</summary>
    public string KoraltVersion = Data907;

    /// <summary>The effective app version: the stored one when it is newer than this program.</summary>
    public string AppVersion()
    {
        var stored = Platform.Preferences.GetString(versionKey, string.Empty);
        if (stored.Length == 0)
        {
            SetAppVersion(localVer);
            return Platform.Preferences.GetString(versionKey, localVer);
        }
        return VersionIsGraterThan(stored) ? localVer : stored;
    }

    public void SetAppVersion(string v) => Platform.Preferences.SetString(versionKey, v);

    public bool VersionIsEqual(string s) => s == localVer;

    /// <summary>True when this program's version is at least <paramref name="save"/>.</summary>
    public bool VersionIsGraterThan(string save) => Compare(localVer, save) >= 0;

    /// <summary>True when the effective app version is lower than <paramref name="server"/>; false for none.</summary>
    public bool AppVersionIsSmallThan(string? server)
    {
        if (string.IsNullOrEmpty(server))
            return false;
        return Compare(AppVersion(), server) < 0;
    }

    /// <summary>The room data-version number of <see cref="KoraltVersion"/>; anything unknown counts as 1.07.</summary>
    public int KoraltV => KoraltVersion switch
    {
        Data907 => RoomV907,
        DataTQNV1 => RoomTQNV1,
        _ => RoomV107,
    };

    /// <summary>Frames after which the measured frame rate is trusted.</summary>
    private const int SettledFrames = 60;

    /// <summary>A loop within this fraction of its target counts as reaching it.</summary>
    private const float ReachedFraction = 0.9f;

    /// <summary>
    /// The combo-input window in frames of the target rate; 0 when no rate is set. When the machine
    /// clearly cannot reach the target, the window is counted in the frames it does reach, so a combo
    /// lasts the same time (0.4 s) on a slow machine.
    /// </summary>
    public static int LinkDelay()
    {
        var rate = Platform.TargetFrameRate;
        if (rate <= 0)
            return 0;
        if (Koralt.Engine.Scene.World.Current?.Clock is { } clock && clock.FrameCount > SettledFrames
            && clock.MeasuredFrameRate < rate * ReachedFraction)
            rate = Math.Max(1, (int)MathF.Round(clock.MeasuredFrameRate));
        return rate * LinkDelayFactor / LinkDelayDivisor;
    }

    /// <summary>
    /// Compares the parts of <paramref name="first"/> in order with those of <paramref name="second"/>;
    /// the first differing pair decides. A missing part counts as 0 and a part that is not a number
    /// counts by its leading digits, so a short or odd version from a download never throws.
    /// </summary>
    public static int Compare(string first, string second)
    {
        var a = first.Split('.');
        var b = second.Split('.');
        for (var i = 0; i < a.Length; i++)
        {
            var pa = Part(a[i]);
            var pb = i < b.Length ? Part(b[i]) : 0;
            if (pa != pb)
                return pa < pb ? -1 : 1;
        }
        return 0;
    }

    private static long Part(string text)
    {
        var t = text.Trim();
        var end = 0;
        while (end < t.Length && end < 18 && char.IsAsciiDigit(t[end]))
            end++;
        return end == 0 ? 0 : long.Parse(t.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
