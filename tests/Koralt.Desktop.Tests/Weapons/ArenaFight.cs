using Koralt.Battle;
using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Units;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>
/// The arena in the real window, as the fight pictures stage it: the player standing, every robot held still,
/// and foes placed by hand that take any number of blows.
/// </summary>
internal static class ArenaFight
{
    public const float Frame = 1f / 60f;
    public const int ArenaLevel = 22;

    public static void Frames(DesktopHost host, int n)
    {
        for (var i = 0; i < n; i++)
            host.RunOneFrame(Frame);
    }

    public static Texture Shot(DesktopHost host)
    {
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        return host.Scene.CaptureWindow();
    }

    /// <summary>One press of the attack key, held two frames.</summary>
    public static void Press(DesktopHost host, KoraltUnit player)
    {
        player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Frames(host, 2);
        player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
    }

    /// <summary>Bakes the content fresh, opens the arena and waits until its battle runs, with the robots held still.</summary>
    public static DesktopHost Start(string baked, string data, out KoraltUnit player)
    {
        new Baker(new BakeContext(RepoPaths.Content, baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(baked, data, ArenaLevel, false, []));
        for (var i = 0; i < 900 && Main.GameBattleEx is null; i++)
            host.RunOneFrame(Frame);
        Assert.NotNull(Main.GameBattleEx);
        Frames(host, 90);
        var local = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        foreach (var robot in KoraltManager.Ins.UnitInfos.Where(u => !ReferenceEquals(u, local)))
            robot.Pause = true;
        player = local;
        Frames(host, 60);
        return host;
    }

    /// <summary>A foe of the fallback look, held still, with life enough for any test.</summary>
    public static KoraltUnit Foe(DesktopHost host, string name)
    {
        var foe = new Koralt.Engine.Scene.GameObject(name, host.World).AddComponent<KoraltUnit>();
        foe.Camp = EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(100000, false) { Weapon = KoraltUnit.FallbackWeapon, name = name }, false);
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        foe.Pause = true;
        return foe;
    }
}
