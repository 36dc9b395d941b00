using System.Collections;
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons.Effects;

/// <summary>
/// Every effect file of the run: the effect list read at start-up, a main cache keyed by lower-case
/// name, and a chapter cache emptied between levels.
/// </summary>
public sealed class SFXLoader : Singleton<SFXLoader>
{
    public const string ListName = "effect.lst";
    public const string TqnListName = "TQNV1/effect.lst";
    public const string TqnPrefix = "TQNV1/";

    /// <summary>The chapter index kind of effect files.</summary>
    public const ChapterFileKind SfxKind = (ChapterFileKind)14;

    /// <summary>The preload gives the frame back after every such number of files.</summary>
    private const int YieldEvery = 50;

    /// <summary>Names up to this long are lower-cased on the stack.</summary>
    private const int MaxScratchName = 256;

    private static readonly char[] s_lineEnds = ['\r', '\n'];

    public readonly Dictionary<string, SfxFile> Effect = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SfxFile> PluginEffect = new(StringComparer.Ordinal);
    public string[]? Eff;
    public int TotalSfx;

    /// <summary>The start-up preload, a task that reads every listed file across frames.</summary>
    public IEnumerator Init()
    {
        var tqn = string.Equals(AppInfo.Ins.KoraltVersion, FormatContext.TqnVersion, StringComparison.Ordinal);
        var text = ResourceStore.Current.ReadText(tqn ? TqnListName : ListName) ?? string.Empty;
        var prefix = tqn ? TqnPrefix : string.Empty;
        Eff = text.Split(s_lineEnds, StringSplitOptions.RemoveEmptyEntries);
        TotalSfx = Eff.Length;
        for (var i = 0; i < TotalSfx; i++)
        {
            Effect[Eff[i].ToLowerInvariant()] = ReadListed(prefix + Eff[i]);
            if (i % YieldEvery == 0)
                yield return null;
        }
    }

    /// <summary>A damaged listed file is logged and kept marked bad, so start-up goes on.</summary>
    private static SfxFile ReadListed(string path)
    {
        var file = new SfxFile();
        try
        {
            file.ParseFile(path);
        }
        catch (FormatReadException e)
        {
            EngineLog.Error("effect file:" + path + " " + e.Message);
            file = new SfxFile { strfile = path, error = true };
        }
        return file;
    }

    /// <summary>The effect file of that name, or null when it cannot be read or is marked bad.</summary>
    public SfxFile? SfxFind(string? file)
    {
        if (string.IsNullOrEmpty(file))
            return null;
        // The main cache wins: a name it holds, even one held as missing, never goes to the chapter.
        var sfx = FindCached(file) ?? LoadSfx(file);
        if (sfx is { error: true })
        {
            EngineLog.Error("effect file:" + file + " 455");
            return null;
        }
        return sfx;
    }

    /// <summary>
    /// The main cache's entry under the lower-case form of the name. Effects start on every hit and
    /// most names are written in mixed case, so the name is lower-cased into scratch space, not into a
    /// new string.
    /// </summary>
    private SfxFile? FindCached(string file)
    {
        var lower = file.Length <= MaxScratchName ? stackalloc char[file.Length] : new char[file.Length];
        file.AsSpan().ToLowerInvariant(lower);
        return Effect.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(lower, out var sfx) ? sfx : null;
    }

    /// <summary>Reads a file that the main cache lacks: from the chapter first, then the packaged data.</summary>
    public SfxFile? LoadSfx(string file)
    {
        if (FormatPorts.Reading<IChapterPlay>().Chapter is not null && LoadFromChapter(file) is { } fromChapter)
            return fromChapter;
        SfxFile sfx;
        try
        {
            sfx = new SfxFile(file);
        }
        catch (FormatReadException)
        {
            return null;
        }
        Effect[file.ToLowerInvariant()] = sfx;
        return sfx;
    }

    private SfxFile? LoadFromChapter(string file)
    {
        if (PluginEffect.TryGetValue(file, out var cached))
            return cached;
        var dot = file.LastIndexOf('.');
        var iden = dot >= 0 ? file[..dot] : file;
        var path = FormatPorts.Reading<IChapterPlay>().Chapter?.GetResPath(SfxKind, iden);
        if (string.IsNullOrEmpty(path))
            return null;
        try
        {
            var sfx = new SfxFile(path, fromFileSystem: true);
            PluginEffect[file] = sfx;
            return sfx;
        }
        catch (FormatReadException)
        {
            return null;
        }
    }

    /// <summary>Empties the chapter cache (between levels).</summary>
    public void Clear() => PluginEffect.Clear();

    public SFXEffectPlay? PlayEffect(int idx, GameObject obj, bool once, bool preload)
    {
        if (Eff is null || idx < 0 || idx >= TotalSfx)
            return null;
        return PlayEffect(Eff[idx], obj, once, preload);
    }

    public SFXEffectPlay? PlayEffect(string file, GameObject obj, bool once, bool preload) =>
        SfxFind(file)?.Play(obj, once, preload);

    public SFXEffectPlay? PlayEffect(string file, Vector3 position, bool once, bool preload)
    {
        var sfx = SfxFind(file);
        if (sfx is null)
            return null;
        var obj = new GameObject(file);
        obj.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        var player = sfx.Play(obj, once, preload);
        if (player is null)
            GameObject.Destroy(obj);
        return player;
    }

    public SFXEffectPlay? PlayEffect(string file, Component target, float timePlayed) =>
        SfxFind(file)?.Play(target, timePlayed);
}
