using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// Removes one installed package, one file per <see cref="Step"/> (a display frame), then its zip, and
/// unregisters it. It works on the registered record of the package's id, so a pack shown from a fresh
/// mod list (whose own record lists no files) still loses its files. Folders stay.
/// </summary>
public sealed class PackageUninstaller
{
    private readonly Chapter? _chapter;
    private readonly ModelItem? _model;
    private readonly object _shown;
    private readonly List<string> _files;
    private int _next;
    private bool _zipDone;

    public int totals { get; }
    public int process { get; private set; }
    public bool Done { get; private set; }

    public PackageUninstaller(object package)
    {
        _shown = package;
        if (package is Chapter c)
            _chapter = DlcMng.GetPluginChapter(c.ChapterId) ?? c;
        else if (package is ModelItem m)
            _model = DlcMng.GetPluginModel(m.ModelId) ?? m;
        _files = (_chapter?.resPath ?? _model?.resPath) is { } list ? [.. list] : [];
        totals = _files.Count > 0 ? _files.Count : 1;
    }

    /// <summary>The bar's fill, from 0 to 1.</summary>
    public float Progress => (float)process / totals;

    public string Tips => _model is not null ? "卸载「模型-" + _model.Name + "」" : "卸载「剧本-" + _chapter?.Name + "」";

    /// <summary>One frame of the removal; false once the package is gone and the state saved.</summary>
    public bool Step()
    {
        if (Done)
            return false;
        if (_next < _files.Count)
        {
            PackageCheck.DeleteIfExists(_files[_next++]);
            process++;
            return true;
        }
        if (!_zipDone)
        {
            if (_chapter is not null)
                _chapter.resPath = null;
            PackageCheck.DeleteIfExists(_chapter?.LocalPath ?? _model!.LocalPath);
            _zipDone = true;
            return true;
        }
        var state = GameStateMgr.Ins.gameStatus;
        if (_chapter is not null)
        {
            _chapter.Installed = false;
            state?.UnRegisterDlc(_chapter);
        }
        else if (_model is not null)
        {
            _model.Installed = false;
            state?.UnRegisterModel(_model);
        }
        // The list item's own record may be another object than the registered one.
        if (_shown is Chapter shownChapter)
            shownChapter.Installed = false;
        else if (_shown is ModelItem shownModel)
            shownModel.Installed = false;
        GameStateMgr.Ins.SaveState();
        EngineLog.Info(Tips);
        Done = true;
        return false;
    }
}
