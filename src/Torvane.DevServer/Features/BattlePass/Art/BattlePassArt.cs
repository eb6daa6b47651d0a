using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.BattlePass.Art;

/// <summary>
/// The pass draws itself in code; its folder holds an empty layout, for the screen to be opened on, and the frame
/// that the code lays its panels into: a wooden rim with a lacquer band and a gold line round parchment, under a
/// lacquered strip for the title.
/// </summary>
sealed class BattlePassArt : IArtSource
{
    const float Width = 1500;
    const float Height = 900;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("BattlePass", () => Layer());
        catalog.Add("ui/BattlePass/frame", output => output.Png("ui/BattlePass/frame.png", Frame(), zoom: 1));
    }

    static Picture Frame() =>
        new(
            Width,
            Height,
            $"""
            <rect x="3" y="3" width="{Width - 6}" height="{Height
                - 6}" rx="34" fill="{Wood}" stroke="{Ink}" stroke-width="6"/>
            <rect x="12" y="12" width="{Width - 24}" height="{Height - 24}" rx="28" fill="{Wood.Light}"/>
            <rect x="18" y="18" width="{Width - 36}" height="{Height
                - 36}" rx="24" fill="{Lacquer}" stroke="{Ink}" stroke-width="3"/>
            <rect x="26" y="26" width="{Width - 52}" height="{Height
                - 52}" rx="20" fill="none" stroke="{Gold}" stroke-width="3"/>
            <rect x="32" y="32" width="{Width - 64}" height="{Height
                - 64}" rx="16" fill="{Parchment}" stroke="{Ink}" stroke-width="3"/>
            <rect x="40" y="40" width="{Width - 80}" height="70" rx="12" fill="{Lacquer}" stroke="{Ink}" stroke-width="3"/>
            <rect x="46" y="46" width="{Width - 92}" height="58" rx="9" fill="none" stroke="{Gold}" stroke-width="2"/>
            {Studs()}
            """
        );

    static string Studs() =>
        string.Concat(
            new[] { (22f, 22f), (Width - 22, 22f), (22f, Height - 22), (Width - 22, Height - 22) }.Select(corner =>
                $"""<circle cx="{corner.Item1}" cy="{corner.Item2}" r="11" fill="{Gold}" stroke="{Ink}" stroke-width="3"/>"""
            )
        );
}
