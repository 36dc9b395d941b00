namespace Koralt.Mods;

/// <summary>The kind of a file in a chapter's index; the numbers are stored in saved records.</summary>
public enum FileExt
{
    Jpeg = 0,
    Dll = 1,
    Txt = 2,
    Json = 3,
    Des = 4,
    WayPoint = 5,
    Skc = 6,
    Bnc = 7,
    Amb = 8,
    Pos = 9,
    Png = 10,
    Fmc = 11,
    Gmc = 12,

    /// <summary>Never stored: binary models are indexed as <see cref="Gmc"/> too.</summary>
    Gmb = 13,
    Sfx = 14,
    MP3 = 15,
}
