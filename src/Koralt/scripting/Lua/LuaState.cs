using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using KeraLua;

namespace Koralt.Scripting.Lua;

/// <summary>
/// One native interpreter state with hard bounds. Its memory is capped through its own allocation
/// function, and every run from the host counts instructions and wall time through a count hook that
/// also fires inside functions that library code calls back. Once a bound is passed the hook raises
/// at every instruction from native code, so no <c>pcall</c> inside the text can carry on.
/// Nothing here may throw into native code: the allocator, the hook and the callbacks catch all.
/// </summary>
internal sealed class LuaState : IDisposable
{
    /// <summary>Instructions that one run from the host (nested runs included) may take.</summary>
    public const long InstructionBudget = 2_000_000;

    /// <summary>Wall time that one run from the host may take, the game's own calls from it included.</summary>
    public const int TimeBudgetMilliseconds = 1000;

    /// <summary>Memory the state may hold.</summary>
    public const long MemoryCap = 64L << 20;

    /// <summary>Instructions between two looks at the bounds.</summary>
    private const int HookEvery = 1000;

    // Kept in statics: native code holds their addresses for the life of every state.
    private static readonly LuaAlloc s_alloc = Allocate;
    private static readonly LuaHookFunction s_hook = CountHook;
    private static readonly IntPtr s_hookAddress = Marshal.GetFunctionPointerForDelegate(s_hook);
    private static readonly Lazy<IntPtr> s_raise = new(() => LuaNative.RaiseHook);

    // The allocator's book for this state, in native memory so that the allocator needs no lookup:
    // bytes in use, then whether the game's own code is running (it must never see an allocation fail).
    private readonly IntPtr _book;
    private readonly GCHandle _self;
    private readonly KeraLua.Lua _lua;
    private bool _closed;

    private int _depth;
    private long _used;
    private long _deadline;
    private string? _stopped;

    public LuaState()
    {
        _book = Marshal.AllocHGlobal(2 * sizeof(long));
        Marshal.WriteInt64(_book, 0, 0);
        // The cap holds while Lua runs; the host's own calls on the state between runs never see an
        // allocation fail, which would raise outside any protected call.
        Marshal.WriteInt64(_book, sizeof(long), 1);
        _lua = new KeraLua.Lua(s_alloc, _book) { Encoding = System.Text.Encoding.UTF8 };
        _self = GCHandle.Alloc(this, GCHandleType.Weak);
        Marshal.WriteIntPtr(_lua.Handle - IntPtr.Size, GCHandle.ToIntPtr(_self));
    }

    ~LuaState() => Close();

    public KeraLua.Lua Lua => _lua;

    /// <summary>The host that owns the state, for the game's functions called from it.</summary>
    public ScriptMng? Host { get; init; }

    /// <summary>Bytes the state holds now.</summary>
    public long MemoryUsed => Marshal.ReadInt64(_book, 0);

    /// <summary>Why the current run was stopped, or none.</summary>
    public string? Stopped => _stopped;

    /// <summary>How deep runs from the host are nested (a game call from Lua that runs Lua again).</summary>
    public int Depth => _depth;

    /// <summary>The state whose main thread is <paramref name="handle"/>.</summary>
    public static LuaState? From(IntPtr handle)
    {
        var slot = Marshal.ReadIntPtr(handle - IntPtr.Size);
        return slot == IntPtr.Zero ? null : GCHandle.FromIntPtr(slot).Target as LuaState;
    }

    /// <summary>
    /// Starts a run. The outermost run sets the bounds; a nested one shares what is left of them, so a
    /// text cannot buy a fresh budget by calling the game. Returns what <see cref="EndRun"/> restores.
    /// </summary>
    public bool BeginRun()
    {
        var managed = Managed;
        Managed = false;
        if (_depth++ == 0)
        {
            _used = 0;
            _stopped = null;
            _deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * TimeBudgetMilliseconds / 1000;
            LuaNative.SetHook(_lua.Handle, s_hookAddress, LuaNative.MaskCount, HookEvery);
        }
        return managed;
    }

    public void EndRun(bool managed)
    {
        if (--_depth == 0)
            LuaNative.SetHook(_lua.Handle, IntPtr.Zero, 0, 0);
        Managed = managed;
    }

    /// <summary>Whether the game's own code runs inside a call from Lua: its allocations always succeed.</summary>
    public bool Managed
    {
        get => Marshal.ReadInt64(_book, sizeof(long)) != 0;
        set => Marshal.WriteInt64(_book, sizeof(long), value ? 1 : 0);
    }

    /// <summary>Frees what a failed run left behind.</summary>
    public void Collect() => _lua.GarbageCollector(LuaGC.Collect, 0);

    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }

    private void Close()
    {
        if (_closed)
            return;
        _closed = true;
        _lua.Close();
        if (_self.IsAllocated)
            _self.Free();
        Marshal.FreeHGlobal(_book);
    }

    private void Count(IntPtr handle)
    {
        _used += HookEvery;
        if (_used >= InstructionBudget)
            Stop(handle, "stopped after " + InstructionBudget.ToString(CultureInfo.InvariantCulture) + " instructions");
        else if (Stopwatch.GetTimestamp() > _deadline)
            Stop(handle, "stopped after running for " + TimeBudgetMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
    }

    private void Stop(IntPtr handle, string why)
    {
        _stopped ??= why;
        // From now on every instruction raises, from native code: a longjmp never crosses this frame.
        LuaNative.SetHook(handle, s_raise.Value, LuaNative.MaskCount, 1);
    }

    private static void CountHook(IntPtr handle, IntPtr debug)
    {
        try
        {
            From(handle)?.Count(handle);
        }
        catch (Exception)
        {
            // Nothing may leave a hook; the next count looks again.
        }
    }

    private static unsafe IntPtr Allocate(IntPtr book, IntPtr block, UIntPtr oldSize, UIntPtr newSize)
    {
        try
        {
            var used = Marshal.ReadInt64(book, 0);
            // For a new block the old size is a type tag, not a size.
            var old = block == IntPtr.Zero ? 0L : (long)oldSize;
            if (newSize == 0)
            {
                NativeMemory.Free((void*)block);
                Marshal.WriteInt64(book, 0, used - old);
                return IntPtr.Zero;
            }
            var grow = (long)newSize - old;
            if (grow > 0 && used + grow > MemoryCap && Marshal.ReadInt64(book, sizeof(long)) == 0)
                return IntPtr.Zero;
            var moved = (IntPtr)NativeMemory.Realloc((void*)block, newSize);
            if (moved != IntPtr.Zero)
                Marshal.WriteInt64(book, 0, used + grow);
            return moved;
        }
        catch (Exception)
        {
            return IntPtr.Zero;
        }
    }
}
