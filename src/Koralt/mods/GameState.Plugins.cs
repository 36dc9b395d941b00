using Koralt.Mods;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>The installed packages in the saved record (fields 49 and 50), and their registration.</summary>
public sealed partial class GameState
{
    [ProtoMember(49)] public List<Chapter>? pluginChapter;
    [ProtoMember(50)] public List<ModelItem>? pluginModel;

    /// <summary>Registers a chapter unless one with its id is registered already.</summary>
    public void RegisterDlc(Chapter chapter)
    {
        pluginChapter ??= [];
        if (FindDlc(chapter.ChapterId) is not null)
            return;
        pluginChapter.Add(chapter);
        ForgetAllLevels();
    }

    /// <summary>
    /// Registers a freshly installed chapter in place of an older record of its id, keeping the
    /// highest level the player reached there; otherwise a damaged chapter could never be repaired.
    /// </summary>
    public void ReplaceDlc(Chapter chapter)
    {
        pluginChapter ??= [];
        for (var i = 0; i < pluginChapter.Count; i++)
        {
            if (pluginChapter[i].ChapterId != chapter.ChapterId)
                continue;
            if (!ReferenceEquals(pluginChapter[i], chapter))
                chapter.level = Math.Max(chapter.level, pluginChapter[i].level);
            pluginChapter[i] = chapter;
            ForgetAllLevels();
            return;
        }
        pluginChapter.Add(chapter);
        ForgetAllLevels();
    }

    public void RegisterModel(ModelItem model)
    {
        pluginModel ??= [];
        if (FindModel(model.ModelId) is null)
            pluginModel.Add(model);
    }

    /// <summary>Registers a freshly installed model pack in place of an older record of its id.</summary>
    public void ReplaceModel(ModelItem model)
    {
        pluginModel ??= [];
        for (var i = 0; i < pluginModel.Count; i++)
        {
            if (pluginModel[i].ModelId == model.ModelId)
            {
                pluginModel[i] = model;
                return;
            }
        }
        pluginModel.Add(model);
    }

    public void UnRegisterDlc(Chapter chapter)
    {
        if (pluginChapter is null)
            return;
        pluginChapter.RemoveAll(c => c.ChapterId == chapter.ChapterId);
        ForgetAllLevels();
    }

    /// <summary>The cached list of every level (built-in and chapters') is rebuilt on its next use.</summary>
    private static void ForgetAllLevels() => CombatData.Ins.ClearLevel();

    public void UnRegisterModel(ModelItem model) => pluginModel?.RemoveAll(m => m.ModelId == model.ModelId);

    /// <summary>Whether the registered chapter of this id passes its file check.</summary>
    public bool IsDlcInstalled(Chapter chapter)
    {
        var registered = FindDlc(chapter.ChapterId);
        if (registered is null)
            return false;
        registered.Check();
        return registered.Installed;
    }

    /// <summary>Whether the registered model pack of this id passes its file check.</summary>
    public bool IsModelInstalled(ModelItem model)
    {
        var registered = FindModel(model.ModelId);
        if (registered is null)
            return false;
        registered.Check();
        return registered.Installed;
    }

    public Chapter? FindDlc(int id)
    {
        if (pluginChapter is null)
            return null;
        foreach (var c in pluginChapter)
        {
            if (c is not null && c.ChapterId == id)
                return c;
        }
        return null;
    }

    public ModelItem? FindModel(int id)
    {
        if (pluginModel is null)
            return null;
        foreach (var m in pluginModel)
        {
            if (m is not null && m.ModelId == id)
                return m;
        }
        return null;
    }
}
