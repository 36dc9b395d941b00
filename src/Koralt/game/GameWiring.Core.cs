using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// What the application core needs of the other subsystems: the windows' widget toolkit, sound,
    /// the level flow and the download queue of the root object, the start-up loader's steps, the
    /// console's game, the log upload's result queue and the browser. A port a host registered
    /// before start-up (a test's fake) is kept.
    /// </summary>
    private static void JoinCore(World world)
    {
        var services = world.Services;
        // Real windows need the widget toolkit; a host without it gets the plain stand-in.
        if (!services.Has(typeof(IDialogUi)))
        {
            if (services.Get<UiSystem>() is not null)
                ToolkitDialogUi.Install(world);
            else
                services.Set<IDialogUi>(new PlainDialogUi());
        }
        if (services.Get<Mixer>() is { } mixer)
        {
            KeepOrSet<ISoundBackend>(services, new MixerSoundBackend(mixer, SoundClips.Load));
            services.Set(new RootSoundSources());
        }
        else
        {
            KeepOrSet<ISoundBackend>(services, new SilentSoundBackend());
        }
        KeepOrSet<ISoundListener>(services, new CameraSoundListener());
        KeepOrSet<IMenuMusic>(services, new MainMenuMusic());
        KeepOrSet<ILevelFlow>(services, new RootLevelFlow());
        KeepOrSet<IDownloadQueue>(services, new PackageDownloads());
        KeepOrSet<IRoomServerExit>(services, new RoomServerExit());
        KeepOrSet<IStartupSteps>(services, new StartupReading(world));
        KeepOrSet<ICheatWorld>(services, new ConsoleWorld(world));
        KeepOrSet<ILogUploadResults>(services, new LogUploadEvents());
        KeepOrSet<IWebOpener>(services, new SystemBrowser());
        // The menus' own needs: the level flow, the quit, the pad keys, the running battle, the effect names.
        KeepOrSet<IMenuLevels>(services, new MenuLevels());
        KeepOrSet<IAppQuit>(services, new WorldQuit(world));
        KeepOrSet<IPadKeys>(services, new PadKeys());
        KeepOrSet<IRunningBattleSettings>(services, new RunningBattleSettings());
        KeepOrSet<IEffectNames>(services, new EffectListNames());
        services.Set(new RootPadComponent());
        services.Set(new NetTuningObject());
    }

    private static void KeepOrSet<T>(WorldServices services, T implementation) where T : class
    {
        if (!services.Has(typeof(T)))
            services.Set(implementation);
    }
}
