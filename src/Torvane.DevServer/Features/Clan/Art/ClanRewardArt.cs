using System.Globalization;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Clan.Art;

/// <summary>The banner of what a clan season pays, which the clan village's reward button shows.</summary>
sealed class ClanRewardArt : IArtSource
{
    public const string BannerPath = "banners/clan_rewards.jpg";

    const float Width = 1670;
    const float Height = 728;

    public void AddTo(ArtCatalog catalog) =>
        catalog.Add("banners/clan_rewards", output => output.Jpeg(BannerPath, Banner()));

    /// <summary>What a clan wins by where it stands when the season ends: tokens, gold and onigiri for each member.</summary>
    static readonly (string Places, Picture Medal, int Tokens, int Gold, int Onigiri)[] Prizes =
    [
        ("Champion", Glyphs.Trophy, 1500, 300_000, 50),
        ("2nd - 3rd", Glyphs.Crown, 800, 150_000, 30),
        ("4th - 10th", Glyphs.Star, 300, 60_000, 10),
    ];

    const float TableLeft = 560;
    const float RowWidth = 1060;
    const float RowHeight = 132;
    const float RowGap = 18;
    const float TableTop = 236;

    /// <summary>Where each good starts on a row: the gold's figure is the widest.</summary>
    static readonly float[] GoodsLeft = [360, 580, 850];

    static Picture Banner() =>
        Picture.Layers([
            Showcase.Back(Width + 24, Height + 24, Lacquer).Move(-12, -12),
            Frames.Rays(420, Gold).Move(270, 460),
            Showcase.Bust(Speakers.Named("ken"), 520, Height - 60).Move(10, 66),
            // The window's plate already names the rewards, with the title the server sends beside this picture.
            Lettering.Caption("Raise your clan's reputation before the season ends", 48).Move(Width / 2, 120),
            .. Prizes.Select((prize, i) => PrizeRow(prize).Move(TableLeft, TableTop + i * (RowHeight + RowGap))),
        ]) with
        {
            Box = new Box(0, 0, Width, Height),
        };

    /// <summary>A row of the table: the places, then each prize's icon and amount.</summary>
    static Picture PrizeRow((string Places, Picture Medal, int Tokens, int Gold, int Onigiri) prize)
    {
        (Picture Icon, int Amount)[] goods =
        [
            (Glyphs.Token, prize.Tokens),
            (Glyphs.Coins, prize.Gold),
            (Glyphs.Onigiri, prize.Onigiri),
        ];
        return Picture.Layers([
            Surfaces.Panel(RowWidth, RowHeight, Surface.Card).Shadow(),
            prize.Medal.Fit(88, 88).Centered().Move(70, RowHeight / 2),
            Lettering.Plain(prize.Places, 36, Palette.Ink).Move(235, RowHeight / 2),
            .. goods.Select((good, k) => Good(good.Icon, good.Amount).Move(GoodsLeft[k], RowHeight / 2)),
        ]);
    }

    /// <summary>An icon and its amount, from the icon's left, centred on the row's middle.</summary>
    static Picture Good(Picture icon, int amount)
    {
        var figure = Lettering.Plain(amount.ToString("N0", CultureInfo.InvariantCulture), 34, Palette.Ink);
        return Picture.Layers([icon.Fit(72, 72).Centered().Move(36, 0), figure.Move(84 + figure.Box.Width / 2, 0)]);
    }
}
