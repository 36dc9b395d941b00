/*
 * Enters the arena, asks PortCheck which service types are registered for the battle's life, and
 * takes a weak reference to the battle driver and to each implementation. Simulated key and mouse
 * input then leads back to the main menu, where the same query must come back empty and the
 * references must be dead after a collection. The references have to be taken while the battle
 * runs, and PlayAndLeave has to return before collecting, so that its locals root nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;

namespace Koralt.Tests.Road;

/// <summary>
/// What a battle registers among the world's services lives as long as the battle: left through the
/// in-battle menu as a player leaves it, the world holds none of it, and none of it is kept alive.
/// </summary>
public sealed class LeaveBattlePortsTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;
    private const int SettleFrames = 60;

    [Fact]
    public void Leaving_the_arena_through_the_menu_leaves_no_battle_port_in_the_world()
    {
        var left = PlayAndLeave();
        Assert.Empty(PortCheck.Registered(World.Services, PortLife.Battle));
        // An object with a finalizer outlives the first collection, along with all it refers to;
        // the second pass can take them once the finalizers have run.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        foreach (var (what, held) in left)
            Assert.False(held.TryGetTarget(out _), what + " is still held at the main menu");
    }

    /// <summary>The arena entered from the menu, left by Escape, "leave" and its confirmation; only weak references come back.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string, WeakReference<object>)> PlayAndLeave()
    {
        Koralt.Battle.Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => FightWnd.Open is not null, LoadFrames, "the arena's HUD is up");
        Host.Step(SettleFrames);

        var ports = PortCheck.Registered(World.Services, PortLife.Battle);
        // Without a known port here, an empty list would let the later checks pass with nothing
        // tested.
        Assert.Contains(typeof(ILevelBuilder), ports);
        var left = new List<(string, WeakReference<object>)> { ("the battle driver", new(Main.GameBattleEx!)) };
        foreach (var port in ports)
            left.Add((port.Name + "'s implementation", new(PortOf(port))));

        Host.Press(KeyCode.Escape);
        Host.Step();
        Host.Release(KeyCode.Escape);
        Host.Step();
        ClickChild(EscDialog.Current!.GameObject, "QuitGame");
        Host.StepUntil(() => Koralt.Core.Dialogs.CommonDialogState<EscConfirmWnd>.Exist, 10, "the leave confirmation");
        ClickChild(World.FindActive("EscConfirmWnd")!, "Leave");
        Host.StepUntil(() => Main.Ins!.DialogStateManager.CurrentState == Main.Ins.DialogStateManager.MainMenuState, LoadFrames, "the main menu");
        Host.Step(SettleFrames);
        return left;
    }

    /// <summary>
    /// The port type is known only at run time, so the generic Get is closed over it by reflection.
    /// A null result throws, since a weak reference to null would pass for a collected object.
    /// </summary>
    private object PortOf(Type port) =>
        typeof(WorldServices).GetMethod(nameof(WorldServices.Get))!.MakeGenericMethod(port).Invoke(World.Services, null)
        ?? throw new InvalidOperationException("nothing implements " + port.Name);

    private void ClickChild(GameObject window, string child)
    {
        var target = NodeHelper.Find(child, window) ?? throw new InvalidOperationException(window.Name + " has no " + child);
        Span<Vector2> c = stackalloc Vector2[4];
        Host.Ui.GetScreenCorners(RectTransform.Of(target), c);
        // The midpoint of two opposite corners is the centre: (100, 40) and (300, 80) give (200,
        // 60).
        Host.Click((c[0] + c[2]) / 2);
        Host.Step();
    }
}
