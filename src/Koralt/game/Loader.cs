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
    private const string EffectExtension = ".ef";

    public static Loader? Instance { get; private set; }

    /// <summary>Model names never built as scene items: the digits name fighters, not props.</summary>
    public readonly List<string> blacklist = [];

    protected override void OnCreate()
    {
        Instance ??= this;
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
        var des = DesLoader.Ins.Load(sceneItems ?? string.Empty);
        for (var i = des.ObjectCount; i < des.SceneItems.Count; i++)
        {
            var dummy = des.SceneItems[i];
            if (IsSpawnPoint(dummy.name) || !InGameMode(dummy))
                continue;
            if (dummy.ContainsKey(Model, out var model) && model.Length > 0 && blacklist.Contains(model))
                continue;
            // Scene items with models are not built here yet; the named marker is, since scripts find
            // teleports and triggers by name. An emitter plays its effect for as long as the level lasts.
            var go = new GameObject(dummy.name, World);
            if (dummy.ContainsKey(Effect, out var effect) && effect.Length > 0)
                Koralt.Weapons.Effects.SFXLoader.Ins.SfxFind(effect + EffectExtension)?.Play(go, false, false);
            Place(go, dummy);
        }
    }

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
    private static bool InGameMode(DesItem dummy)
    {
        if (!dummy.ContainsKey(Ticket, out var ticket))
            return true;
        var mode = (int)CombatData.Ins.GGameMode;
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
