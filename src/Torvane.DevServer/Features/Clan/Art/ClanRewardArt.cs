using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Shared;

namespace Torvane.DevServer.Features.Clan.Art;

/// <summary>The banner of what a clan season pays, which the clan village's reward button shows.</summary>
sealed class ClanRewardArt : IArtSource
{
    public const string BannerPath = "banners/clan_rewards.jpg";

    const float Width = 1670;
    const float Height = 728;

    public void AddTo(ArtCatalog catalog) =>
        catalog.Add("banners/clan_rewards", output => output.Jpeg(BannerPath, Banner()));

    static Picture Banner()
    {
        const float middle = Width / 2;
        Picture[] prizes = [Glyphs.Token, Glyphs.Coins, Glyphs.Onigiri, Glyphs.Scroll, Glyphs.Shield];
        var fan = prizes.Select(
            (prize, i) => prize.Fit(120, 120).Centered().Move(0, -290).Rotate((i - 2) * 31).Move(middle, 590).Shadow()
        );
        return Picture.Layers([
            Showcase.Back(Width + 24, Height + 24, Lacquer).Move(-12, -12),
            Frames.Rays(520, Gold).Move(middle, 500),
            Showcase.Bust(Speakers.Named("ken"), 520, Height - 60).Move(10, 66),
            .. fan,
            Glyphs.Trophy.Fit(260, 260).Centered().Move(middle, 500).Shadow(6, 8),
            Lettering.Title("Clan Season Rewards", 88).Move(middle, 84).Shadow(4, 6),
            Lettering.Caption("Raise your clan's reputation before the season ends", 38).Move(middle, 172),
        ]) with
        {
            Box = new Box(0, 0, Width, Height),
        };
    }
}
