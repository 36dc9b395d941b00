using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using SDL;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// The desktop's file chooser through SDL (the desktop portal or a helper program, whichever the
/// system has). SDL answers on a thread of its own; the answer is handed to the main thread in
/// <see cref="Deliver"/>, which the host calls every frame.
/// </summary>
public sealed unsafe class SdlFilePicker(SDL_Window* window) : IFilePicker
{
    private static readonly ConcurrentQueue<(Action<string?> Done, string? Path)> s_answers = new();
    private static readonly ConcurrentDictionary<nint, Action<string?>> s_waiting = new();
    private static long s_nextId;

    public void PickFile(string title, IReadOnlyList<string> extensions, Action<string?> done)
    {
        var id = (nint)Interlocked.Increment(ref s_nextId);
        s_waiting[id] = done;
        var pattern = Encoding.UTF8.GetBytes(string.Join(';', extensions) + "\0");
        var name = Encoding.UTF8.GetBytes(title + "\0");
        fixed (byte* p = pattern)
        fixed (byte* n = name)
        {
            // SDL copies the filters before it returns.
            var filter = new SDL_DialogFileFilter { name = n, pattern = p };
            SDL3.SDL_ShowOpenFileDialog(&OnChosen, id, window, &filter, 1, (byte*)null, false);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnChosen(nint id, byte** files, int filter)
    {
        if (!s_waiting.TryRemove(id, out var done))
            return;
        string? path = null;
        if (files is null)
            EngineLog.Warning("no file chooser: " + SDL3.SDL_GetError());
        else if (files[0] is not null)
            path = Marshal.PtrToStringUTF8((nint)files[0]);
        s_answers.Enqueue((done, path));
    }

    /// <summary>Runs the answers that arrived since the last frame, on the calling (main) thread.</summary>
    public static void Deliver()
    {
        while (s_answers.TryDequeue(out var answer))
        {
            try
            {
                answer.Done(answer.Path);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
