using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Torvane.Engine.Platform;

/// <summary>There is no display, or it cannot give OpenGL 3.3.</summary>
public sealed class DisplayException(string message) : Exception(message);

/// <summary>The native window and its OpenGL context. An unattended run gets a hidden one, if it ever draws.</summary>
static unsafe class Window
{
    const float DpiAtScaleOne = 96;

    static SDL_Window* handle;
    static SDL_GLContextState* context;
    static GL? gl;
    static (bool FullScreen, bool VerticalSync, bool Cursor, bool KeepAwake)? applied;

    /// <summary>A player can see it.</summary>
    public static bool IsOpen { get; private set; }

    public static bool HasGl => gl is not null;

    /// <summary>The one context of the process, current on the main thread.</summary>
    public static GL Gl => gl ??= CreateOffscreen();

    /// <summary>Real pixels for each of the window system's points.</summary>
    public static float PixelDensity { get; private set; } = 1;

    public static string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public static void Open(GameOptions options)
    {
        SoftwareRasteriser.LimitThreads();
        // Left to itself SDL falls back on a driver that shows nothing.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new DisplayException("no display was found.");

        // The click that brings the window to the front also presses what it points at.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        var scale = OpeningScale(options.Size);
        gl = Create(
            options.Title,
            (int)MathF.Round(options.Size.Width * scale),
            (int)MathF.Round(options.Size.Height * scale),
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
        SDL_SetWindowMinimumSize(handle, 480, 270);
        IsOpen = true;
        Measure();
    }

    /// <summary>The hidden window of an unattended run stays, so that its textures outlive a restart of the game.</summary>
    public static void Close()
    {
        if (IsOpen)
            Release();
    }

    /// <summary>
    /// Lets go of the context and its window, hidden or not. Left to the end of the process, the drivers tear them
    /// down in an order of their own, which can abort it.
    /// </summary>
    public static void Shutdown()
    {
        if (handle is not null)
            Release();
    }

    static void Release()
    {
        if (context is not null)
        {
            SDL_GL_MakeCurrent(handle, null);
            SDL_GL_DestroyContext(context);
        }
        SDL_DestroyWindow(handle);
        SDL_Quit();
        handle = null;
        context = null;
        (gl, applied, IsOpen) = (null, null, false);
    }

    public static void PollEvents()
    {
        if (!IsOpen)
            return;
        ApplyChoices();
        SDL_Event e;
        while (SDL_PollEvent(&e))
            WindowEvents.Handle(e);
        Measure();
    }

    public static void Present()
    {
        if (IsOpen)
            SDL_GL_SwapWindow(handle);
    }

    /// <summary>Turns typing and input methods on, with their candidates beside <paramref name="field"/> (screen pixels), or off.</summary>
    public static void SetTextEntry(Rect? field)
    {
        if (!IsOpen)
            return;
        if (field is not { } area)
        {
            SDL_StopTextInput(handle);
            return;
        }

        var points = new SDL_Rect
        {
            x = (int)(area.X / PixelDensity),
            y = (int)((Screen.Height - area.YMax) / PixelDensity),
            w = (int)(area.Width / PixelDensity),
            h = (int)(area.Height / PixelDensity),
        };
        SDL_SetTextInputArea(handle, &points, 0);
        SDL_StartTextInput(handle);
    }

    public static void OpenUrl(Uri address) => SDL_OpenURL(address.AbsoluteUri);

    /// <summary>Finer than the runtime's own sleep, which on some systems rounds up to a whole frame.</summary>
    public static void Sleep(double seconds) => SDL_DelayNS((ulong)(seconds * 1e9));

    /// <summary>The display's own scale, or less where that would push the window's frame off the desktop.</summary>
    static float OpeningScale((int Width, int Height) size)
    {
        const float LargestShareOfDesktop = 0.9f;
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect desktop;
        if (!SDL_GetDisplayUsableBounds(display, &desktop))
            return scale;
        var filling = Math.Min((float)desktop.w / size.Width, (float)desktop.h / size.Height);
        return Math.Min(scale, filling * LargestShareOfDesktop);
    }

    static GL CreateOffscreen()
    {
        SoftwareRasteriser.LimitThreads();
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        // The offscreen driver needs EGL; on systems without it a hidden window of the usual driver serves.
        if (!OperatingSystem.IsLinux())
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DisplayException($"nothing to draw with ({SDL_GetError()}).");
        return Create("", 16, 16, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    }

    static GL Create(string title, int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        handle = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle is null || (context = SDL_GL_CreateContext(handle)) is null)
            throw new DisplayException($"OpenGL 3.3 is not available ({SDL_GetError()}).");
        return GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    static void Measure()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(handle, &width, &height);
        Screen.Resize(width, height);
        PixelDensity = SDL_GetWindowPixelDensity(handle) is > 0 and var density ? density : 1;
        Screen.Dpi = SDL_GetWindowDisplayScale(handle) * DpiAtScaleOne;
    }

    static void ApplyChoices()
    {
        var wanted = (Screen.FullScreen, Screen.VerticalSync, Screen.CursorVisible, Screen.KeepAwake);
        if (applied == wanted)
            return;
        applied = wanted;
        SDL_SetWindowFullscreen(handle, wanted.FullScreen);
        SDL_GL_SetSwapInterval(wanted.VerticalSync ? 1 : 0);
        _ = wanted.CursorVisible ? SDL_ShowCursor() : SDL_HideCursor();
        _ = wanted.KeepAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }
}
