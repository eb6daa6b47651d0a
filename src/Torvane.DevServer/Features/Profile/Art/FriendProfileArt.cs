/*
 * Lays out the "FriendProfile" screen, which shows another player. AddTo registers the
 * FriendProfile method, which puts the shared parts of ProfileCard beside this class's own points
 * panel and gear box. All parts sit at (0, 0) because each already places its content in dialog
 * coordinates. The node names are what the client looks up, so they must stay as they are.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Profile.Art.ProfileCard;

namespace Torvane.DevServer.Features.Profile.Art;

/// <summary>Another player's profile: the card, points and stats read only, the equipped skills, and the worn gear.</summary>
sealed class FriendProfileArt : IArtSource
{
    /// <summary>
    /// Fills the space between Right and the stats panel, leaving a gap of 16.
    /// </summary>
    const float PointsWidth = StatsLeft - 16 - Right;
    const int SkillSlots = 8;
    const float SkillSize = 92;
    const int GearSlots = 6;

    static readonly string[] GearCaptions = ["Hair", "Clothes", "Back", "Weapon", "Accessory", "Pet"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("FriendProfile", FriendProfile);

    /// <summary>
    /// The two friend buttons share one Layer, so the strip's Row treats them as a single action,
    /// with Add Friend starting 150 to the right, where Unfriend ends. Detail comes last so that it
    /// lies over everything else.
    /// </summary>
    static Layout FriendProfile() =>
        Dialog(
            new DialogStyle(TitleLabel: "profileTitle"),
            Width,
            Height,
            Card(IconButton("btn_rename", Glyphs.Pencil, 56, Tone.Gold, round: true)).At(0, 0),
            Standing(
                    changeClass: false,
                    IconButton("btn_detail", Glyphs.Bag, 80, Tone.Gold),
                    Layer(
                        Button("btn_AddFriend", "Add Friend", Tone.Primary, 150, 80).At(150, 0),
                        Button("btn_unfriend", "Unfriend", Tone.Danger, 150, 80)
                    )
                )
                .At(0, 0),
            Points().At(0, 0),
            StatsPanel().At(0, 0),
            Detail().At(0, 0)
        );

    /// <summary>The element points as numbers, over the equipped skills.</summary>
    static Widget Points() =>
        Layer(
            Panel(PointsWidth, LowerHeight).At(Right, LowerTop),
            Heading("Element Points", PointsWidth - 32).At(Right + 16, LowerTop + 12),
            Grid(3, 5, ElementCount, gap: 24, rowGap: 12).At(Right + 24, LowerTop + 82),
            Group(
                    "bgSkill",
                    Heading("Equipped Jutsu", PointsWidth - 32).At(0, 0),
                    Panel(Surface.Dark, PointsWidth - 32, 2 * SkillSize + 40).At(0, 60)
                )
                .At(Right + 16, LowerTop + 214),
            Grid(4, SkillSlots, SkillSlot, gap: 10).At(Right + 28, LowerTop + 290)
        );

    /// <summary>The box that the bag button opens: the worn gear and pet, and a second picture.</summary>
    static Widget Detail() =>
        Group(
            "detailMC",
            Dim(0.45f),
            Dialog(
                new DialogStyle(Close: "closeBtn"),
                1100,
                700,
                Label("nicknameTxt", "", 40, 980, 56, Align.Center, TextStyle.Heading).At(60, 40),
                Image(Showcase.Back(360, 520, Jade)).At(60, 120),
                Group("char_mc", Icon(Glyphs.Ninja.Fade(0.25f), 300)).At(90, 230),
                Grid(3, GearSlots, GearSlot, gap: 24, rowGap: 28).At(470, 130)
            )
        );

    /// <summary>
    /// Each cell is 44 + 8 + 76 = 128 wide, so three columns with gaps of 24 take 432.
    /// </summary>
    static Widget ElementCount(int i)
    {
        var element = ElementNames.ElementAt(i);
        return Row(8, Icon(ElementGlyph(element), 44), Label($"txt_{element}", "0", 28, 76, 44));
    }

    /// <summary>
    /// Skill nodes count from 1, "skill_1" to "skill_8", unlike the gear nodes, which count from 0.
    /// </summary>
    static Widget SkillSlot(int i) =>
        Group($"skill_{i + 1}", Socket(SkillSize), SkillHolder(SkillSize)).Sized(SkillSize, SkillSize);

    /// <summary>
    /// Nodes run from "item0" to "item5". The last slot has the live label "petTxt" for the pet,
    /// while the others have a fixed caption. Captions are 170 wide and start at -10, which centres
    /// them under the 150 socket.
    /// </summary>
    static Widget GearSlot(int slot) =>
        Group(
                $"item{slot}",
                Socket(150),
                RewardHolder(150),
                slot == GearSlots - 1
                    ? Label("petTxt", "", 22, 170, 30, Align.Center).At(-10, 156)
                    : Text(GearCaptions[slot], 22, 170, 30, Align.Center, TextStyle.Muted).At(-10, 156)
            )
            .Sized(150, 190);
}
