using System.Runtime.InteropServices;

namespace Torvane.TestKit.Desktop;

/// <summary>The message by which a window manager asks a window to close. xdotool can only destroy a window.</summary>
static class CloseRequest
{
    const string Xlib = "libX11.so.6";
    const int ClientMessage = 33;
    const int BitsPerItem = 32;

    /// <summary>An event is a union as long as this many machine words.</summary>
    const int EventWords = 24;

    public static void Send(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"Cannot open the display {displayName}.");

        var message = new nint[EventWords];
        message[0] = ClientMessage;
        message[4] = (nint)window;
        message[5] = XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: false);
        message[6] = BitsPerItem;
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: false);
        XSendEvent(display, (nint)window, propagate: false, mask: 0, message);
        XCloseDisplay(display);
    }

    [DllImport(Xlib)]
    static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(Xlib)]
    static extern void XSendEvent(nint display, nint window, bool propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    static extern void XCloseDisplay(nint display);
}
