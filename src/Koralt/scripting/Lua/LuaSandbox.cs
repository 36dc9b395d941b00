using MoonSharp.Interpreter;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The interpreter state that level and NPC texts run in: only the pure modules (strings, tables,
/// maths, bit operations and the basic functions), nothing that reaches files, processes, the loader,
/// the debugger or .NET. Texts come from downloaded chapters, so nothing else is let in.
/// </summary>
public static class LuaSandbox
{
    /// <summary>The longest text that string.rep may build.</summary>
    public const int MaxRepLength = 1 << 20;

    /// <summary>The longest subject that the pattern functions accept.</summary>
    public const int MaxPatternSubject = 1 << 16;

    private static readonly string[] s_removed =
    [
        "io", "os", "debug", "require", "dofile", "loadfile", "load", "loadsafe", "loadstring",
        "coroutine", "dynamic", "json", "setmetatable", "getmetatable", "rawset", "rawget", "rawequal",
    ];

    private static readonly string[] s_patternFunctions = ["find", "match", "gmatch", "gsub"];

    public static Script Create(Action<string> print)
    {
        var script = new Script(CoreModules.Preset_HardSandbox);
        script.Options.DebugPrint = print;
        script.Options.ScriptLoader = new RefusingLoader();
        for (var i = 0; i < s_removed.Length; i++)
            script.Globals[s_removed[i]] = DynValue.Nil;
        BoundStrings(script);
        return script;
    }

    private static void BoundStrings(Script script)
    {
        if (script.Globals.Get("string") is not { Type: DataType.Table } str)
            return;
        var strings = str.Table;
        var rep = strings.Get("rep");
        strings["rep"] = DynValue.NewCallback((ctx, args) =>
        {
            var s = args.AsType(0, "rep", DataType.String, false).String;
            var n = (long)args.AsType(1, "rep", DataType.Number, false).Number;
            var sep = args.Count > 2 && args[2].Type == DataType.String ? args[2].String.Length : 0;
            if (n > 0 && (s.Length + (long)sep) * n > MaxRepLength)
                throw new ScriptRuntimeException("string.rep: result longer than " + MaxRepLength.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return ctx.GetScript().Call(rep, args.GetArray());
        }, "rep");
        for (var i = 0; i < s_patternFunctions.Length; i++)
        {
            var name = s_patternFunctions[i];
            var original = strings.Get(name);
            strings[name] = DynValue.NewCallback((ctx, args) =>
            {
                if (args.Count > 0 && args[0].Type == DataType.String && args[0].String.Length > MaxPatternSubject)
                    throw new ScriptRuntimeException("string." + name + ": subject too long for a pattern");
                return ctx.GetScript().Call(original, args.GetArray());
            }, name);
        }
    }

    /// <summary>Loads no file of any kind.</summary>
    private sealed class RefusingLoader : MoonSharp.Interpreter.Loaders.IScriptLoader
    {
        public object LoadFile(string file, Table globalContext) => throw new ScriptRuntimeException("files cannot be loaded");

        public string ResolveFileName(string filename, Table globalContext) => filename;

        public string ResolveModuleName(string modname, Table globalContext) => throw new ScriptRuntimeException("modules cannot be loaded");
    }
}
