using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Core;

/// <summary>A fresh data folder, fresh managers and a world, torn down after each test.</summary>
public class CoreFixture : IDisposable
{
    protected CoreFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "koralt-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        ResetProcessState();
        Platform.UseDataFolder(DataDir);
        World = StandalonePorts.NewWorld();
        World.Clock.TargetFrameRate = 120;
        // Windows open on the plain stand-in of the widget toolkit; the game's wiring keeps it.
        World.Services.Set<IDialogUi>(new PlainDialogUi());
        EngineLog.AddHandler(Capture);
    }

    protected string DataDir { get; }
    protected World World { get; }
    protected List<(string Message, LogType Type)> Logged { get; } = [];

    private void Capture(string message, string stackTrace, LogType type)
    {
        lock (Logged)
            Logged.Add((message, type));
    }

    protected bool LoggedContaining(string text)
    {
        lock (Logged)
            return Logged.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    private static void ResetProcessState()
    {
        ProcessState.ResetCore();
    }

    public virtual void Dispose()
    {
        EngineLog.RemoveHandler(Capture);
        World.Shutdown();
        ResetProcessState();
        TempFolders.Remove(DataDir);
        GC.SuppressFinalize(this);
    }
}
