/*
 * Switches the view between the follow camera and the spectator's free camera and counts the
 * listeners left on after each step. The battle object does the switching, the stage supplies the
 * fighters and the follow camera, and the static BattleCameras holds both cameras. Going round
 * twice shows that a second watch does not leave a listener on from the first.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;
using Koralt.Tests.Cameras;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Battle;

public sealed class SpectatorListenerTests : IDisposable
{
    private readonly CameraStage _stage = new();
    private readonly GameBattleEx _battle;

    public SpectatorListenerTests()
    {
        _battle = new GameObject("GameBattle", _stage.World).AddComponent<GameBattleEx>();
        CombatData.Ins.GLevelItem = new LevelData();
    }

    public void Dispose()
    {
        // The level item sits in the shared CombatData, so it is cleared here to keep it from the
        // next test.
        CombatData.Ins.GLevelItem = null;
        _stage.Dispose();
    }

    /// <summary>
    /// Counts the cameras whose listener is alive and enabled. The free camera may not exist yet; a
    /// null entry is skipped and adds nothing.
    /// </summary>
    private int Hearing()
    {
        var n = 0;
        foreach (var rig in new Component?[] { BattleCameras.Follow, BattleCameras.Free })
        {
            if (rig?.GetComponent<AudioListener>() is { Enabled: true } l && l.Alive())
                n++;
        }
        return n;
    }

    [Fact]
    public void Watching_a_second_time_and_the_end_of_the_battle_keep_one_listener_at_most()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var other = _stage.Fighter(new Vector3(100f, 0f, 0f), false, EUnitCamp.EUC_ENEMY);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(player);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(other);
        var follow = _stage.Follow(player);
        follow.GameObject.AddComponent<AudioListener>();

        for (var round = 0; round < 2; round++)
        {
            _battle.InitFreeCamera(other);
            _battle.EnableFollowCamera(false);
            Assert.True(BattleCameras.Free!.GetComponent<AudioListener>()!.Enabled, "the spectator hears while it watches");
            Assert.Equal(1, Hearing());
            _battle.EnableFollowCamera(true);
            _battle.EnableFreeCamera(false);
            Assert.Equal(1, Hearing());
        }

        // The battle ends while the player watches: the view goes back to the follow camera.
        _battle.InitFreeCamera(other);
        _battle.EnableFollowCamera(false);
        // Nothing switches the follow camera back on before this call, so the checks below hold
        // only if GameOver does it.
        _battle.GameOver((int)GameResult.Fail);
        Assert.True(follow.Enabled);
        Assert.False(BattleCameras.Free!.Enabled);
        Assert.Equal(1, Hearing());
    }
}
