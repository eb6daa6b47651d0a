using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Features.Events.Art;
using static Torvane.DevServer.Features.Events.Art.SeasonalMenuArt;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath.Art;

/// <summary>
/// The Confronting Death menu: the river of mist by night with the ferryman waiting on his boat, his detail with eight
/// hearts of energy, the milestones and rewards, and the training where his two jutsu are sold.
/// </summary>
sealed class ConfrontingDeathArt : IArtSource
{
    static readonly Rgb Mist = "#3D3A5C";
    static readonly string[] Looks = ["ene_120"];
    const float RowWidth = 780;
    const float RowHeight = 640;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ConfrontingDeathMenu", Screen);

    static Layout Screen() => Layer(Menu(), Milestones(Mist), RewardList(Mist), Training(), Detail());

    static Widget Menu() =>
        Group(
            "menuMC",
            Image(Woodlands.MoonlitLake()),
            Fill(StageWidth, StageHeight, Night, 0.45f),
            Image(Showcase.Of(StoryCast.Sokuro, 760, 640, Plum)).At(110, 300),
            Banner("CONFRONTING DEATH", "Pay the ferryman, or send him home").At(110, 70),
            Column(
                    20,
                    MenuButton("btn_battle", "Confront", Glyphs.Skull, Tone.Danger),
                    MenuButton("btn_training", "Training", Glyphs.Scroll, Tone.Plum),
                    MenuButton("btn_milestone", "Milestones", Glyphs.Trophy, Tone.Gold),
                    MenuButton("btn_rewardList", "Rewards", Glyphs.Gift, Tone.Primary),
                    MenuButton("btn_leaderboard", "Leaderboard", Glyphs.Crown, Tone.Chakra)
                )
                .At(1180, 250),
            // Where each page's own close button stands, so that a page opened over the menu covers it.
            PageClose()
        );

    static Widget MenuButton(string name, string caption, Picture icon, Tone tone) =>
        Button(name, caption, tone, 460, 110, icon);

    /// <summary>The shared detail, as the whole page, with its own way to the milestones.</summary>
    static Widget Detail()
    {
        var detail = SeasonalMenuArt.Detail(Looks, Mist, Plum, 8, "energyMC", "rewardMC");
        return detail.Named("bossDetailMc") with
        {
            Children = detail.Children.Add(
                Button("btn_milestone", "Milestones", Tone.Gold, 300, 84, Glyphs.Trophy).At(1080, 856)
            ),
        };
    }

    static Widget Training()
    {
        var page = Page(
            "trainingMC",
            "The Ferryman's Training",
            Mist,
            Text(
                    "Learn the ferryman's jutsu for tokens. The Last Toll is the Lantern's upgraded form and takes its place.",
                    28,
                    1600,
                    44,
                    Align.Center,
                    TextStyle.Muted
                )
                .CenterAt(Width / 2, 124),
            Many(2, i => SkillRow(i).At(Inset + 40 + i * (RowWidth + 60), 170)).At(0, 0)
        );
        return page with { Children = page.Children.Add(Preview(Mist, Plum)) };
    }

    static Widget SkillRow(int i) =>
        Group(
            $"skill_{i}",
            Panel(Surface.Card, RowWidth, RowHeight),
            Image(Showcase.Back(260, 260, Plum)).At(30, 30),
            Group(
                    "iconMC",
                    Socket(180, Cream),
                    Group("rewardIcon", RewardHolder(180)),
                    Group("skillIcon", SkillHolder(180)),
                    SlotAmount("amountTxt", 180),
                    // Below the backdrop's frame, on the card, where it reads and clears the prices.
                    Label("ownedTxt", "", 26, 220, 36, Align.Center, TextStyle.Good).At(-20, 232)
                )
                .Sized(180, 180)
                .At(70, 60),
            Label("txt_name", "", 34, 440, 100, Align.Left, TextStyle.Heading, wrap: true).At(310, 40),
            Button("btn_preview", "Preview", Tone.Chakra, 240, 68, Glyphs.Eye).At(310, 180),
            Offer(0, "Price").At(30, 330),
            Offer(1, "Emblem price").At(400, 330)
        );

    /// <summary>One of the two prices; the game shows the button of the one that the account pays.</summary>
    static Widget Offer(int k, string caption) =>
        Layer(
            Panel(Surface.Well, 350, 280),
            Text(caption, 26, 330, 40, Align.Center, TextStyle.Heading).At(10, 14),
            Row(8, Icon(Glyphs.Token, 44), Label($"price_{k}", "", 38, 180, 52)).CenterAt(175, 88),
            Label($"txt_bought_{k}", "Your price", 22, 330, 32, Align.Center, TextStyle.Good).At(10, 128),
            Button($"btn_buy_{k}", "Buy", Tone.Primary, 240, 72).At(55, 180),
            k == 0 ? Layer() : Button("btn_emblem", "Get Emblem", Tone.Gold, 280, 72, Glyphs.Emblem).At(35, 180)
        );
}
