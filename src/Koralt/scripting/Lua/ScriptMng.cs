using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using MoonSharp.Interpreter;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The Lua host: one sandboxed interpreter state for the whole run, holding the start-up text, the NPC
/// definitions, the level start functions, the player variables and console text. Every run and call
/// has an instruction budget, so an endless loop in a text is stopped and logged and the game goes on.
/// </summary>
public sealed class ScriptMng : Singleton<ScriptMng>
{
    /// <summary>Instructions one run or call may take before it is stopped.</summary>
    public const long InstructionBudget = 2_000_000;

    /// <summary>
    /// Wall time one run or call may take. Some instructions cost more than others (a table's length
    /// is counted), so the count alone does not bound the time a text holds the frame.
    /// </summary>
    public const int TimeBudgetMilliseconds = 250;

    /// <summary>Instructions between two checks of the budgets.</summary>
    private const long Slice = 10_000;

    public const string MainText = "Main";
    public const string PlayerText = "localPlayer";
    public const string Chunk = "chunk";

    /// <summary>Where the packaged Lua texts lie among the content resources (the bake puts them at the top), and their extension.</summary>
    public const string PackagedFolder = "";
    public const string PackagedExtension = ".lua";

    /// <summary>The running chapter's text of that name, or none (installed by the chapter layer).</summary>
    public static Func<string, string?> ChapterText { get; set; } = static _ => null;

    private Script mainState = null!;
    private DynValue? save;

    // Every text the interpreter compiles stays in it for the life of the state. The same text (an NPC
    // definition at each spawn, "localPlayer" at each read of a player variable) is compiled once and
    // its chunk run again, or a long run would hold one more copy of it every battle.
    private readonly Dictionary<(string Chunk, string Text), DynValue> _chunks = [];

    public ScriptMng() => ResetStatus();

    /// <summary>The interpreter state, for the game API's registration and tests.</summary>
    internal Script State => mainState;

    /// <summary>A new state with the game API, then the start-up text.</summary>
    public void ResetStatus()
    {
        _chunks.Clear();
        mainState = LuaSandbox.Create(static s => EngineLog.Info(s));
        LuaGameApi.Register(mainState);
        CallScript(MainText);
        EngineLog.Info("ScriptMng:ResetStatus");
        var kept = mainState.Globals.Get("save");
        save = kept.Type == DataType.Function ? kept : null;
    }

