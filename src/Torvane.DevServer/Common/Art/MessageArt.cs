using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// The passing messages: the banner and the scroll of gains. Each is an animation, and a layout that holds the text and
/// stands in for the animation until it has arrived. The client scales both, and fixes the frames that show the text.
/// </summary>
sealed class MessageArt : IArtSource
{
    const float CentreX = StageWidth / 2;
    const float CentreY = 280;
    const float BannerScale = 2;
    const float BannerWidth = 1900;

    /// <summary>The ink between the banner's gold lines, where its text may run to several lines.</summary>
    const float BannerRoom = 100;
    const float ScrollScale = 1.9f;
    const float ScrollWidth = 840;
    const float ScrollHeight = 104;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Messages", () =>
            Still(BannerScale, Banner(), Lines("msgTxt", BannerWidth - 160, BannerRoom, TextStyle.Light))
        );
        catalog.Layout("PopupMsg", () =>
            Still(
                ScrollScale,
                Surfaces.Scroll(ScrollWidth, ScrollHeight).Centered(),
                Line("txt_msg", ScrollWidth - 64, TextStyle.Ink)
            )
        );
        catalog.Add("anims/messages", output => Sweeping().Write(output, "anims/messages"));
        catalog.Add("anims/popup_msg", output => Unrolling().Write(output, "anims/popup_msg"));
    }

    static Layout Still(float scale, Picture back, Widget text) =>
        OnStage(scale, 0, 0, Image(back).At(CentreX, CentreY), text);

    static Widget Line(string name, float width, TextStyle style) =>
        Label(name, "", 34, width, 64, Align.Center, style).CenterAt(CentreX, CentreY);

    /// <summary>A field as high as its box, so that the client can stack and fit the lines of a longer text in it.</summary>
    static Widget Lines(string name, float width, float height, TextStyle style)
    {
        var field = (TextWidget)Label(name, "", 34, width, height, Align.Center, style);
        return (field with { Field = new Box(0, 0, width, height) }).CenterAt(CentreX, CentreY);
    }

    static Timeline Sweeping()
    {
        var timeline = new Timeline(zoom: BannerScale);
        timeline
            .Clip("default", 49)
            .Layer(Banner().Scale(1 / BannerScale))
            .Key(4, CentreX / BannerScale, CentreY / BannerScale, scaleX: 0.2f, scaleY: 0.1f, alpha: 0)
            .Key(9, scaleX: 1, scaleY: 0.3f, alpha: 1, ease: Ease.Out)
            .Key(15, scaleY: 1, ease: Ease.Overshoot)
            .Key(48);
        return timeline;
    }

    static Timeline Unrolling()
    {
        const float x = CentreX / ScrollScale;
        const float y = CentreY / ScrollScale;
        const float reach = ScrollWidth / 2 / ScrollScale;
        const float rolledUp = 0.03f;
        // The client hides the text at frame 87: the paper starts to roll up a frame before, so that no frame shows an
        // open sheet without its text, and the rolled scroll fades out by the end.
        const int rolling = 86;
        const int closed = 91;
        var timeline = new Timeline(zoom: ScrollScale);
        var clip = timeline.Clip("default", 98).Sound(2, "scroll.wav");
        clip.Layer(Surfaces.ScrollSheet(ScrollWidth, ScrollHeight).Centered().Scale(1 / ScrollScale))
            .Key(0, x, y, scaleX: rolledUp)
            .Key(13, scaleX: 1)
            .Key(rolling)
            .Key(closed, scaleX: rolledUp, ease: Ease.Out)
            .Key(97, alpha: 0);
        foreach (var side in new[] { -reach, reach })
            clip.Layer(Surfaces.ScrollRoller(ScrollHeight).Centered().Scale(1 / ScrollScale))
                .Key(0, x + side * rolledUp, y)
                .Key(13, x + side)
                .Key(rolling)
                .Key(closed, x + side * rolledUp, ease: Ease.Out)
                .Key(97, alpha: 0);
        return timeline;
    }

    /// <summary>A band of ink between gold lines, fading out at both ends.</summary>
    static Picture Banner()
    {
        static string Fading(string id, Rgb color, float opacity) =>
            $"<linearGradient id='{id}'><stop stop-color='{color}' stop-opacity='0'/>"
            + $"<stop offset='.2' stop-color='{color}' stop-opacity='{opacity}'/>"
            + $"<stop offset='.8' stop-color='{color}' stop-opacity='{opacity}'/>"
            + $"<stop offset='1' stop-color='{color}' stop-opacity='0'/></linearGradient>";
        var ornament = Frames.Stud.Move(BannerWidth / 2, 12);
        var band = Picture.Sketch(
            BannerWidth,
            128,
            $"""
            {Fading("ink", "#24130F", 0.93f)}{Fading("gold", Palette.Gold, 1)}
            <path d='M0 12h{BannerWidth}v104H0Z' fill='url(#ink)'/>
            <path d='M0 10h{BannerWidth}v4H0ZM0 114h{BannerWidth}v4H0Z' fill='url(#gold)'/>
            """,
            pen: 0
        );
        return Picture.Layers(band, ornament, ornament.Move(0, 104)).Centered();
    }
}
