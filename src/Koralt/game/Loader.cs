using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>
/// The level scene's builder: makes the spawn-point objects and the dynamic markers from the level's
/// scene description, and fills the battle's spawn tables from them. One lives in each level scene.
/// </summary>
public sealed class Loader : Component, ILevelBuilder
{
    private const string UserSpawn = "D_user";
    private const string TeamSpawn = "D_team";
    private const string UserSpawnUpper = "D_User";
    private const string TeamA = "D_teamA";
    private const string TeamB = "D_teamB";
    private const string Ticket = "ticket";
    private const string Model = "model";
    private const string Effect = "effect";
    private const int NormalMode = (int)GameMode.Normal;

    public static Loader? Instance { get; private set; }

    private WorldServices? _services;

    /// <summary>Model names never built as scene items: the digits name fighters, not props.</summary>
    public readonly List<string> blacklist = [];

    protected override void OnCreate()
    {
        // The newest level's builder is the one in use; one left from a world that ended without
        // destroying it must not take the new level's markers.
        Instance = this;
        // The level flow finds the builder among the world's services while its scene is open.
        _services = World?.Services;
        _services?.Set<ILevelBuilder>(this);
        if (blacklist.Count == 0)
        {
            const int Digits = 10;
            for (var i = 0; i < Digits; i++)
                blacklist.Add(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
        if (_services is { } services && ReferenceEquals(services.Get<ILevelBuilder>(), this))
            services.Remove<ILevelBuilder>();
        _services = null;
    }

    /// <summary>Only these three prefixes, compared with case, mark spawn points.</summary>
    public static bool IsSpawnPoint(string name) =>
        name.StartsWith(UserSpawn, StringComparison.Ordinal) || name.StartsWith(TeamSpawn, StringComparison.Ordinal)
        || name.StartsWith(UserSpawnUpper, StringComparison.Ordinal);

    public void LoadFixedScene(string? sceneItems)
    {
        var des = DesLoader.Ins.Load(sceneItems ?? string.Empty);
        for (var i = des.ObjectCount; i < des.SceneItems.Count; i++)
        {
            var dummy = des.SceneItems[i];
            if (IsSpawnPoint(dummy.name))
                Place(new GameObject(dummy.name, World), dummy);
        }
    }

    public void LoadDynamicTrigger(string? sceneItems)
    {
        // A round restarted in place builds its items again: the first build's markers and looping
        // effects go rather than standing twice.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!IsSpawnPoint(child.Name))
                World?.DestroyImmediate(child);
        }
        var des = DesLoader.Ins.Load(sceneItems ?? string.Empty);
        for (var i = des.ObjectCount; i < des.SceneItems.Count; i++)
        {
            var dummy = des.SceneItems[i];
            if (IsSpawnPoint(dummy.name) || !InGameMode(dummy))
                continue;
            if (dummy.ContainsKey(Model, out var model) && model.Length > 0 && blacklist.Contains(model))
                continue;
            var go = new GameObject(dummy.name, World);
            Koralt.Battle.Items.SceneItemBuilder.Build(go, dummy);
            Place(go, dummy);
        }
    }

    /// <summary>
    /// Shows a description's dummies as plain models, without making scene items: an authoring view that
    /// leaves out spawn points, effects, hidden pickups and dummies of other game modes.
    /// </summary>
    public void LoadSceneObjsFromDes(string des)
    {
        DesLoader.Ins.Clear();
        var file = DesLoader.Ins.Load(des);
        for (var i = file.ObjectCount; i < file.SceneItems.Count; i++)
        {
            var dummy = file.SceneItems[i];
            if (IsSpawnPoint(dummy.name) || dummy.ContainsKey(Effect, out _) || IsHiddenPickup(dummy.name) || !InMode(dummy, NormalMode))
                continue;
            var go = new GameObject(dummy.name, World);
            if (dummy.ContainsKey(Model, out var model) && model.Length > 0)
                Utility.ShowKoraltObject(model, go.Transform, false, null);
            Place(go, dummy);
        }
    }

    /// <summary>An authoring aid: the 32 spawn-point objects, empty, at the top of the scene.</summary>
    public void CreateSpawnPoint()
    {
        Spawns(UserSpawn, SceneMng.LevelSpawns);
        Spawns(TeamA, SceneMng.CampSpawns);
        Spawns(TeamB, SceneMng.CampSpawns);
    }

    private void Spawns(string prefix, int count)
    {
        for (var k = 1; k <= count; k++)
            _ = new GameObject(prefix + k.ToString("D2", CultureInfo.InvariantCulture), World);
    }

    private static bool IsHiddenPickup(string name) =>
        name.StartsWith("D_wp", StringComparison.Ordinal) || name.StartsWith("D_it", StringComparison.Ordinal)
        || name.StartsWith("D_It", StringComparison.Ordinal);

    public void FillSpawnTables(Vector3[] level, Vector3[] campA, Vector3[] campB)
    {
        Fill(level, UserSpawn);
        Fill(campA, TeamA);
        Fill(campB, TeamB);
    }

    private void Fill(Vector3[] table, string prefix)
    {
        for (var k = 1; k <= table.Length; k++)
        {
            var name = prefix + k.ToString("D2", CultureInfo.InvariantCulture);
            table[k - 1] = NodeHelper.Find(name, GameObject)?.Transform.Position ?? Vector3.Zero;
        }
    }

    /// <summary>A dummy with a "ticket" list is built only in the game modes it names.</summary>
    private static bool InGameMode(DesItem dummy) => InMode(dummy, (int)CombatData.Ins.GGameMode);

    private static bool InMode(DesItem dummy, int mode)
    {
        if (!dummy.ContainsKey(Ticket, out var ticket))
            return true;
        foreach (var part in ticket.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A part that is not a number names no mode.
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m == mode)
                return true;
        }
        return false;
    }

    private void Place(GameObject go, DesItem dummy)
    {
        go.Transform.SetPositionAndRotation(dummy.pos, dummy.quat);
        go.Transform.SetParent(Transform, keepWorld: true);
    }
}
