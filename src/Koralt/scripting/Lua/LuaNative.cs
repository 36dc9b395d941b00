using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The few entry points of the native Lua library that the bindings do not offer in the form the host
/// needs: a hook given as a raw native function, and the library openers by address.
/// </summary>
internal static partial class LuaNative
{
    private const string Library = "lua54";

    /// <summary>Hook mask for the instruction count.</summary>
    public const int MaskCount = 1 << 3;

    private static readonly Lazy<IntPtr> s_library = new(() => NativeLibrary.Load(Library, typeof(KeraLua.Lua).Assembly, null));

    /// <summary>The native <c>lua_error</c>, used as a hook: it raises from native code at the next instruction.</summary>
    public static IntPtr RaiseHook => Export("lua_error");

    public static IntPtr Export(string name) => NativeLibrary.GetExport(s_library.Value, name);

    [LibraryImport(Library, EntryPoint = "lua_sethook")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void SetHook(IntPtr state, IntPtr hook, int mask, int count);

    [LibraryImport(Library, EntryPoint = "luaL_requiref", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void RequireF(IntPtr state, string name, IntPtr open, int global);
}
