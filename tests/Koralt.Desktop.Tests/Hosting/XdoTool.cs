using System.Diagnostics;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>Real pointer input under Xvfb through the xdotool program.</summary>
internal static class XdoTool
{
    private const int SearchAttempts = 30;
    private const int ToolTimeoutMs = 5000;

    /// <summary>Moves the pointer to (x, y) in the pixels of this process's visible window (top-left origin, as X counts) and clicks the left button.</summary>
    public static bool ClickInWindow(int x, int y)
    {
        if (OwnWindow() is not { } window)
            return false;
        Run("mousemove", "--sync", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run("click", "1");
        return true;
    }

    /// <summary>Resizes this process's visible window to (width, height), as a window manager would.</summary>
    public static bool ResizeWindow(int width, int height)
    {
        if (OwnWindow() is not { } window)
            return false;
        Run("windowsize", "--sync", window, width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>Gives this process's visible window the keyboard focus, as a player's first click would.</summary>
    public static bool Focus()
    {
        if (OwnWindow() is not { } window)
            return false;
        Run("windowfocus", "--sync", window);
        return true;
    }

    /// <summary>Clicks a mouse button where the pointer is (1 left, 2 middle, 3 right).</summary>
    public static void Button(int button) => Run("click", button.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string? OwnWindow()
    {
        string[] id = [];
        for (var attempt = 0; attempt < SearchAttempts && id.Length == 0; attempt++)
        {
            id = Run("search", "--onlyvisible", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (id.Length == 0)
                Thread.Sleep(100);
        }
        return id.Length == 0 ? null : id[^1].Trim();
    }

    private static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(ToolTimeoutMs))
        {
            p.Kill();
            return string.Empty;
        }
        return output.Result;
    }
}
