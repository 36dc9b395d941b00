using System.Diagnostics.CodeAnalysis;
using Koralt.Mods;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>The installed packages in the saved record (fields 49 and 50), and their registration.</summary>
public sealed partial class GameState
{
    [ProtoMember(49)] public List<Chapter>? pluginChapter;
    [ProtoMember(50)] public List<ModelItem>? pluginModel;

    /// <summary>Registers a chapter unless it is none or one with its id is registered already. Does not save.</summary>
    public void RegisterDlc(Chapter? chapter)
    {
        if (chapter is null || FindChapter(chapter.ChapterId) is not null)
            return;
        pluginChapter ??= [];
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

    /// <summary>Registers a model pack unless it is none or one with its id is registered already. Does not save.</summary>
    public void RegisterModel(ModelItem? model)
    {
        if (model is null || FindModel(model.ModelId) is not null)
            return;
        pluginModel ??= [];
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

    /// <summary>Removes the registered chapter of the chapter's id, if any, and drops the cached list of every level.</summary>
    public void UnRegisterDlc(Chapter chapter)
    {
        if (pluginChapter is null)
            return;
        if (FindChapter(chapter.ChapterId) is { } registered)
            pluginChapter.Remove(registered);
        ForgetAllLevels();
    }

    /// <summary>The cached list of every level (built-in and chapters') is rebuilt on its next use.</summary>
    private static void ForgetAllLevels() => CombatData.Ins.ClearLevel();

    /// <summary>Removes the registered model pack of the pack's id, if any.</summary>
    public void UnRegisterModel(ModelItem model)
    {
        if (FindModel(model.ModelId) is { } registered)
            pluginModel!.Remove(registered);
    }

    /// <summary>
    /// Whether the registered chapter of this id passes its file check; <paramref name="exist"/> is that
    /// registered record (the one holding the file lists) whenever there is one.
    /// </summary>
    public bool IsDlcInstalled(Chapter chapter, [NotNullWhen(true)] out Chapter? exist)
    {
        exist = FindChapter(chapter.ChapterId);
        if (exist is null)
            return false;
        exist.Check();
        return exist.Installed;
    }

    /// <summary>Whether the registered model pack of this id passes its file check; <paramref name="pack"/> is it only when it does.</summary>
    public bool IsModelInstalled(int model, [NotNullWhen(true)] out ModelItem? pack)
    {
        pack = null;
        if (FindModel(model) is not { } registered)
            return false;
        registered.Check();
        if (!registered.Installed)
            return false;
        pack = registered;
        return true;
    }

    /// <summary>Whether the registered model pack of the item's id passes its file check.</summary>
    public bool IsModelInstalled(ModelItem model) => IsModelInstalled(model.ModelId, out _);

    public Chapter? FindChapter(int id)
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
