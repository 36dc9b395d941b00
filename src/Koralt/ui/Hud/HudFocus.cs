using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// Tells the controls whether the HUD is up and whether something needs the pointer: a full-screen
/// window (the in-battle menu, the result), or an overlay the player types or clicks in. Then the
/// cursor is freed, and captured again when they are gone.
/// </summary>
public sealed class HudFocus : IUiFocus
{
    private static readonly string[] PointerOverlays = ["ChatDialogState", "ScriptInputDialogState", "BattleStatusDialogState"];
    private readonly World _world;

    private HudFocus(World world) => _world = world;

    /// <summary>Registers the HUD's answer with the world, unless another layer already gave one.</summary>
    public static void Install(World? world)
    {
        if (world is null || world.Services.Get<IUiFocus>() is not null)
            return;
        world.Services.Set<IUiFocus>(new HudFocus(world));
    }

    public bool HudOpen => FightWnd.Open is not null;

    public bool NeedsPointer
    {
        get
        {
            if (Main.Ins?.DialogStateManager.CurrentState is not null)
                return true;
            if (FightWnd.Open?.dialogAi.OrNone() is { ActiveInHierarchy: true } || Spectate.Showing)
                return true;
            var overlays = PersistDialogMgr.Ins;
            for (var i = 0; i < PointerOverlays.Length; i++)
            {
                if (overlays.States.TryGetValue(PointerOverlays[i], out var s) && overlays.StateActive(s))
                    return true;
            }
            return false;
        }
    }

    public bool TextFieldFocused => UiSystem.For(_world).HasKeyboardFocus;
}
