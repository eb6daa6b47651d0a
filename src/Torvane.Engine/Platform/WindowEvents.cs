/*
 * Receives each event that Window.PollEvents takes from SDL and sends it one of two ways. Events
 * about the window itself act at once on Game, Screen or the components, while the rest are
 * translated by ToInput and posted to InputQueue. The helpers convert positions, pointer kinds,
 * modifiers and key codes, and a null from ToInput means the event is dropped.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Torvane.Engine.Platform;

/// <summary>Turns the window system's events into the engine's.</summary>
static class WindowEvents
{
    public static void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Game.Quit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                // Stored before the broadcast, because the callback passes on Screen.HasFocus and
                // components may read it too.
                Screen.HasFocus = e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED;
                Lifecycle.Broadcast(component => component.OnFocus(Screen.HasFocus));
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                Game.NotifyPause(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED:
                Game.NotifyPause(false);
                break;
            case SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                // The window system can switch modes without the game asking. Writing the result
                // back keeps the choice in step with the window, since Window.ApplyChoices acts
                // only when a choice differs from what it last applied.
                Screen.FullScreen = e.Type == SDL_EVENT_WINDOW_ENTER_FULLSCREEN;
                break;
            default:
                if (ToInput(e) is { } input)
                    InputQueue.Post(input);
                break;
        }
    }

    /// <summary>
    /// Buttons other than the left one and keys that ToKey does not know fail their guards and fall
    /// through to null. A guard after "or" covers both the press and the release.
    /// </summary>
    static InputEvent? ToInput(SDL_Event e) =>
        e.Type switch
        {
            SDL_EVENT_MOUSE_MOTION => new PointerMoved(ToScreen(e.motion.x, e.motion.y), KindOf(e.motion.which)),
            SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT => new PointerButton(
                ToScreen(e.button.x, e.button.y),
                e.button.down,
                KindOf(e.button.which)
            ),
            SDL_EVENT_MOUSE_WHEEL => new WheelTurned(new Vector2(e.wheel.x, e.wheel.y)),
            SDL_EVENT_WINDOW_MOUSE_LEAVE => new PointerLeft(),
            SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when ToKey(e.key.key) is { } key => new KeyChanged(
                key,
                e.key.down,
                ToModifiers(e.key.mod),
                e.key.repeat
            ),
            SDL_EVENT_TEXT_INPUT => new TextTyped(e.text.GetText() ?? ""),
            SDL_EVENT_TEXT_EDITING => new TextComposing(e.edit.GetText() ?? ""),
            _ => null,
        };

    /// <summary>
    /// SDL counts points down from the top, Screen counts pixels up from the bottom. With a density
    /// of 2 and a height of 1440, the point (100, 50) becomes (200, 1340).
    /// </summary>
    static Vector2 ToScreen(float x, float y) => new(x * Window.PixelDensity, Screen.Height - y * Window.PixelDensity);

    /// <summary>
    /// SDL gives mouse events that it makes from touches this reserved id.
    /// </summary>
    static PointerKind KindOf(SDL_MouseID mouse) =>
        mouse == SDL3.SDL_TOUCH_MOUSEID ? PointerKind.Touch : PointerKind.Mouse;

    /// <summary>
    /// Each SDL mask covers the left and right key, so any common bit counts as held. Shortcut is
    /// Command on macOS and Control elsewhere; on macOS a held Control is therefore not reported.
    /// </summary>
    static KeyModifiers ToModifiers(SDL_Keymod held)
    {
        var shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
            | ((held & shortcut) != 0 ? KeyModifiers.Shortcut : 0)
            | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);
    }

    /// <summary>
    /// The ranges rely on Key listing its letters, digits and keypad digits in the same unbroken
    /// order as SDL: SDLK_C lies 2 after SDLK_A and gives Key.A + 2. Keypad 0 has its own case
    /// because SDL places it after keypad 9.
    /// </summary>
    static Key? ToKey(SDL_Keycode code) =>
        code switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
            >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(code - SDLK_0),
            >= SDLK_KP_1 and <= SDLK_KP_9 => Key.Keypad1 + (int)(code - SDLK_KP_1),
            SDLK_KP_0 => Key.Keypad0,
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_TAB => Key.Tab,
            SDLK_SPACE => Key.Space,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
            _ => null,
        };
}
