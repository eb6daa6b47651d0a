/*
 * Builds the small panels that lie over the stage in some battles: the capture range, the enemy's
 * HP, the total damage and the cards about the enemies. BattleHudArt adds All to the normal battle
 * only, while EnemyCards goes in through ActionBarArt.Bar and so is part of both layouts. Each
 * panel places its contents from its own corner and is then moved to its place on the stage.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The small panels that only some battles show.</summary>
static class HintArt
{
    const float Top = 112;
    /// <summary>
    /// The edge on which the capture and damage panels end; each subtracts its own width from it,
    /// so a panel made wider grows to the left.
    /// </summary>
    const float Right = 1902;

    /// <summary>The targeted enemy is drawn over the cards, so they keep clear of a boss's reach.</summary>
    const float CardsLeft = 1010;

    public static Widget All() => Layer(CaptureRange(), EnemyHp(), TotalDamage());

    /// <summary>What the intelligence class reads, each card level with its enemy.</summary>
    public static Widget EnemyCards() =>
        Layer(EnemyCard(0).At(CardsLeft, 436), EnemyCard(1).At(CardsLeft, 256), EnemyCard(2).At(CardsLeft, 616));

    /// <summary>
    /// Cards count from 0 but the skill groups inside from 1, so skill_1 is the first slot. Four
    /// slots of 56 at a pitch of 62 run from 19 to 261, leaving 19 on either side of the 280 card.
    /// The faded sockets lie under the skill groups at the same places, so a place stays marked
    /// when its group is not shown.
    /// </summary>
    static Widget EnemyCard(int index) =>
        Group(
            $"enemyMcInfo_{index}",
            Panel(Surface.Night, 280, 168),
            Points("txt_hp", Glyphs.Heart).At(16, 12),
            Points("txt_cp", Glyphs.Chakra).At(16, 50),
            Many(4, i => Socket(56, Palette.Night).Faded(0.4f).At(19 + i * 62, 96)),
            Many(4, i =>
                Group(
                        $"skill_{i + 1}",
                        Socket(56),
                        SkillHolder(56, "holder"),
                        Label("cdTxt", "", 32, 56, 56, Align.Center, TextStyle.Light)
                    )
                    .At(19 + i * 62, 96)
            )
        );

    /// <summary>
    /// The number is right-aligned and ends 246 from the left, so the HP and CP figures line up at
    /// their last digit.
    /// </summary>
    static Widget Points(string name, Picture icon) =>
        Layer(Icon(icon, 36), Label(name, "", 26, 204, 36, Align.Right, TextStyle.Light).At(42, 0));

    /// <summary>The client lays the red band on a bar that runs from 97 to 237, so the panel is drawn enlarged.</summary>
    static Widget CaptureRange()
    {
        // The group is enlarged by 2, so what is written in stage units is first shrunk by half
        // and comes out at its own size. The bar is 194 to 474 in those units, which is 97 to 237
        // inside the group, as the client expects. Changing the zoom keeps that range but alters
        // the bar's size on the stage.
        const float zoom = 2;
        const float width = 504;
        var bar = new Box(97 * zoom, 72, 140 * zoom, 28);
        var furniture = Group(
            "",
            Panel(Surface.Dark, width, 124),
            Command().At(14, 12),
            DragonIcon().At(120, 52),
            Label("catchableTxt", "", 25, 372, 40, Align.Center, TextStyle.Gold).At(118, 12),
            Image(Surfaces.BarTrack(bar.Width + 8, bar.Height + 8)).At(bar.X - 4, bar.Y - 4),
            Image(Surfaces.BarFill(bar.Width, bar.Height, Palette.Jade)).At(bar.X, bar.Y)
        );
        // The band is shrunk apart from the furniture because it sits in a group of its own,
        // redHpBarMc, whose origin is the bar's left end.
        var band = Image(Surfaces.BarFill(bar.Width, bar.Height, Palette.Vermilion)).Scaled(1 / zoom);
        return Group("dh_hint", furniture.Scaled(1 / zoom), Group("redHpBarMc", band).At(bar.X / zoom, bar.Y / zoom))
            .Scaled(zoom)
            .At(Right - width, Top + 24);

        // A frame for each hunted dragon, labelled with its enemy id; the first is shown for any other.
        static Widget DragonIcon() =>
            Clip(
                "dragonIconMc",
                [
                    Badge(Palette.Jade),
                    .. DragonElements.Hunted.Select(dragon => Frame(dragon.EnemyId, Badge(dragon.Color))),
                ]
            );

        static Widget Badge(Rgb color) => Icon(Glyphs.Badge(Glyphs.Paw, color), 64);

        static Widget Command() => ActionBarArt.Command("captureBtn", "Capture", Glyphs.Scroll, 92, Tone.Primary);
    }

    static Widget EnemyHp() =>
        Group(
                "sushiMc",
                Panel(Surface.Card, 340, 176),
                Heading("Enemy HP", 300).At(20, -18),
                Icon(Glyphs.Heart, 64).At(56, 48),
                Label("txt_hp_prc", "", 56, 170, 72, Align.Center, TextStyle.Heading).At(124, 44),
                Label("txt_hp", "", 28, 308, 40, Align.Center).At(16, 120),
                CloseButton("btnClose", 56).CenterAt(334, 6)
            )
            .At(790, 400);

    /// <summary>
    /// The 340 here must match the panel's width for the right edge to hold; the 308 labels leave
    /// 16 on each side.
    /// </summary>
    static Widget TotalDamage() =>
        Group(
                "totalDamageHint",
                Panel(Surface.Dark, 340, 148),
                Label("descTxt", "", 26, 308, 40, Align.Center, TextStyle.Light).At(16, 8),
                Label("dmgTxt", "", 44, 308, 56, Align.Center, TextStyle.Gold).At(16, 44),
                Label("turnTxt", "", 24, 308, 36, Align.Center, TextStyle.Light).At(16, 100)
            )
            .At(Right - 340, Top);
}
