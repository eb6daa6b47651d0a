using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;

namespace Torvane.DevServer.Features.Kage.Art;

/// <summary>
/// The Kage battle screen is drawn by the client from single pictures of its folder, stretched or sliced to their
/// places; its layout is empty. The slice borders are in pixels: 22 for the bar frame, 40 for the dark panel.
/// </summary>
sealed class KageBattleArt : IArtSource
{
    const string Folder = "ui/KageBattle";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("KageBattle", () => Group("panel"));
        catalog.Add($"{Folder}/pictures", output =>
        {
            output.Jpeg($"{Folder}/bg.jpg", Woodlands.MoonlitLake().Fit(2100, 1182));
            output.Png($"{Folder}/ribbon.png", Ribbon());
            output.Png($"{Folder}/kage_icon.png", Insignia.Medal(Lacquer, Glyphs.Crown.Dye(Gold.Light)).Fit(170, 170));
            output.Png($"{Folder}/bar_frame.png", Frame(96, 22, Night, Gold));
            output.Png($"{Folder}/bar_fill.png", Fill());
            output.Png(
                $"{Folder}/plus.png",
                Controls.Key(58, 56, 28, Tone.Primary, Face.Normal, Glyphs.Plus.Fit(30, 30).Centered()),
                zoom: 2
            );
            output.Png($"{Folder}/coin.png", Glyphs.Token.Fit(64, 64), zoom: 2);
            output.Png(
                $"{Folder}/close.png",
                Controls.Key(88, 88, 44, Tone.Danger, Face.Normal, Glyphs.Cross.Fit(48, 48).Centered()),
                zoom: 2
            );
            output.Png($"{Folder}/panel_dark.png", Frame(160, 40, Ink, Wood.Light, fillOpacity: 0.72f));
            output.Png(
                $"{Folder}/btn_green.png",
                Controls.Key(500, 160, 40, Tone.Primary, Face.Normal, Picture.Sketch(1, 1, ""))
            );
            output.Png($"{Folder}/slot.png", Surfaces.Slot(126, Gold.Light), zoom: 2);
        });
    }

    /// <summary>A square frame whose rim is <paramref name="rim"/> pixels wide, to be sliced at that border.</summary>
    static Picture Frame(float size, float rim, Rgb fill, Rgb edge, float fillOpacity = 0.9f) =>
        Picture.Sketch(
            size,
            size,
            $"""
            <rect x='3' y='3' width='{size - 6}' height='{size - 6}' rx='{rim
                - 4}' fill='{fill}' opacity='{fillOpacity}' stroke='{Ink}' stroke-width='4'/>
            <rect x='{rim / 2}' y='{rim / 2}' width='{size - rim}' height='{size - rim}' rx='{rim
                / 2}' fill='none' stroke='{edge}' stroke-width='3'/>
            """,
            pen: 0
        );

    static Picture Fill() =>
        Picture.Sketch(
            576,
            36,
            $"""
            {Gradient("fill", Gold.Light, Amber, "#C9661A")}
            <rect x='0' y='0' width='576' height='36' rx='14' fill='url(#fill)' stroke='none'/>
            <rect x='8' y='5' width='560' height='9' rx='4' fill='#FFFFFF' opacity='.3' stroke='none'/>
            """,
            pen: 0
        );

    /// <summary>A lacquered ribbon with swallow-tailed ends, on which the client letters the Kage's name.</summary>
    static Picture Ribbon() =>
        Picture.Sketch(
            660,
            110,
            $"""
            {Gradient("silk", Vermilion, Lacquer, Lacquer.Shade)}
            <path d='M6 14 L80 14 L80 96 L6 96 L34 55 Z' fill='{Lacquer.Shade}' class='cel'/>
            <path d='M654 14 L580 14 L580 96 L654 96 L626 55 Z' fill='{Lacquer.Shade}' class='cel'/>
            <rect x='56' y='6' width='548' height='90' rx='10' fill='url(#silk)' class='cel'/>
            <path d='M72 18 H588 M72 84 H588' stroke='{Gold}' stroke-width='4' fill='none'/>
            """,
            pen: 4
        );
}
