/*
 * Opens a window together with its GL context and keeps a static count of SDL's users across
 * windows. The first Open starts SDL's video, with retries, and the release that brings the count
 * to zero shuts SDL down. Open must succeed before anything can be drawn, since it also makes the
 * context current and loads the GL entry points. Whatever stops it reaches the caller as a
 * HostStartException with a line meant for the user.
 */
using SDL;
using Silk.NET.OpenGL;

namespace Koralt.Desktop.Hosting;

/// <summary>
/// The SDL window with its OpenGL 3.3 core context. Also used hidden, for off-screen drawing by the
/// tools and the tests.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    public const string NoDisplayMessage = "Koralt: no display found (set DISPLAY to a running X server or Wayland session).";
    public const string NoOpenGlMessage = "Koralt: OpenGL 3.3 is not available on this display.";
    private const int GlMajor = 3;
    private const int GlMinor = 3;
    private const int DepthBits = 24;

    /// <summary>
    /// Zero means that SDL's video is not running, so the next Open has to start it.
    /// </summary>
    private static int s_sdlUsers;
    private SDL_Window* _window;
    private SDL_GLContextState* _context;

    private SdlWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        _window = window;
        _context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    public SDL_WindowID Id => SDL3.SDL_GetWindowID(_window);

    /// <summary>
    /// A borrowed pointer: this object still owns the window and destroys it in Dispose, so no
    /// holder may destroy it or use it afterwards.
    /// </summary>
    internal SDL_Window* Handle => _window;

    /// <summary>Opens a window (hidden when asked) and makes its GL 3.3 core context current.</summary>
    public static SdlWindow Open(string title, int width, int height, bool hidden)
    {
        if (s_sdlUsers == 0)
        {
            // Either variable is enough, and an empty one counts as unset. Testing them first
            // gives a clear message without going through the retries in StartVideo.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new HostStartException(NoDisplayMessage);
            if (!StartVideo())
                throw new HostStartException($"{NoDisplayMessage} [{SDL3.SDL_GetError()}]");
        }
        // Counted only once video runs, so a throw above leaves the count as it was.
        s_sdlUsers++;
        try
        {
            // SDL reads these attributes when it creates the window and the context, so they have
            // to be set before both.
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, GlMajor);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, GlMinor);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL3.SDL_GL_CONTEXT_PROFILE_CORE);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
            SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, DepthBits);
            var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
            if (hidden)
                flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
            var window = SDL3.SDL_CreateWindow(title, width, height, flags);
            if (window == null)
                throw new HostStartException(NoOpenGlMessage);
            var context = SDL3.SDL_GL_CreateContext(window);
            if (context == null)
            {
                // No SdlWindow owns the raw window yet, so it is destroyed by hand.
                SDL3.SDL_DestroyWindow(window);
                throw new HostStartException(NoOpenGlMessage);
            }
            // The swap interval and the version query below act on the current context, so this
            // must come before them.
            SDL3.SDL_GL_MakeCurrent(window, context);
            // Frames are paced by the loop itself, never by vertical sync.
            SDL3.SDL_GL_SetSwapInterval(0);
            var gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
            var result = new SdlWindow(window, context, gl);
            if (!result.HasGl33())
            {
                result.Dispose();
                throw new HostStartException(NoOpenGlMessage);
            }
            return result;
        }
        catch
        {
            Release();
            throw;
        }
    }

    /// <summary>
    /// Asks the context which version it really has. The major number decides first: 4.1 passes
    /// although its minor is below 3, while 3.2 fails.
    /// </summary>
    private bool HasGl33()
    {
        Gl.GetInteger(GetPName.MajorVersion, out var major);
        Gl.GetInteger(GetPName.MinorVersion, out var minor);
        return major > GlMajor || (major == GlMajor && minor >= GlMinor);
    }

    /// <summary>The drawable size in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            // On a scaled display this can differ from the size passed to Open, which is in window
            // coordinates.
            int w, h;
            SDL3.SDL_GetWindowSizeInPixels(_window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>
    /// GL calls go to the context that is current on the thread, so this is needed when switching
    /// between several windows.
    /// </summary>
    public void MakeCurrent() => SDL3.SDL_GL_MakeCurrent(_window, _context);

    public void Swap() => SDL3.SDL_GL_SwapWindow(_window);

    public void Show() => SDL3.SDL_ShowWindow(_window);

    public void Dispose()
    {
        // The null window marks a disposed object, so a second call does not lower the user count
        // again.
        if (_window == null)
            return;
        SDL3.SDL_GL_DestroyContext(_context);
        SDL3.SDL_DestroyWindow(_window);
        _window = null;
        _context = null;
        Release();
    }

    private const int StartAttempts = 5;
    private const int StartRetryMilliseconds = 50;

    /// <summary>
    /// Starts SDL's video. Right after a previous shutdown in the same process the display
    /// sometimes refuses the new connection for a moment, so a few short retries are made.
    /// </summary>
    private static bool StartVideo()
    {
        for (var attempt = 1; ; attempt++)
        {
            if (SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
                return true;
            if (attempt == StartAttempts)
                return false;
            // The wait grows with each attempt: 50, 100, 150 and 200 ms, so a display that keeps
            // refusing costs about half a second before the fifth failure returns false.
            Thread.Sleep(StartRetryMilliseconds * attempt);
        }
    }

    private static void Release()
    {
        // SDL_Quit ends all of SDL's subsystems, not only video, so other users of SDL should be
        // done before the last window goes. DesktopHost disposes its mixer before its window.
        s_sdlUsers--;
        if (s_sdlUsers == 0)
            SDL3.SDL_Quit();
    }
}
