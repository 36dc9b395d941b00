/*
 * Starts the built program as a child process and checks its exit code and error text, then checks
 * the command-line parser directly. Run does the starting: its callers change the environment or
 * the arguments, and Failures supplies a variable, a value and the expected message per case. The
 * messages are compared exactly, so one extra line of error output fails a test.
 */
using System.Diagnostics;
using Koralt.Desktop.Hosting;
using Koralt.Engine.UI;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>The program as a user starts it: one clear line and a non-zero exit when it cannot run.</summary>
public sealed class ProgramProcessTests
{
    private static (int Code, string Error) Run(Action<ProcessStartInfo> setUp, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Koralt.Desktop.dll"));
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Comes after the defaults and before the start, so a test's environment reaches the
        // child.
        setUp(info);
        using var p = Process.Start(info)!;
        // Reading before waiting keeps the child from blocking on a full error pipe.
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException("The program did not end.");
        }
        return (p.ExitCode, error.TrimEnd());
    }

    private const string LatinOnlyFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static TheoryData<string, string, string> Failures
    {
        get
        {
            // Written whenever the cases are read, so the file exists before a child opens it.
            var notAFont = Path.Combine(Path.GetTempPath(), "koralt-not-a-font.ttf");
            File.WriteAllText(notAFont, "just some words");
            var data = new TheoryData<string, string, string>
            {
                { "DISPLAY", string.Empty, SdlWindow.NoDisplayMessage },
                { "MESA_GL_VERSION_OVERRIDE", "3.1", SdlWindow.NoOpenGlMessage },
                { FontLocator.FontVariable, "/nonexistent/no-such-font.ttf", DesktopHost.NoFontMessage },
                // A file that is there but no font, and a font without Chinese, are no better.
                { FontLocator.FontVariable, notAFont, DesktopHost.NoFontMessage },
            };
            // Added only where this font is installed; without the file, the case would merely
            // repeat the missing-path one.
            if (File.Exists(LatinOnlyFont))
                data.Add(FontLocator.FontVariable, LatinOnlyFont, DesktopHost.NoFontMessage);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_machine_that_cannot_run_the_game_gets_one_line_and_a_failing_exit(string variable, string value, string message)
    {
        var (code, error) = Run(info =>
        {
            info.Environment[variable] = value;
            // With this left set, an empty DISPLAY could still leave a Wayland session to open a
            // window on.
            info.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, code);
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_bad_level_number_is_refused_before_any_window_opens()
    {
        // The value is a Chinese numeral, which does not count as a whole number here and must
        // come back unchanged in the message.
        var (code, error) = Run(_ => { }, "--level", "七");
        Assert.Equal(1, code);
        Assert.Equal("Koralt: --level needs a whole number, not \"七\".", error);
    }

    [Fact]
    public void The_command_line_gives_content_data_and_level_and_passes_the_rest_on()
    {
        // Arguments the parser does not know keep their order, while an option left without its
        // value, as --data below, throws.
        var o = CommandLine.Parse(["--content", "/c", "--verbose", "--data", "/d", "--level", "4", "x"]);
        Assert.Equal(("/c", "/d", (int?)4, false), (o.ContentDir, o.DataDir, o.Level, o.Headless));
        Assert.Equal(["--verbose", "x"], o.Arguments);
        Assert.Null(CommandLine.Parse([]).DataDir);
        Assert.Throws<HostStartException>(() => CommandLine.Parse(["--data"]));
    }
}
