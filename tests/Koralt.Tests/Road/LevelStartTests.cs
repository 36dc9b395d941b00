using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Game;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>The real game, from its main menu, into the arena: scene from the baked files, the player's fighter on a spawn point, the battle running.</summary>
public sealed class LevelStartTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;

    [Fact]
    public void The_arena_starts_from_the_menu_with_the_player_on_a_spawn_point_and_the_battle_ticking()
    {
        var arena = DataMgr.Ins.GetLevelData(ArenaLevel)!;
        var toasts = new List<string>();
        PopupTipController.Shown += toasts.Add;
        try
        {
            Vorn.LoadLevel(arena, LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the arena's battle starts");
            Host.Step(5);
        }
        finally
        {
            PopupTipController.Shown -= toasts.Add;
        }
        // The HUD's stick comes up after the battle made the player's key model: no complaint about it.
        Assert.DoesNotContain(Koralt.TouchControls.TouchJoystick.NoKeyModelMessage, toasts);
        Assert.NotNull(Koralt.TouchControls.TouchJoystick.Ins);

        // The fixed geometry came from the baked model through the scene reader, under one scene-layer root.
        var root = World.FindActive(LevelSceneContent.RootName);
        Assert.NotNull(root);
        var geometry = root!.Transform.Find(LevelSceneContent.GeometryName);
        Assert.NotNull(geometry);
        Assert.True(geometry!.ChildCount > 10, "the arena has its walls, floors and pagoda");
        Assert.NotNull(Loader.Instance);

        // The spawn tables hold the dummies of the description, not the origin.
        var spawns = CombatData.Ins.GLevelSpawn;
        Assert.Equal(SceneMng.LevelSpawns, spawns.Length);
        Assert.All(spawns, p => Assert.NotEqual(Vector3.Zero, p));
        Assert.All(CombatData.Ins.GCampASpawn, p => Assert.NotEqual(Vector3.Zero, p));

        // The player is the real fighter: model 0, holding the arena script's blade, registered first.
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        Assert.Equal(0, player.ModelId);
        Assert.Equal(0, player.InstanceId);
        Assert.Equal(((IPlayerSetup)CombatData.Ins.GScript!).GetPlayerWeapon(), player.Attr.Weapon);
        Assert.NotNull(World.Services.Require<IUnitData>().FindItem(player.Attr.Weapon));
        Assert.NotNull(player.weaponLoader);
        // Drawn with the skin's own pictures, not left without materials.
        var skin = Assert.Single(player.GameObject.GetComponentsInChildren<Koralt.Engine.Rendering.SkinnedMeshRenderer>());
        Assert.NotEmpty(skin.SharedMaterials);
        Assert.All(skin.SharedMaterials, m => Assert.NotNull(m.MainTexture));
        Assert.Same(player, KoraltManager.Ins.UnitInfos[0]);

        // It stands where the script's spawn rule puts it, which is not the origin.
        var spawn = SceneMng.SpawnPosition(Koralt.Units.EUnitCamp.EUC_FRIEND, ((IPlayerSetup)CombatData.Ins.GScript!).GetPlayerSpawn(), sheetSpawn: false)!.Value;
        Assert.NotEqual(Vector3.Zero, spawn);
        Assert.InRange(Vector2.Distance(new Vector2(spawn.X, spawn.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)), 0f, 1f);

        // The battle driver and the logic tick run: the round clock moves and the unit is ticked.
        var clock = Main.GameBattleEx!.timeClock;
        Host.Step(60);
        Assert.True(Main.GameBattleEx!.timeClock > clock, "the round clock runs");
        Assert.False(Main.GameBattleEx.BattleFinished);
        Assert.True(player.GameObject.Alive());

        // With no key pressed the fighter lands and stays where it landed: the ground probe meets the floor.
        Host.Step(120);
        var rest = player.Transform.Position;
        Host.Step(120);
        Assert.InRange(Vector2.Distance(new Vector2(rest.X, rest.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)), 0f, 1f);
        Assert.InRange(Vector2.Distance(new Vector2(spawn.X, spawn.Z), new Vector2(rest.X, rest.Z)), 0f, 5f);
    }
}
