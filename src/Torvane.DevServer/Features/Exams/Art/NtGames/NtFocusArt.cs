using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Exams.Art.NtGames.NtGameKit;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// The kunai range: a bamboo grove where straw targets and smoking bombs are flung across the sky, a crosshair to aim
/// with, the kunai left along the top and the two paid helps in the top-right corner, where the crosshair never goes.
/// </summary>
sealed class NtFocusArt : IArtSource
{
    const string Mission = "mission_248";
    const int Targets = 11;
    const int Items = 16;
    const int Kunai = 10;

    /// <summary>The drawn size of an item, and of the box that a kunai must meet.</summary>
    const float ItemSize = 110;
    const float ItemHit = 64;

    const float CursorSize = 120;
    const float CursorHit = 26;

    static readonly Rgb[] TargetRings = [Vermilion, Chakra, Jade, Plum];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("NtS3C1", Screen);
        catalog.Layout("NtS3C1Success", Success);
        AddStandard(catalog, Mission, CountIn());
        catalog.Anim($"{Mission}_right", Hit);
        catalog.Anim($"{Mission}_wrong", () => Miss("Miss!", 24));
        catalog.Anim($"{Mission}_min", MinusOne);
    }

    static Layout Screen() =>
        new(
            Image(Scene(Woodlands.BambooGrove(), Skies.Vignette(Night, 0.3f)), zoom: 1),
            Clip(
                "panelMC",
                Frame(3, Top(), Intro()),
                Frame(4, Top(), Pay(), Many(10, i => Spot($"stageReady{i + 1}", Middle, BannerY))),
                Frame(24, Top(), Pay(), Spot("countMC", Middle, BannerY)),
                Frame(
                    36,
                    Top(),
                    Pay(),
                    Many(Items, Item),
                    Spot("rightMC", Middle, BannerY),
                    Spot("wrongMC", Middle, BannerY),
                    Spot("curTarMin", Middle, BannerY),
                    Cursor()
                ),
                Frame(79, Top(), Result("_c324", "stageTxt", "btnNext", Jade, Glyphs.Target)),
                Frame(106, Top(), Result("_c335", "detailTxt", "btnQuit", Vermilion, Glyphs.Skull)),
                Frame(113, Top(), Spot("successMc", Middle, BannerY))
            )
        );

    /// <summary>The stage, the clock and the tokens; the kunai left; the targets hit.</summary>
    static Widget Top() =>
        Layer(
            Hud(hearts: false),
            Panel(Surface.Well, 470, 80).At(360, 28),
            Many(Kunai, i =>
                Layer(Icon(Glyphs.Kunai.Fade(0.25f), 40), Group($"weapon_{i}", Icon(Glyphs.Kunai, 40)))
                    .At(376 + i * 44, 48)
            ),
            Panel(
                    Surface.Card,
                    300,
                    80,
                    Label("targetTxt", "Target: 0/6", 32, 276, 72, Align.Center, TextStyle.Heading)
                )
                .At(1110, 28)
        );

    /// <summary>Kunai and time for tokens, in the corner where the crosshair hides.</summary>
    static Widget Pay() =>
        Group(
            "payPanel",
            Help("confirmBtn_0", Glyphs.Kunai, "+3 kunai").At(1260, 132),
            Help("confirmBtn_1", Glyphs.Clock, "+5 seconds").At(1580, 132)
        );

    /// <summary>The two pages: how to throw, and what the tokens buy.</summary>
    static Widget Intro() =>
        Group(
            "infoMC",
            Clip(
                "instMC",
                InstructionPage(
                    Rule(Glyph.Target(Vermilion), "Targets fly across the grove. Aim with the crosshair."),
                    Rule(Glyphs.Kunai, "Release the pointer to throw a kunai where the crosshair stands."),
                    Rule(Glyph.Bomb(), "From stage 4 bombs fly too. A bomb hit takes one target away."),
                    Rule(Glyphs.Target, "", "curTargetTxt")
                ),
                InstructionPage(
                    Rule(Glyphs.Clock, "", "replayTxt1"),
                    Rule(Glyphs.Kunai, "", "extraKunaiTxt"),
                    Rule(Glyphs.Swords, "", "totalKunaiTxt"),
                    Rule(Glyphs.Trophy, "", "needTxt")
                )
            )
        );

    /// <summary>Targets 0 to 10 and bombs from 11, each with the box that a kunai must meet.</summary>
    static Widget Item(int id)
    {
        var picture = id < Targets ? Glyph.Target(TargetRings[id % TargetRings.Length]) : Glyph.Bomb();
        var column = id % 8;
        return Group(
                $"item_{id}",
                Image(picture.Fit(ItemSize, ItemSize).Centered()),
                Area("itemhitArea", ItemHit, ItemHit).At(-ItemHit / 2, -ItemHit / 2)
            )
            .At(260 + column * 200, id < 8 ? 430 : 640);
    }

    /// <summary>The crosshair; the game centres it on the pointer from its top-left corner.</summary>
    static Widget Cursor() =>
        Clip(
                "cursor",
                Frame(
                    1,
                    Image(Glyph.Crosshair(CursorSize)),
                    Area("hitArea", CursorHit, CursorHit).At((CursorSize - CursorHit) / 2, (CursorSize - CursorHit) / 2)
                )
            )
            .At(848, 298);

    /// <summary>A burst of straw and a "Hit!".</summary>
    static Timeline Hit()
    {
        const int length = 24;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Hit);
        clip.Layer(Frames.Rays(120, Palette.Gold).Fade(0.7f))
            .Key(0, scale: 0.3f)
            .Key(length - 1, scale: 1.3f, alpha: 0);
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold.Light), 0, 0, 0, count: 8, radius: 130, life: 16);
        clip.Layer(Lettering.Title("Hit!", 64).Centered().Move(0, -90))
            .Key(2, scale: 0.4f, alpha: 0)
            .Key(7, scale: 1.1f, alpha: 1, ease: Ease.Out)
            .Key(length - 5, scale: 1)
            .Key(length - 1, alpha: 0);
        return timeline;
    }

    /// <summary>"-1" rising from where a bomb burst.</summary>
    static Timeline MinusOne()
    {
        const int length = 30;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Thud);
        clip.Layer(Lettering.Title("-1", 80, Vermilion).Centered())
            .Key(0, y: 40, scale: 0.6f, alpha: 0)
            .Key(6, y: 0, scale: 1.1f, alpha: 1, ease: Ease.Out)
            .Key(length - 8, y: -30)
            .Key(length - 1, y: -60, alpha: 0);
        return timeline;
    }

    /// <summary>The range's own pictures, centred on the origin.</summary>
    static class Glyph
    {
        public static Picture Target(Rgb ring) =>
            Picture.Sketch(
                new Box(-50, -50, 100, 100),
                $"<circle class='cel' r='46' fill='{Parchment}' stroke-width='3'/>"
                    + Stroke(Oval(0, 0, 34, 34), ring, 9)
                    + Stroke(Oval(0, 0, 18, 18), Wood, 5)
                    + Wash(Oval(0, 0, 8, 8), ring)
                    + Stroke("M-46 0H-30M30 0H46M0-46V-30M0 30V46", Ink, 2, 0.5f),
                pen: 3
            );

        /// <summary>Its fuse trails behind it, to the left, as it flies to the right.</summary>
        public static Picture Bomb() =>
            Picture.Sketch(
                new Box(-56, -50, 108, 100),
                Rod("M-26-26Q-40-40-50-34", Wood, 5)
                    + $"<circle class='cel' cx='4' r='38' fill='#2E2B36' stroke-width='3'/>"
                    + Cel("M-22-10Q-8-28 14-24Q-6-18-12-2Z", "#6A6478")
                    + Wash(Oval(-50, -34, 9, 9), Amber)
                    + Wash(Oval(-50, -34, 4, 4), Cream),
                pen: 3
            );

        /// <summary>Drawn from its top-left corner, as the game places it.</summary>
        public static Picture Crosshair(float size)
        {
            var (c, r) = (size / 2, size * 0.36f);
            var ticks = $"M{c} 2V{c - 12}M{c} {c + 12}V{size - 2}M2 {c}H{c - 12}M{c + 12} {c}H{size - 2}";
            return Picture.Sketch(
                new Box(0, 0, size, size),
                Stroke(ticks, Ink, 9)
                    + Stroke(ticks, Vermilion, 4)
                    + $"<circle cx='{c}' cy='{c}' r='{r}' fill='none' stroke='{Ink}' stroke-width='9'/>"
                    + $"<circle cx='{c}' cy='{c}' r='{r}' fill='none' stroke='{Vermilion}' stroke-width='4'/>"
                    + $"<circle cx='{c}' cy='{c}' r='4' fill='{Vermilion}'/>",
                pen: 0
            );
        }
    }
}
