using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.MiniGames.Art;

/// <summary>What the mini games' layouts share.</summary>
static class MiniGameKit
{
    const int ResultFrame = 16;

    /// <summary>
    /// A game on its scene, under the two popups that end a stage, and the way to give it up above them all: the rules
    /// before the start are left by it too.
    /// </summary>
    public static Layout Game(Picture scene, params Widget[] content) =>
        Group(
            "panelMC",
            Image(Scene(scene, Skies.Vignette(Night, 0.5f)), zoom: 1),
            Layer(content),
            Result("popupWin", Glyphs.Trophy, Jade, "stageTxt", "", "btnNext"),
            Result("popupLose", Glyphs.Skull, Dusk, "detailTxt", "You ran out of time.", "btnQuit"),
            Button("btn_exit", "Give Up", Tone.Quiet, height: 60, icon: Glyphs.Flag).At(32, 24)
        );

    /// <summary>The game's name, centred on the origin.</summary>
    public static Widget Signboard(string name) =>
        Layer(Image(Frames.TitlePlate(560, Lacquer)), Image(Lettering.Title(name, 42)));

    public static Widget Timer() =>
        Layer(
            Panel(Surface.Dark, 200, 72).At(40, 12),
            Icon(Glyphs.Clock, 96),
            Label("timer", size: 44, width: 130, height: 96, align: Align.Center, style: TextStyle.Gold).At(98, 0)
        );

    /// <summary>Three hints, each beside a picture of what it says.</summary>
    /// <param name="hintField">With a number from 1 after it, the name of each hint's text.</param>
    public static Widget Tutorial(int frame, string hintField, params Picture[] pictures)
    {
        Widget Hint(int i) =>
            Panel(
                Surface.Card,
                888,
                136,
                Icon(pictures[i], 112).At(20, 12),
                Label($"{hintField}{i + 1}", size: 30, width: 700, height: 92, style: TextStyle.Prose, wrap: true)
                    .At(160, 28)
            );

        return Popup(
            "popupTutorial",
            frame,
            Dialog(Titled("stageTitle"), 1000, 700, Grid(1, pictures.Length, Hint), LiveButton("btnGo"))
        );
    }

    static Widget Result(string name, Picture glyph, Rgb color, string textName, string text, string button) =>
        Popup(
            name,
            ResultFrame,
            Dialog(
                Titled("titleTxt"),
                880,
                560,
                Image(Showcase.Of(glyph, 640, 220, color)),
                Label(textName, text, 36, 720, 56, Align.Center, TextStyle.Heading),
                LiveButton(button)
            )
        );

    static DialogStyle Titled(string label) => new(Close: null, TitleLabel: label);

    static Widget Popup(string name, int openFrame, Widget dialog) =>
        Clip(name, Frame(1), Frame(openFrame, Dim(), Group("panel", dialog)));
}