    /// <summary>Runs the named text (data folder first, then the packaged one); errors are logged, never passed on.</summary>
    public void CallScript(string? script)
    {
        EngineLog.Info("script" + script);
        if (string.IsNullOrEmpty(script))
        {
            EngineLog.Info("script file is null or empty");
            return;
        }
        try
        {
            var text = DataFolderText(script) ?? PackagedText(script) ?? throw new ScriptException("no Lua text named " + script);
            Run(text, Chunk);
        }
        catch (Exception e) when (e is ScriptException or InterpreterException or IOException)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Message(e), e.StackTrace));
        }
    }

    /// <summary>Runs console text; errors go to the caller.</summary>
    public void CallString(string? scriptText)
    {
        EngineLog.Info("s1cript" + scriptText);
        if (string.IsNullOrEmpty(scriptText))
            throw new ScriptException("script content is null or empty");
        Run(scriptText, Chunk);
    }

    /// <summary>
    /// Calls the global function with no arguments when there is one. A failing function is logged and
    /// the caller goes on: a level's start must not stop on a broken text.
    /// </summary>
    public void CallFunc(string? fun)
    {
        if (string.IsNullOrEmpty(fun))
            return;
        var f = mainState.Globals.Get(fun);
        if (f.Type != DataType.Function)
            return;
        try
        {
            Call(f, fun);
        }
        catch (ScriptException e)
        {
            EngineLog.Error(fun + ": " + e.Message);
        }
    }

    /// <summary>Runs NPC definition N (chapter first) and calls the global function N; its results.</summary>
    public DynValue DoScript(string script)
    {
        EngineLog.Info("223script" + script);
        if (!SafeName(script))
            throw new ScriptException("not a definition name: " + script);
        var text = ChapterText(script) ?? PackagedText(script) ?? throw new ScriptException("no Lua text named " + script);
        Run(text, script);
        return CallGlobal(script);
    }

    /// <summary>The first result of NPC definition N as a table, or none (logged) when it cannot be read.</summary>
    public LuaNpcTable? DoScriptTable(string script)
    {
        try
        {
            var r = DoScript(script);
            var first = r.Type == DataType.Tuple ? (r.Tuple.Length > 0 ? r.Tuple[0] : DynValue.Nil) : r;
            return first.Type == DataType.Table ? new LuaNpcTable(this, first.Table) : null;
        }
        catch (ScriptException e)
        {
            EngineLog.Error(script + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Runs the packaged text as the chunk <paramref name="name"/> and calls its function.</summary>
    public DynValue Reload(string script, string name)
    {
        if (!SafeName(script))
            throw new ScriptException("not a definition name: " + script);
        var text = PackagedText(script) ?? throw new ScriptException("no Lua text named " + script);
        Run(text, name);
        return CallGlobal(script);
    }

    /// <summary>The global as a plain value; none when absent.</summary>
    public DynValue? GetVariable(string iden)
    {
        var v = mainState.Globals.Get(iden);
        return v.IsNil() ? null : v;
    }

    public DynValue? GetFunc(string iden)
    {
        var v = mainState.Globals.Get(iden);
        return v.Type == DataType.Function ? v : null;
    }

    /// <summary>A global read as a whole number; 0 when absent or not a number.</summary>
    public int GetInt(string iden) => LuaValues.ToInt(mainState.Globals.Get(iden));

    public string? GetString(string iden) => mainState.Globals.Get(iden) is { Type: DataType.String } s ? s.String : null;

    public void Save()
    {
        if (save is null)
            return;
        try
        {
            Call(save, "save");
        }
        catch (ScriptException e)
        {
            EngineLog.Error("save: " + e.Message);
        }
    }

    public void Load(int index)
    {
        var path = Path.Combine(Platform.persistentDataPath, index.ToString(CultureInfo.InvariantCulture), "script_status.txt");
        if (!File.Exists(path))
            return;
        try
        {
            Run(File.ReadAllText(path, System.Text.Encoding.UTF8), Chunk);
        }
        catch (ScriptException e)
        {
            EngineLog.Error("script_status: " + e.Message);
        }
    }

    /// <summary>Calls a Lua function under the budget; errors come back as <see cref="ScriptException"/>.</summary>
    public DynValue Call(DynValue function, string what, params DynValue[] args)
    {
        try
        {
            var co = mainState.CreateCoroutine(function).Coroutine;
            co.AutoYieldCounter = Slice;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var used = 0L;
            var r = co.Resume(args);
            while (co.State == CoroutineState.ForceSuspended)
            {
                used += Slice;
                if (used >= InstructionBudget || clock.ElapsedMilliseconds > TimeBudgetMilliseconds)
                    throw new ScriptException(what + ": stopped after " + used.ToString(CultureInfo.InvariantCulture) + " instructions");
                r = co.Resume();
            }
            return r;
        }
        catch (InterpreterException e)
        {
            throw new ScriptException(what + ": " + Message(e), e);
        }
        catch (IndexOutOfRangeException e)
        {
            // The interpreter's own stack has a fixed size: runaway recursion ends here.
            throw new ScriptException(what + ": the Lua stack overflowed", e);
        }
    }

    private void Run(string text, string chunkName)
    {
        if (!_chunks.TryGetValue((chunkName, text), out var chunk))
        {
            try
            {
                chunk = mainState.LoadString(text, null, chunkName);
            }
            catch (InterpreterException e)
            {
                throw new ScriptException(chunkName + ": " + Message(e), e);
            }
            _chunks[(chunkName, text)] = chunk;
        }
        Call(chunk, chunkName);
    }

    /// <summary>Calls the global function by lookup; a name is never pasted into code.</summary>
    private DynValue CallGlobal(string name)
    {
        var f = mainState.Globals.Get(name);
        if (f.Type != DataType.Function)
            throw new ScriptException("the text " + name + " defines no function " + name);
        return Call(f, name);
    }

    private static string Message(Exception e) => e is InterpreterException ie ? ie.DecoratedMessage ?? ie.Message : e.Message;

    private static string? DataFolderText(string name)
    {
        if (!SafeName(name) || string.IsNullOrEmpty(Platform.persistentDataPath))
            return null;
        var path = Path.Combine(Platform.persistentDataPath, name);
        return File.Exists(path) ? File.ReadAllText(path, System.Text.Encoding.UTF8) : null;
    }

    private static string? PackagedText(string name) => ResourceStore.Current.ReadText(PackagedFolder + name + PackagedExtension);

    /// <summary>A plain name: no folder part, so a text never reaches outside its place.</summary>
    private static bool SafeName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal);
}
