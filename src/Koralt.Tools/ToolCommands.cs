/*
 * Dispatches the command line to one tool. Run matches the first argument against the verb table,
 * hands the remaining arguments to that entry's function and returns its result as the exit code.
 * The same table feeds PrintHelp, so a new entry becomes both callable and listed. Bad-input
 * exceptions from a verb are cut down to one line here, while others pass through to the caller.
 */
namespace Koralt.Tools;

/// <summary>The verbs of ./tools.sh. Each verb is one entry of the table.</summary>
public static class ToolCommands
{
    /// <summary>
    /// Usage and Help are only printed, never parsed; Run reads its own arguments and returns the
    /// exit code.
    /// </summary>
    private sealed record Verb(string Name, string Usage, string Help, Func<string[], int> Run);

    /// <summary>
    /// Help lists the verbs in this order, and the first matching name wins, so names must be
    /// unique. Texts here repeat facts held elsewhere: the soak entry's 60 and 100000 are the
    /// defaults in SoakOptions, and must be changed along with them.
    /// </summary>
    private static readonly Verb[] s_verbs =
    [
        new("bake", "bake [--quiet] [--force]", "turn the sources in content/ into the game's files in .baked/", Bake.BakeCommand.Run),
        new("sheets", "sheets DIR [--levels NAME,... | --moves WEAPON,... | --windows]", "contact sheets through the real renderer: every fighter, every weapon, each weapon's moves as strips, each level from its start and from above, every window at 1280x720 and 1920x1080", Sheets.SheetsCommand.Run),
        new("shots", "shots [DIR]", "the level list's picture of each level, its start view through the real renderer, into content/levels", Sheets.LevelShots.Run),
        new("check", "check [BAKED]", "load the content and every level through the game's readers, naming what is missing; walk every waypoint link and stand on every spawn point", Check.CheckCommand.Run),
        new("load-map", "load-map DES", "build a baked scenery through the map loader and count its objects", Verbs.FileVerbs.LoadMap),
        new("export-obj", "export-obj DES OUT | item NAME OUT", "write a baked scenery as OBJ and MTL, one pair per object, or an item model with the items it names as one pair", Verbs.FileVerbs.ExportObj),
        new("export-pmd", "export-pmd map DES OUT | character N OUT", "write a scenery or a fighter as PMD", Verbs.FileVerbs.ExportPmd),
        new("upk", "upk pack DIR FILE | unpack FILE DIR", "pack a folder into a package, or unpack one", Verbs.FileVerbs.Upk),
        new("lzma", "lzma pack IN OUT | unpack IN OUT", "compress or expand one file", Verbs.FileVerbs.Lzma),
        new("samples", "samples DIR [BASE_URL]", "write the sample chapter and model pack with their mod list, ready for a static HTTPS server", Samples.SamplesCommand.Run),
        new("soak", "soak [--minutes N] [--events N] [--seed S] [--levels N]", "the real game, headless: robots on every map for N game minutes in all (60), then N random keys and pointer events across menus and battles (100000), the quit control held off; fails on an error line, a stuck or fallen fighter, growing memory or a hang", Soak.SoakCommand.Run),
        new("bench", "bench [--seconds N]", "the real game: start-up, every level's load, the arena with 4 and 16 robots headless, and a drawn frame of 8 fighters with the HUD against a bare quad on software GL; a table and a line of JSON", Bench.BenchCommand.Run),
        new("preview", "preview FIGHTER.fighter OUT.png [MOVE|camps|face] [weapon=NAME]", "draw a fighter from its sources: at rest, through a move's keys, each camp look, or the face; with the sword in hand, or the weapon named", Preview.PreviewCommand.Run),
    ];

    /// <summary>
    /// Gives 0 for help, 1 for input a verb could not use, 2 for an unknown verb, and otherwise
    /// whatever the verb returned.
    /// </summary>
    public static int Run(string[] args)
    {
        // No arguments counts as asking for help, so it prints to standard output and succeeds; an
        // unknown verb prints the same list to standard error.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintHelp(Console.Out);
            return 0;
        }
        foreach (var v in s_verbs)
        {
            // The match is exact and case-sensitive.
            if (v.Name != args[0])
                continue;
            try
            {
                // The verb does not see its own name: "soak --minutes 5" passes "--minutes" and
                // "5", and a bare "soak" passes an empty array.
                return v.Run(args[1..]);
            }
            catch (Exception e) when (IsBadInput(e))
            {
                // Input the verb could not use is the user's to mend: one line, not a stack trace.
                Console.Error.WriteLine($"{v.Name}: {e.Message}");
                return 1;
            }
        }
        Console.Error.WriteLine($"tools: unknown verb '{args[0]}'");
        PrintHelp(Console.Error);
        return 2;
    }

    /// <summary>What a missing, unreadable or damaged file throws, as against a fault of the tool itself.</summary>
    public static bool IsBadInput(Exception e) =>
        e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException
            or ArgumentException or NotSupportedException or EndOfStreamException;

    private static void PrintHelp(TextWriter w)
    {
        w.WriteLine("usage: ./tools.sh VERB [ARGS]");
        // Usage is padded to 40 columns so the help texts line up: the 24 characters of the bake
        // usage get 16 spaces. A longer usage is not cut, it pushes its help text to the right.
        foreach (var v in s_verbs)
            w.WriteLine($"  {v.Usage,-40} {v.Help}");
    }
}
