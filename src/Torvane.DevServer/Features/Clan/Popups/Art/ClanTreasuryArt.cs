/*
 * Builds five layouts about the clan's treasury, for the operations that ClanTreasuryRoutes
 * carries out. The upgrade is one clip with a whole dialog in each frame, made by UpgradeDialog
 * from the Buildings table, and Levels draws the building in it twice, as it is and as it will be.
 * Both donations come from one method with a flag. The named labels, clips and buttons are what
 * the client finds its way by, so a renamed one has to change there too.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Clan.Hall.Art;
using Torvane.DevServer.Features.Clan.Village.Art;

namespace Torvane.DevServer.Features.Clan.Popups.Art;

/// <summary>
/// The panels that spend and fill the clan's purse: a building's upgrade (one frame for each building), the two
/// donations, the member limit, and the prestige booster that slides in from the left.
/// </summary>
sealed class ClanTreasuryArt : IArtSource
{
    /// <summary>
    /// The two columns of text start at 80 and 780, half this width apart, and their descriptions,
    /// 520 wide, end at 600 and 1300. Another width means placing both columns again.
    /// </summary>
    const float UpgradeWidth = 1400;
    const float UpgradeHeight = 700;
    /// <summary>
    /// With this side the current picture spans 160 to 380 and the next one 900 to 1120; the arrow,
    /// 180 wide at 550, has its middle at 640, halfway between them.
    /// </summary>
    const float PictureSide = 220;

    /// <summary>
    /// The position in this table decides the frame of the "upgrade" clip: Ramen Shop is frame 1
    /// and Training Hall frame 4. Reordering the entries would therefore show another building's
    /// dialog for the same frame number.
    /// </summary>
    static readonly (string Name, Rgb Cloth)[] Buildings =
    [
        ("Ramen Shop", Vermilion),
        ("Hot Spring", Water),
        ("Temple", Plum),
        ("Training Hall", Jade),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ClanUpgrade", Upgrade);
        // Donate needs its flag, so the two donations are wrapped in lambdas where the other
        // layouts pass the method itself.
        catalog.Layout("ClanDonateTokens", () => Donate(true));
        catalog.Layout("ClanDonateGolds", () => Donate(false));
        catalog.Layout("ClanIncreaseMembers", IncreaseMembers);
        catalog.Layout("ClanPrestigeBooster", Booster);
    }

    /// <summary>Frame b + 1 for building b. The client moves the current level's column to the middle at the top level.</summary>
    static Layout Upgrade() =>
        Clip("upgrade", Enumerable.Range(0, Buildings.Length).Select(b => Frame(b + 1, UpgradeDialog(b))));

    /// <summary>
    /// Takes the index from 0 in Buildings, not the frame number. The two Levels clips have names
    /// of their own, "mc" and "nmc", so that they can stand on different frames: for an upgrade
    /// from level 2 to 3, frame 3 on the left and frame 4 on the right, since level 0 is frame 1.
    /// "price_type" has coins on frame 1 and tokens on frame 2, because the route charges gold up
    /// to level 2 and clan tokens for level 3.
    /// </summary>
    static Widget UpgradeDialog(int building)
    {
        var (name, cloth) = Buildings[building];
        return Dialog(
            $"Upgrade {name}",
            UpgradeWidth,
            UpgradeHeight,
            Levels("mc", cloth).At(160, 110),
            Text("Current Level:", 28, 200, 48, style: TextStyle.Heading).Named("clvltxt").At(80, 370),
            Label("curr_level", "0", 30, 60, 48).At(285, 370),
            Label("curr_desc", "", 26, 520, 120, style: TextStyle.Prose, wrap: true).At(80, 428),
            Group("nxtmcc", Image(LevelArrow)).At(550, 200),
            Levels("nmc", cloth).At(900, 110),
            Text("Next Level:", 28, 200, 48, style: TextStyle.Heading).Named("nxtlvl").At(780, 370),
            Label("next_level", "1", 30, 60, 48).At(985, 370),
            Label("next_desc", "", 26, 520, 120, style: TextStyle.Prose, wrap: true).At(780, 428),
            Text("Upgrade cost:", 28, 220, 56, style: TextStyle.Heading).Named("upgtxt").At(300, 580),
            Clip("price_type", Frame(1, Icon(Glyphs.Coins, 52)), Frame(2, Icon(Glyphs.Token, 52))).At(530, 582),
            Label("price", "", 30, 200, 56).At(590, 580),
            Button("btn_upgrade", "Upgrade", Tone.Gold, 240, icon: Glyphs.Hammer).At(880, 574)
        );
    }

    /// <summary>The broad gold arrow from the current level to the next, with the trail of its speed behind it.</summary>
    static Picture LevelArrow =>
        Picture.Sketch(
            180,
            120,
            $"<path d='M6 46 H26 V74 H6 Z' fill='{Gold.Shade}' stroke-width='5'/>"
                + $"<path d='M34 40 H52 V80 H34 Z' fill='{Gold}' stroke-width='5'/>"
                + $"<path class='cel' d='M60 36 H110 V8 L174 60 L110 112 V84 H60 Z' fill='{Gold}' stroke-width='6'/>"
                + $"<path d='M68 46 H118 V30 L150 56' fill='none' stroke='{Gold.Light}' stroke-width='6'/>"
        );

    /// <summary>The building at levels 0 to 3, a frame each, as the clan village draws it.</summary>
    static Widget Levels(string name, Rgb cloth) =>
        Clip(
            name,
            Enumerable
                .Range(1, Clan.BuildingMaxLevel + 1)
                .Select(frame => Frame(frame, Image(ClanVillageArt.Grown(cloth, frame).Fit(PictureSide, PictureSide))))
        );

    /// <summary>
    /// One layout serves both currencies, and the flag changes only the icon, the words and the
    /// names of the two balance labels. The amount field and the button have the same names in
    /// both.
    /// </summary>
    static Layout Donate(bool tokens)
    {
        // The four values are chosen together so that the icon, the word and the fields can't
        // disagree: true gives "Tokens" with "clan_tokens" and "char_tokens", false gives "Gold"
        // with "clan_golds" and "char_golds".
        var (icon, what, clanField, mineField) = tokens
            ? (Glyphs.Token, "Tokens", "clan_tokens", "char_tokens")
            : (Glyphs.Coins, "Gold", "clan_golds", "char_golds");
        return Dialog(
            $"Donate {what}",
            860,
            560,
            Text(
                $"Give your clan {what.ToLowerInvariant()} for its buildings and its limit.",
                26,
                style: TextStyle.Prose
            ),
            Row(12, Icon(icon, 44), Text($"Clan {what}:", 28, 220, 48), Label(clanField, "0", 28, 260, 48)),
            Row(12, Icon(icon, 44), Text($"Your {what}:", 28, 220, 48), Label(mineField, "0", 28, 260, 48)),
            Row(16, Text("Amount", 28, 140, 60, style: TextStyle.Heading), Group("amountTxt", Input("txt", 360))),
            Button("btn_donate", "Donate", Tone.Gold, 240, icon: Glyphs.Gift)
        );
    }

    /// <summary>
    /// Opened from the hall's management box, which stays open below it: the two are of one size, so that only this
    /// one's close button and title plate show.
    /// </summary>
    static Layout IncreaseMembers() =>
        Group(
            "panel",
            Dialog(
                "Member Limit",
                ClanHallArt.ManagementWidth,
                ClanHallArt.ManagementHeight,
                Text("More members make a stronger clan.", 26, style: TextStyle.Prose),
                Row(
                    12,
                    Icon(Glyphs.Token, 44),
                    Text("Clan tokens:", 28, 220, 48),
                    Label("clan_tokens", "0", 28, 200, 48)
                ),
                Row(
                    12,
                    Icon(Glyphs.Friends, 44),
                    Text("New limit:", 28, 220, 48),
                    Label("txt_member", "30", 28, 200, 48)
                ),
                Row(12, Icon(Glyphs.Token, 44), Text("Price:", 28, 220, 48), Label("txt_required", "300", 28, 200, 48)),
                Button("btn_increase", "Increase", Tone.Gold, 260, icon: Glyphs.Plus)
            )
        );

    /// <summary>
    /// The price is read from ClanTreasuryRoutes.BoostTokens, the amount that the route charges,
    /// and so follows it. The "whole day" in the text is fixed, and has to be edited by hand if
    /// BoostLength changes.
    /// </summary>
    static Layout Booster() =>
        Group(
            "prestigeBoosterMC",
            Dialog(
                "Prestige Booster",
                900,
                600,
                Icon(Glyphs.Prestige, 150),
                Text(
                    "Light the prestige booster and it burns for a whole day.",
                    26,
                    700,
                    110,
                    Align.Center,
                    TextStyle.Prose,
                    wrap: true
                ),
                Row(
                    12,
                    Icon(Glyphs.Token, 48),
                    Text($"{ClanTreasuryRoutes.BoostTokens} Tokens", 30, style: TextStyle.Heading)
                ),
                Button("btn_boost", "Boost", Tone.Gold, 260, icon: Glyphs.Thunder)
            )
        );
}
