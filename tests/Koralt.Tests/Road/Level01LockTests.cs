using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Input;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The lock key in the first courtyard, pressed as a newcomer presses it: he walks up to a guard,
/// presses Q once, and from then on his strikes go at the guard whichever way he was looking.
/// </summary>
public sealed class Level01LockTests : GameFixture
{
    private const int LoadFrames = 600;
    private readonly ITestOutputHelper _out;

    public Level01LockTests(ITestOutputHelper output)
    {
        _out = output;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "level 1's battle starts");
    }

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);

    [Fact]
    public void Q_near_a_guard_locks_him_and_the_player_turns_to_him()
    {
        var battle = Main.GameBattleEx!;
        var guard = KoraltManager.Ins.UnitInfos.First(u => !u.IsPlayer && !u.Dead);
        // Stand 80 from him, looking 40 degrees past him.
        var away = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        Player.Transform.Position = guard.Transform.Position + away * 80f;
        Player.FaceToTarget(guard);
        Player.Transform.Rotation = Player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f);
        Host.Step(3);
        Assert.Same(guard, battle.autoTarget);
        Host.Tap(KeyCode.Q);
        Host.Step(2);
        Assert.True(battle.bLocked, "Q locks the guard he is near");
        Assert.Same(guard, Player.LockTarget);
        Assert.Same(guard.Transform, BattleCameras.Follow?.LockTarget);
        Assert.True(LockIconLit(), "the HUD's lock icon is lit");
        Host.Tap(KeyCode.MouseLeft);
        Host.Step(20);
        var to = guard.Transform.Position - Player.Transform.Position;
        to.Y = 0;
        var facing = -Player.Transform.Forward;
        facing.Y = 0;
        var deg = MathF.Acos(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(facing))) * 180f / MathF.PI;
        _out.WriteLine("the strike is " + deg.ToString(CultureInfo.InvariantCulture) + " degrees off the guard");
        Assert.True(deg < 10f, "his strike goes at the locked guard");
        // A second press lets him go, and the camera with him.
        Host.Tap(KeyCode.Q);
        Host.Step(2);
        Assert.False(battle.bLocked);
        Assert.Null(Player.LockTarget);
        Assert.Null(BattleCameras.Follow?.LockTarget);
        Assert.False(LockIconLit(), "the HUD's lock icon goes out");
    }

    private static bool LockIconLit() => Assert.IsType<Koralt.Engine.UI.Image>(Koralt.UI.Hud.FightWnd.Open?.LockSprite).Enabled;
}
