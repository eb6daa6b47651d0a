using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Exams.Art.NtGames.NtGameKit;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// The weighing game: the day's five weapons across the top, a great bronze scale in a temple yard with a pile of weapons
/// on each pan, and the two answers below.
/// </summary>
sealed class NtLibraArt : IArtSource
{
    const string Mission = "mission_250";

    /// <summary>The beam's pivot; the pans hang <see cref="Reach"/> to each side and <see cref="Drop"/> below it.</summary>
    const float PivotY = 420;
    const float Reach = 420;
    const float Drop = 250;
    const float Tilt = 8;

    const float Item = 100;
    const float Pitch = 108;

    static float PanY => PivotY + Drop;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("NtS1C1", Screen);
        catalog.Layout("NtS1C1Success", Success);
        AddStandard(catalog, Mission, CountIn());
        catalog.Anim($"{Mission}_end", () => Miss("Wrong!"));
        catalog.Anim($"{Mission}_libra", ScaleClip);
    }

    static Layout Screen() =>
        new(
            Image(Scene(Settlements.Temple(), Skies.Vignette(Night, 0.35f)), zoom: 1),
            Clip(
                "panelMC",
                Frame(3, Hud(delayMark: true), Scale(), Intro()),
                Frame(
                    4,
                    Hud(delayMark: true),
                    Scale(),
                    Pay(),
                    Many(10, i => Spot($"stageReady{i + 1}", Middle, BannerY))
                ),
                Frame(24, Hud(delayMark: true), Scale(), Spot("countMC", Middle, BannerY)),
                Frame(36, Hud(delayMark: true), Weapons(), Scale(), Answers(), Pay()),
                Frame(79, Hud(delayMark: true), Scale(), Result("_c470", "stageTxt", "btnNext", Jade)),
                Frame(103, Hud(delayMark: true), Scale(), Spot("stageEnd", Middle, BannerY)),
                Frame(106, Hud(delayMark: true), Result("_c480", "detailTxt", "btnQuit", Dusk)),
                Frame(113, Hud(delayMark: true), Spot("successMc", Middle, BannerY))
            )
        );

    static Widget Intro()
    {
        Widget Rule(Picture icon, string text) =>
            Panel(
                Surface.Card,
                900,
                112,
                Icon(icon, 80).At(20, 16),
                Text(text, 28, 760, 96, style: TextStyle.Prose, wrap: true).At(120, 16)
            );

        var rules = Dialog(
            new DialogStyle("The Weighing Yard", Close: null),
            1000,
            760,
            Rule(Glyphs.Search, "Study the five weapons of the round and what each of them weighs."),
            Rule(Glyphs.Swords, "Both pans are piled with them. From stage 5 a hidden weight joins each pan."),
            Rule(Glyphs.Check, "Press Left or Right for the heavier pan before the clock runs out."),
            Rule(Glyphs.Heart, "A wrong answer or a late one costs a heart. Clear ten stages to pass."),
            Button("btnPlay", 280, 72)
        );
        return Clip("instMC", Frame(1, Dim(0.35f), rules));
    }

    /// <summary>The day's weapons, each with its weight under it.</summary>
    static Widget Weapons() =>
        Layer(
            Panel(Surface.Card, 1080, 200).At(Middle - 540, 124),
            Many(5, i =>
                Layer(
                        Slot($"iconMc_{i}", Item),
                        Label($"weightTxt_{i}", "", 30, 160, 44, Align.Center, TextStyle.Heading).At(-30, Item + 4)
                    )
                    .At(Middle - 2 * 200 - Item / 2 + i * 200, 136)
            )
        );

    /// <summary>The placeholder of the scale, and the slots and extra weights that lie on its pans.</summary>
    static Widget Scale() =>
        Layer(
            Image(ScaleAt(1)).At(Middle, PivotY).Named("libraMc"),
            Pan("libra_left", Middle - Reach),
            Pan("libra_right", Middle + Reach)
        );

    /// <summary>
    /// Ten places on a pan: 0 to 5 a pyramid of three, two and one, and 6 to 9 a square of four, for the stages that
    /// pile four.
    /// </summary>
    static Widget Pan(string side, float x)
    {
        (float X, float Row)[] places =
        [
            (-1, 0),
            (0, 0),
            (1, 0),
            (-0.5f, 1),
            (0.5f, 1),
            (0, 2),
            (-0.5f, 0),
            (0.5f, 0),
            (-0.5f, 1),
            (0.5f, 1),
        ];
        return Layer(
            Many(10, j =>
                Group($"{side}_{j}", Group("rewardIcon", RewardHolder(Item)), Group("skillIcon", SkillHolder(Item)))
                    .Sized(Item, Item)
                    .At(x + places[j].X * Pitch - Item / 2, PanY - 8 - Item - places[j].Row * (Item - 12))
            ),
            Group(
                    $"{side}_ex",
                    Image(Kettle()),
                    Label("extraTxt", "", 34, 120, 48, Align.Center, TextStyle.Light).At(-60, 12)
                )
                .At(x, PanY + 110)
        );
    }

    static Widget Answers() =>
        Layer(
            Button("leftHeavierBtn", 320, 88, Tone.Chakra, Glyphs.ArrowLeft).At(80, 930),
            Button("rightHeavierBtn", 320, 88, Tone.Chakra, Glyphs.ArrowRight).At(StageWidth - 400, 930)
        );

    static Widget Pay() =>
        Group(
            "payPanel",
            Help("confirmBtn_0", Glyphs.Clock, "+5 seconds").At(Middle - 316, 920),
            Help("confirmBtn_1", Glyphs.Heart.Dye(Vermilion), "+1 heart").At(Middle + 16, 920)
        );

    /// <summary>An iron weight with a ring, centred on the origin, for the hidden extra of a pan.</summary>
    static Picture Kettle() =>
        Picture.Sketch(
            new Box(-64, -50, 128, 106),
            Rod("M-20-26Q0-58 20-26", Steel, 8) + Cel("M-46-22H46L58 46Q58 52 50 52H-50Q-58 52-58 46Z", "#4A4E58"),
            pen: 3
        );

    /// <summary>Frame 1 stands level; frames 0 and 2 lean left and right. The game only ever shows the level one.</summary>
    static Timeline ScaleClip()
    {
        var timeline = new Timeline(zoom: 1);
        timeline.Clip("default", 3).Flipbook([ScaleAt(0), ScaleAt(1), ScaleAt(2)]);
        return timeline;
    }

    /// <summary>The scale with its pivot at the origin; lean 0 tips to the left, 1 is level, 2 tips to the right.</summary>
    static Picture ScaleAt(int lean)
    {
        var angle = (lean - 1) * Tilt;
        var (dx, dy) = (
            Reach * MathF.Cos(float.DegreesToRadians(angle)),
            Reach * MathF.Sin(float.DegreesToRadians(angle))
        );
        string Hanging(float x, float y) =>
            Stroke(
                $"M{x:0.#} {y:0.#}L{x - 170:0.#} {y + Drop:0.#}M{x:0.#} {y:0.#}L{x + 170:0.#} {y + Drop:0.#}",
                Ink,
                3
            )
            + Cel(
                $"M{x - 200:0.#} {y + Drop:0.#}H{x + 200:0.#}Q{x + 170:0.#} {y + Drop + 44:0.#} {x:0.#} {y + Drop + 44:0.#}T{x - 200:0.#} {y + Drop:0.#}Z",
                Gold
            )
            + $"<circle cx='{x:0.#}' cy='{y:0.#}' r='12' fill='{Gold.Light}' class='cel'/>";
        var body =
            Cel("M-120 420Q-110 380 0 372T120 420Z", Wood)
            + Rod("M0 0V380", "#B07A3A", 22)
            + Rod($"M{-dx:0.#} {dy:0.#}L{dx:0.#} {-dy:0.#}", "#C8913E", 16)
            + Hanging(-dx, dy)
            + Hanging(dx, -dy)
            + $"<circle r='26' fill='{Vermilion}' class='cel'/><circle r='9' fill='{Gold}'/>";
        return Picture.Sketch(new Box(-Reach - 220, -80, 2 * Reach + 440, 520), body, pen: 4);
    }

    static Timeline CountIn() => NtGameKit.CountIn();
}
