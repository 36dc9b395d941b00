using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>Loads the JSON data tables once at start-up and looks rows up by id.</summary>
public sealed class DataMgr : Singleton<DataMgr>
{
    public LevelDataMgr debugData = new();
    public LevelDataMgr levelData = new();
    public ItemDataMgr itemData = new();
    public WeaponDataMgr weaponData = new();
    public ModelDataMgr modelData = new();
    public ActionDataMgr actionData = new();
    public InputDataMgr inputData = new();

    public void LoadAllData()
    {
        debugData = LoadData<LevelDataMgr>("Debug");
        levelData = LoadData<LevelDataMgr>("Level");
        itemData = LoadData<ItemDataMgr>("Item");
        weaponData = LoadData<WeaponDataMgr>("Weapon");
        modelData = LoadData<ModelDataMgr>("Model");
        actionData = LoadData<ActionDataMgr>("Action");
        inputData = LoadData<InputDataMgr>("Input");
    }

    public static T LoadData<T>(string table) where T : notnull, new()
    {
        var container = new T();
        loadJson(container, table);
        return container;
    }

    /// <summary>
    /// Reads a table text into a container: a file of that name in the working folder (or an absolute
    /// path) when there is one, else the packaged table.
    /// </summary>
    public static void loadJson<T>(T container, string file) where T : notnull
    {
        var text = ReadTableText(file);
        TableParser.Fill(container, text ?? string.Empty);
    }

    private static string? ReadTableText(string file)
    {
        try
        {
            if (File.Exists(file))
                return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("table " + file + " unreadable: " + e.Message);
        }
        return PackagedContent.ReadText("tables", file, ".json");
    }

    public LevelData? GetLevelData(int id) => Lookup(levelData.LevelDatas, id);
    public ItemData? GetItemData(int id) => Lookup(itemData.ItemDatas, id);
    public WeaponData? GetWeaponData(int id) => Lookup(weaponData.WeaponDatas, id);
    public ModelData? GetModelData(int id) => Lookup(modelData.ModelDatas, id);
    public ActionData? GetActionData(int id) => Lookup(actionData.ActionDatas, id);
    public InputData? GetInputData(int id) => Lookup(inputData.InputDatas, id);

    public List<LevelData> GetLevelDatas() => Rows(levelData.LevelDatas);
    public List<LevelData> GetDebugLevelDatas() => Rows(debugData.LevelDatas);
    public List<ItemData> GetItemDatas() => Rows(itemData.ItemDatas);
    public List<WeaponData> GetWeaponDatas() => Rows(weaponData.WeaponDatas);
    public List<ModelData> GetModelDatas() => Rows(modelData.ModelDatas);
    public List<ActionData> GetActionDatas() => Rows(actionData.ActionDatas);
    public List<InputData> GetInputDatas() => Rows(inputData.InputDatas);

    private static TRow? Lookup<TRow>(Dictionary<int, TRow>? rows, int id) where TRow : class =>
        rows is not null && rows.TryGetValue(id, out var row) ? row : null;

    // Rows are added once and never removed, so the dictionary's order is the table text's order.
    private static List<TRow> Rows<TRow>(Dictionary<int, TRow>? rows) => rows is null ? [] : [.. rows.Values];
}
