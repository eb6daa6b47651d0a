using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Rewards.Art;

/// <summary>
/// The level-up celebration. The animation brings in the backdrop, the crest and a plate for each figure, and the client
/// shows the layout's texts on the frames that it fixes. The layout's own pictures stand in when the animation is missing.
/// </summary>
sealed class LevelUpArt : IArtSource
{
    // The client stretches both the layout and the animation by this much, and shifts them left.
    const float StretchX = 2100 / 960f;
    const float StretchY = 1080 / 550f;
    const float ShiftX = 100;

    const int Length = 135;
    const float Middle = StageWidth / 2;
    const float TitleY = 150;
    const float CrestY = 400;
    const float PlateWidth = 600;
    const float PlateHeight = 84;

    /// <summary>A little more than covers the stage, so that the soft edge of the small picture lies outside it.</summary>
    const float VeilScale = 4.05f;

    static readonly (string Name, string Caption, Func<Picture> Icon, int Frame, float Y)[] Figures =
    [
        ("txt_hp", "Health", () => Glyphs.Heart, 64, 640),
        ("txt_cp", "Chakra", () => Glyphs.Chakra, 86, 738),
        ("txt_agility", "Agility", () => Glyphs.Agility, 108, 836),
    ];

    static Picture Veil =>
        new(new Box(-240, -135, 480, 270), "<path d='M-240-135H240V135H-240Z' fill='#120C24' opacity='.84'/>");

    static Picture Rays => Frames.Rays(520, Gold);

    static Picture Banner =>
        Picture.Layers(Frames.TitlePlate(440, Lacquer).Scale(1.7f), Lettering.Title("Level Up!", 104));

    static Picture Plate => Surfaces.Panel(PlateWidth, PlateHeight, Surface.Dark).Centered();

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("LevelUp", () => new(Parts().Select(Unstretched)));
        catalog.Add("anims/level_up", output => Celebration().Write(output, "anims/level_up"));
    }

    /// <summary>In the order that the client counts them: a caption, then an icon and a caption for each figure.</summary>
    static IEnumerable<Widget> Parts() =>
        [
            Image(Veil, zoom: 1).Scaled(VeilScale).At(Middle, StageHeight / 2),
            Image(Rays, zoom: 0.5f).At(Middle, CrestY),
            Image(Crest(), zoom: 1.5f).At(Middle, CrestY),
            Image(Banner, zoom: 1.5f).At(Middle, TitleY),
            .. Figures.Select(figure => Image(Plate).At(Middle, figure.Y)),
            Text("Level", 36, 200, 48, Align.Center, TextStyle.Light).CenterAt(Middle, CrestY - 62),
            Label("txt_lvl", "", 124, 260, 140, Align.Center, TextStyle.Gold).CenterAt(Middle, CrestY + 22),
            .. Figures.SelectMany(figure =>
                new[]
                {
                    Group("", Icon(figure.Icon(), 64)).CenterAt(Middle - 244, figure.Y),
                    Text(figure.Caption, 36, 240, 56, style: TextStyle.Light).CenterAt(Middle - 76, figure.Y),
                    Label(figure.Name, "", 44, 240, 56, Align.Right, TextStyle.Gold).CenterAt(Middle + 150, figure.Y),
                }
            ),
            Button("btn_confirm", "Continue", Tone.Gold, 320, 80).CenterAt(Middle, 956),
        ];

    static Widget Unstretched(Widget part)
    {
        var at = part.Position.GetValueOrDefault();
        return part.Scaled(1 / StretchX, 1 / StretchY).At((at.X + ShiftX) / StretchX, at.Y / StretchY);
    }

    static Timeline Celebration()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", Length).Sound(4, "fanfare.wav");
        var stage = new Appearance(
            Placement.Rest.With(x: ShiftX / StretchX, scaleX: 1 / StretchX, scaleY: 1 / StretchY)
        );
        Layer Show(Picture picture) => clip.Layer(picture).Follow(_ => stage);

        Show(Veil).Key(0, Middle, StageHeight / 2, scale: VeilScale, alpha: 0).Key(8, alpha: 1).Key(Length - 1);
        Show(Rays).Key(4, Middle, CrestY, scale: 0.1f).Key(26, scale: 1, ease: Ease.Out).Key(Length - 1).Spin(0.4f);
        for (var i = 0; i < 18; i++)
            Scatter(Show(Glyphs.Star.Fit(64, 64).Centered()), i);
        Show(Crest())
            .Key(12, Middle, CrestY, angle: -160, scale: 0.1f)
            .Key(32, angle: 0, scale: 1, ease: Ease.Overshoot)
            .Key(Length - 1);
        Show(Banner)
            .Key(2, Middle, CrestY, scale: 0.3f, alpha: 0)
            .Key(10, scale: 1.25f, alpha: 1, ease: Ease.Out)
            .Key(24, y: TitleY, scale: 1)
            .Key(Length - 1);
        foreach (var figure in Figures)
            Show(Plate)
                .Key(figure.Frame - 9, Middle, figure.Y, scaleX: 0.1f, alpha: 0)
                .Key(figure.Frame, scaleX: 1, alpha: 1, ease: Ease.Out)
                .Key(Length - 1);
        return timeline;
    }

    /// <summary>Throws a star out from behind the crest, to stay twinkling beside it.</summary>
    static void Scatter(Layer star, int index)
    {
        const float goldenShare = 0.618034f;
        var (side, chance) = (index % 2 * 2 - 1, index * goldenShare % 1);
        var (x, y) = (Middle + side * (360 + 300 * chance), 220 + 32 * index);
        star.Key(28 + index, Middle, CrestY, scale: 0.2f)
            .Key(54 + index, x, y, angle: side * 200 * chance, scale: 1.1f - 0.7f * chance, ease: Ease.Out)
            .Key(Length - 1, y: y + 24, angle: side * 280 * chance);
    }

    static Picture Crest()
    {
        var wing = Picture.Sketch(
            new Box(90, -150, 230, 270),
            Markup.Repeat(5, i =>
                $"<path d='M100 0Q170-36 {250 + i * 14} -8Q190 40 100 24Z' fill='{(i % 2 == 0 ? Gold : Gold.Light)}' "
                + $"class='cel' transform='rotate({20 - i * 11})'/>"
            )
        );
        var medal = Insignia.Medal(Night.Mix(Chakra, 0.25f)).Centered().Scale(2.9f);
        return Picture.Layers(wing, wing.Scale(-1, 1), medal);
    }
}
