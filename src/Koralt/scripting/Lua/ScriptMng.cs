using System.Globalization;
using System.Text;
using KeraLua;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The Lua host: one bounded interpreter state for the whole run, holding the start-up text, the NPC
/// definitions, the level start functions, the player variables and console text. Every run from here
/// is bounded as a whole (instructions, wall time, memory), and no exception of the interpreter or of
/// the game's code called from Lua leaves an entry point except as its own documented report.
/// </summary>
public sealed class ScriptMng : Singleton<ScriptMng>
{
    public const string MainText = "Main";
    public const string PlayerText = "localPlayer";
    public const string Chunk = "chunk";

    /// <summary>Where the packaged Lua texts lie among the content resources (the bake puts them at the top), and their extension.</summary>
    public const string PackagedFolder = "";
    public const string PackagedExtension = ".lua";

    private const int NoRef = -2;

    private static readonly LuaFunction s_traceback = Traceback;

    private LuaState mainState = null!;
    private int save = NoRef;
    private IChapterTexts _chapterTexts = NoChapterTexts.Instance;
    private bool _console;
    private bool _stopLogged;
    private readonly List<int> _tables = [];

    // Bumped whenever the handed-out tables are let go, so that a table kept from before never reads
    // whatever a reused reference now stands for.
    private int _generation;

    public ScriptMng() => ResetStatus();

    internal LuaState State => mainState;

    /// <summary>Whether the running text is the one the user typed into the console, at its top level.</summary>
    internal bool RunningConsole => _console && mainState.Depth == 1;

    /// <summary>The running chapter's texts; the root object hands them over when it makes the host.</summary>
    public void UseChapterTexts(IChapterTexts texts) => _chapterTexts = texts;

    /// <summary>A new state with the game API, then the start-up text.</summary>
    public void ResetStatus()
    {
        mainState?.Dispose();
        _tables.Clear();
        _generation++;
        save = NoRef;
        mainState = new LuaState { Host = this };
        LuaLibraries.Open(mainState);
        CallScript(MainText);
        EngineLog.Info("ScriptMng:ResetStatus");
        var lua = mainState.Lua;
        lua.PushGlobalTable();
        lua.PushString("save");
        lua.RawGet(-2);
        save = lua.Type(-1) == LuaType.Function ? lua.Ref(LuaRegistry.Index) : NoRef;
        lua.SetTop(0);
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
            RunText(text, Chunk);
        }
        catch (Exception e)
        {
            LogFailure(e, static (e, trace) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", e.Message, trace));
        }
    }

    /// <summary>Runs console text; a failure reaches the caller as a <see cref="ScriptException"/> and nothing else.</summary>
    public void CallString(string? scriptText)
    {
        EngineLog.Info("s1cript" + scriptText);
        if (string.IsNullOrEmpty(scriptText))
            throw new ScriptException("script content is null or empty");
        try
        {
            RunText(scriptText, Chunk);
        }
        catch (ScriptException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new ScriptException(e.Message, e);
        }
    }

    /// <summary>
    /// Runs what the user typed into the command console. Only here may a text reach what the user's
    /// own packages are (forgetting them): a chapter's texts run through the other entry points.
    /// </summary>
    public void CallConsole(string? scriptText)
    {
        var outer = _console;
        _console = mainState.Depth == 0;
        try
        {
            CallString(scriptText);
        }
        finally
        {
            _console = outer;
        }
    }

