using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>Takes pictures of the whole screen, at any moment of a frame and with or without a window.</summary>
public static class ScreenCapture
{
    public static Bitmap Take() => Take(Screen.Width, Screen.Height);

    /// <summary>Draws everything as it would be on a screen of that size, and then puts the layout back.</summary>
    /// <param name="relayout">Called after each change of size, for whatever the game fits to the screen itself.</param>
    public static Bitmap Take(int width, int height, Action? relayout = null)
    {
        var (usualWidth, usualHeight) = (Screen.Width, Screen.Height);
        try
        {
            LayOut(width, height, relayout);
            return Renderer.ReadScreen();
        }
        finally
        {
            LayOut(usualWidth, usualHeight, relayout);
        }
    }

    static void LayOut(int width, int height, Action? relayout)
    {
        Screen.Resize(width, height);
        relayout?.Invoke();
        LayoutPass.Update();
    }
}