    /// <summary>
    /// Calls the global function with no arguments when there is one. A failing function is logged and
    /// the caller goes on: a level's start must not stop on a broken text.
    /// </summary>
    public void CallFunc(string? fun)
    {
        if (string.IsNullOrEmpty(fun))
            return;
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            if (!PushGlobal(fun, LuaType.Function))
                return;
            Invoke(top, 0, fun);
        }
        catch (Exception e)
        {
            LogFailure(e, (e, _) => fun + ": " + e.Message);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Runs NPC definition N (chapter first) and calls the global function N; its results (tables as <see cref="LuaNpcTable"/>).</summary>
    public IReadOnlyList<object?> DoScript(string script)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            return Results(top, DoScriptAt(script, top));
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>The first result of NPC definition N as a table, or none (logged) when it cannot be read.</summary>
    public LuaNpcTable? DoScriptTable(string script)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            if (DoScriptAt(script, top) <= top || lua.Type(top + 1) != LuaType.Table)
                return null;
            lua.SetTop(top + 1);
            var reference = lua.Ref(LuaRegistry.Index);
            _tables.Add(reference);
            return new LuaNpcTable(this, reference, _generation);
        }
        catch (Exception e)
        {
            LogFailure(e, (e, _) => script + ": " + e.Message);
            return null;
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Runs the packaged text as the chunk <paramref name="name"/> and calls its function; its results.</summary>
    public IReadOnlyList<object?> Reload(string script, string name)
    {
        if (!SafeName(script))
            throw new ScriptException("not a definition name: " + script);
        var text = PackagedText(script) ?? throw new ScriptException("no Lua text named " + script);
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            RunText(text, name);
            if (!PushGlobal(script, LuaType.Function))
                throw new ScriptException("the text " + script + " defines no function " + script);
            return Results(top, Invoke(top, 0, script));
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>The global as a plain value (number, text or truth value); none when absent or of another kind.</summary>
    public object? GetVariable(string iden)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            lua.PushGlobalTable();
            lua.PushString(iden);
            lua.RawGet(-2);
            return LuaCall.Value(lua, -1);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Whether a global function of that name exists.</summary>
    public bool GetFunc(string iden)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            return PushGlobal(iden, LuaType.Function);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>A global read as a whole number; 0 when absent or not a number.</summary>
    public int GetInt(string iden) => LuaCall.ToInt(GetVariable(iden));

    public string? GetString(string iden) => GetVariable(iden) as string;

    /// <summary>Calls the start-up text's "save" function, when it had one.</summary>
    public void Save()
    {
        if (save == NoRef)
            return;
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            lua.RawGetInteger(LuaRegistry.Index, save);
            Invoke(top, 0, "save");
        }
        catch (Exception e)
        {
            LogFailure(e, (e, _) => "save: " + e.Message);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Runs the saved script state of slot <paramref name="index"/> when it exists.</summary>
    public void Load(int index)
    {
        var path = Path.Combine(Platform.persistentDataPath, index.ToString(CultureInfo.InvariantCulture), "script_status.txt");
        try
        {
            if (File.Exists(path))
                RunText(File.ReadAllText(path, Encoding.UTF8), Chunk);
        }
        catch (Exception e)
        {
            LogFailure(e, (e, _) => "script_status: " + e.Message);
        }
    }

    /// <summary>
    /// Lets go of the NPC tables handed out so far (their units are gone with the last level's data),
    /// so that a long run does not keep every table it ever spawned from.
    /// </summary>
    public void ReleaseNpcTables()
    {
        var lua = mainState.Lua;
        foreach (var reference in _tables)
            lua.Unref(LuaRegistry.Index, reference);
        _tables.Clear();
        _generation++;
    }

    /// <summary>Pushes a kept table, or nothing (false) when it has been let go.</summary>
    internal bool PushTable(int reference, int generation)
    {
        if (generation != _generation)
            return false;
        mainState.Lua.RawGetInteger(LuaRegistry.Index, reference);
        return true;
    }

    /// <summary>
    /// Calls the function at <paramref name="top"/> + 1 with the <paramref name="args"/> values above
    /// it, under the bounds; its results stay on the stack above <paramref name="top"/> and their end
    /// is returned. A failure leaves the stack at <paramref name="top"/> and throws <see cref="ScriptException"/>.
    /// </summary>
    internal int Invoke(int top, int args, string what)
    {
        var lua = mainState.Lua;
        lua.PushCFunction(s_traceback);
        lua.Insert(top + 1);
        if (mainState.Depth == 0)
            _stopLogged = false;
        var managed = mainState.BeginRun();
        LuaStatus status;
        try
        {
            status = lua.PCall(args, -1, top + 1);
        }
        finally
        {
            mainState.EndRun(managed);
        }
        if (status != LuaStatus.OK || (mainState.Depth == 0 && mainState.Stopped is not null))
            throw Failure(top, what, status);
        lua.Remove(top + 1);
        return lua.GetTop();
    }

    private List<object?> Results(int top, int end)
    {
        var lua = mainState.Lua;
        var results = new List<object?>(end - top);
        for (var i = top + 1; i <= end; i++)
        {
            if (lua.Type(i) == LuaType.Table)
            {
                lua.PushCopy(i);
                var reference = lua.Ref(LuaRegistry.Index);
                _tables.Add(reference);
                results.Add(new LuaNpcTable(this, reference, _generation));
            }
            else
            {
                results.Add(LuaCall.Value(lua, i));
            }
        }
        return results;
    }

    private int DoScriptAt(string script, int top)
    {
        EngineLog.Info("223script" + script);
        if (!SafeName(script))
            throw new ScriptException("not a definition name: " + script);
        var text = ChapterText(script) ?? PackagedText(script) ?? throw new ScriptException("no Lua text named " + script);
        RunText(text, script);
        if (!PushGlobal(script, LuaType.Function))
            throw new ScriptException("the text " + script + " defines no function " + script);
        return Invoke(top, 0, script);
    }

    /// <summary>Compiles (text only, never a binary chunk) and runs a text under the bounds; results dropped.</summary>
    private void RunText(string text, string chunkName)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        try
        {
            if (mainState.Depth == 0)
                _stopLogged = false;
            var managed = mainState.BeginRun();
            LuaStatus loaded;
            try
            {
                loaded = lua.LoadBuffer(Encoding.UTF8.GetBytes(text), chunkName, "t");
            }
            finally
            {
                mainState.EndRun(managed);
            }
            if (loaded != LuaStatus.OK)
                throw Failure(top, chunkName, loaded);
            Invoke(top, 0, chunkName);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    private ScriptException Failure(int top, string what, LuaStatus status)
    {
        var lua = mainState.Lua;
        var stopped = mainState.Stopped;
        string message;
        if (stopped is not null)
            message = what + ": " + stopped;
        else if (status == LuaStatus.ErrMem)
            message = what + ": not enough memory (the state holds at most " + (LuaState.MemoryCap >> 20).ToString(CultureInfo.InvariantCulture) + " MB)";
        else if (lua.GetTop() > top && lua.Type(-1) is LuaType.String or LuaType.Number)
            message = lua.ToString(-1, false) ?? what;
        else
            message = what + ": error of type " + (lua.GetTop() > top ? lua.TypeName(-1) : "none");
        lua.SetTop(top);
        if (mainState.Depth == 0)
            mainState.Collect();
        return new ScriptException(message, stopped: stopped is not null);
    }

    /// <summary>
    /// Logs a failure as one error line. A text stopped by its bounds inside a nested run has already
    /// been reported there; the outer run that stops with it is not reported twice.
    /// </summary>
    private void LogFailure(Exception e, Func<Exception, string, string> line)
    {
        if (e is ScriptException { Stopped: true })
        {
            if (_stopLogged)
                return;
            _stopLogged = true;
        }
        EngineLog.Error(line(e, e.StackTrace ?? string.Empty));
    }

    /// <summary>
    /// Whether the game function now called from Lua was called straight from the top level of a
    /// line the user typed into the console (not from a function, a tail call or another text).
    /// </summary>
    internal bool TypedInConsole(KeraLua.Lua lua)
    {
        if (!RunningConsole)
            return false;
        var wrapper = new LuaDebug();
        var caller = new LuaDebug();
        if (lua.GetStack(1, ref wrapper) == 0 || !lua.GetInfo("St", ref wrapper) || wrapper.IsTailCall)
            return false;
        if (lua.GetStack(2, ref caller) == 0 || !lua.GetInfo("S", ref caller))
            return false;
        return caller.What == "main" && caller.Source == Chunk;
    }

    /// <summary>
    /// A Lua function given as argument <paramref name="index"/>, to be called later (once) under the
    /// bounds, or none when there is no function there. A failure is logged.
    /// </summary>
    internal Action? Later(LuaCall c, int index)
    {
        if (c.Type(index) != LuaType.Function)
            return null;
        var lua = c.Lua;
        lua.PushCopy(index + 1);
        var reference = lua.Ref(LuaRegistry.Index);
        var state = mainState;
        return () =>
        {
            if (!ReferenceEquals(state, mainState))
                return;
            var l = state.Lua;
            var top = l.GetTop();
            try
            {
                l.RawGetInteger(LuaRegistry.Index, reference);
                Invoke(top, 0, "callback");
            }
            catch (Exception e)
            {
                Report(e, "callback");
            }
            finally
            {
                l.SetTop(top);
                l.Unref(LuaRegistry.Index, reference);
            }
        };
    }

    /// <summary>Logs the failure of a call the host made for a caller that goes on.</summary>
    internal void Report(Exception e, string what) => LogFailure(e, (e, _) => what + ": " + e.Message);

    /// <summary>Pushes the global when it is of that kind (true); otherwise pushes nothing.</summary>
    private bool PushGlobal(string name, LuaType kind)
    {
        var lua = mainState.Lua;
        var top = lua.GetTop();
        lua.PushGlobalTable();
        lua.PushString(name);
        lua.RawGet(-2);
        lua.Remove(-2);
        if (lua.Type(-1) == kind)
            return true;
        lua.SetTop(top);
        return false;
    }

    private string? ChapterText(string name) => _chapterTexts.Text(name);

    private static int Traceback(IntPtr handle)
    {
        var state = LuaState.From(handle);
        if (state is null)
            return 1;
        var managed = state.Managed;
        state.Managed = true;
        try
        {
            var lua = state.Lua;
            if (lua.Type(1) == LuaType.String)
                lua.Traceback(lua, lua.ToString(1, false), 1);
        }
        catch (Exception)
        {
            // The error value stays as it was.
        }
        finally
        {
            state.Managed = managed;
        }
        return 1;
    }

    private static string? DataFolderText(string name)
    {
        if (!SafeName(name) || string.IsNullOrEmpty(Platform.persistentDataPath))
            return null;
        var path = Path.Combine(Platform.persistentDataPath, name);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    private static string? PackagedText(string name) => ResourceStore.Current.ReadText(PackagedFolder + name + PackagedExtension);

    /// <summary>A plain name: no folder part, so a text never reaches outside its place.</summary>
    private static bool SafeName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal);
}
