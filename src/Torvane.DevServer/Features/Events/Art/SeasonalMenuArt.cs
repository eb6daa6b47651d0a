using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The pages that the seasonal boss menus share, drawn in each menu's colours: a boss's detail with its energy, the
/// battle milestones, the reward list and the skill preview.
/// </summary>
static class SeasonalMenuArt
{
    public const float Width = 1800;
    public const float Height = 1010;
    public const float Left = (StageWidth - Width) / 2;
    public const float Top = (StageHeight - Height) / 2;

    static readonly string[] Kinds = ["Hair", "Clothes", "Back Items", "Weapons", "Skills"];

    /// <summary>The buttons of a boss menu that open its battle, its milestones and its reward list, in that order.</summary>
    public static IEnumerable<Widget> FightButtons(float width, float height) =>
        [
            Button("btn_battle", "Battle", Tone.Danger, width, height, Glyphs.Swords),
            Button("btn_milestone", "Milestones", Tone.Gold, width, height, Glyphs.Trophy),
            Button("btn_rewardList", "Rewards", Tone.Primary, width, height, Glyphs.Gift),
        ];

    /// <summary>The event's name in gold on a lacquered board, over a line of what it is about.</summary>
    public static Widget Banner(string title, string motto) =>
        Group(
            "",
            Image(Surfaces.Panel(760, 200, Surface.Lacquer)),
            Text(title, 64, 720, 100, Align.Center, TextStyle.Gold).At(20, 24),
            Text(motto, 28, 720, 44, Align.Center, TextStyle.Light).At(20, 128)
        );

    /// <summary>A page in a window of the menu's lacquer, closed by its own button.</summary>
    public static Widget Page(string name, string title, Rgb lacquer, params Widget[] children) =>
        Group(
            name,
            Dim(0.6f),
            Dialog(new DialogStyle(title, Close: null, Lacquer: lacquer), Width, Height, children).At(Left, Top),
            PageClose()
        );

    /// <summary>The close button of a page, at its window's top right corner.</summary>
    public static Widget PageClose() => CloseButton().CenterAt(Left + Width - 40, Top + 46);

    /// <summary>A clip with a frame for each boss, in the order of the event's bosses.</summary>
    public static Widget BossClip(string[] looks, float width, float height, Rgb color) =>
        Clip("enemyMC", looks.Length, frame =>
            Image(Showcase.Of(EnemyArt.FigureOf(looks[frame - 1]), width, height, color))
        );

    /// <param name="hearts">The hearts and their refill button, drawn under "energyMC" or straight in the detail.</param>
    /// <param name="rewardRoot">The node that holds gold, XP and the reward cells; empty for the detail itself.</param>
    /// <param name="title">The title of the page the detail opens over, which it repeats to cover that page's plate.</param>
    public static Widget Detail(
        string[] looks,
        Rgb lacquer,
        Rgb color,
        int heartCount,
        string hearts,
        string rewardRoot,
        string title = ""
    )
    {
        var energy = Layer(
            Many(heartCount, i => Group($"heart_{i}", Icon(Glyphs.Heart, 40)).At(i * 46, 0)),
            IconButton("heartBtn", Glyphs.Plus, 56, Tone.Primary, round: true).At(heartCount * 46 + 8, -8)
        );
        var rewards = Layer(
            Row(24, Group("goldMc", Counter("txt", Glyphs.Coin, 260)), Group("xpMc", Counter("txt", Glyphs.Xp, 260)))
                .At(0, 0),
            Text("Rewards", 28, 400, 40, Align.Left, TextStyle.Heading).At(0, 90),
            Many(5, i => RewardCell($"iconMc_{i}").At(i * 140, 140))
        );
        return Group(
            "content",
            Dim(0.6f),
            (
                title == ""
                    ? Window(Width, Height, lacquer)
                    : Dialog(new DialogStyle(title, Close: null, Lacquer: lacquer), Width, Height)
            ).At(Left, Top),
            Image(Showcase.Back(620, 820, color)).At(Left + 40, Top + 150),
            BossClip(looks, 580, 780, color).At(Left + 60, Top + 170),
            Label("txt_name", "", 40, 1000, 56, Align.Left, TextStyle.Heading).At(760, 150),
            Label("txt_level", "", 28, 300, 40, Align.Left, TextStyle.Heading).At(760, 210),
            Label("txt_description", "", 26, 1000, 170, Align.Left, TextStyle.Prose, wrap: true).At(760, 260),
            (rewardRoot == "" ? rewards : Group(rewardRoot, rewards)).At(760, 450),
            (hearts == "" ? energy : Group(hearts, energy)).At(1100, 104),
            Row(
                    12,
                    Counter("tokenTxt", Glyphs.Token, 240),
                    IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Gold, round: true)
                )
                .At(760, 800),
            Button("btn_start", "Battle", Tone.Danger, 300, 84, Glyphs.Swords).At(1420, 856),
            PageClose()
        );
    }

    public static Widget Milestones(Rgb lacquer) =>
        Page(
            "milestoneMC",
            "Battle Milestones",
            lacquer,
            Label("txt_draws", "", 32, 800, 48, Align.Center, TextStyle.Heading).CenterAt(Width / 2, 120),
            Many(8, j => Step(j).At(Inset + 30 + (j % 4) * 420, 170 + (j / 4) * 390)).At(0, 0)
        );

    static Widget Step(int j) =>
        Group(
            $"reward_{j}",
            Panel(Surface.Card, 380, 360),
            Label("txt_requiredBattle", "", 28, 340, 40, Align.Center, TextStyle.Heading).At(20, 16),
            RewardCell("iconMc").At(138, 76),
            Button("btn_claim", "Claim", Tone.Primary, 220, 64).At(80, 270),
            Group("lock", Icon(Glyphs.Lock, 56)).At(162, 274)
        );

    public static Widget RewardList(Rgb lacquer) =>
        Page(
            "rewardListMC",
            "Event Rewards",
            lacquer,
            Many(5, g => KindRow(g).At(Inset + 40, 112 + g * 150)).At(0, 0),
            Button("btn_mm", "Material Market", Tone.Chakra, 360, 84, Glyphs.Bag).At(Width - Inset - 400, 866)
        );

    const float KindRowWidth = Width - 2 * (Inset + 40);
    const float KindCell = 104;

    /// <summary>A kind's prizes spread across the whole page, each with room for its note below it.</summary>
    static Widget KindRow(int g) =>
        Group(
            $"item_{g}",
            Panel(Surface.Well, KindRowWidth, 144),
            Text(Kinds[g], 28, 240, 40, Align.Left, TextStyle.Heading).At(32, 52),
            Many(4, i => RewardCell($"iconMC_{i}", KindCell).At(300 + i * (KindRowWidth - 364 - KindCell) / 3, 4))
        );

    /// <summary>The title runs from the stage's left edge to just short of the replay button.</summary>
    const float TitleWidth = StageWidth / 2 + 220 - 32 - 12 - (StageWidth - 600) / 2;

    /// <summary>The stage on which the character shows a reward's jutsu; the game puts its picture above "skillMc".</summary>
    public static Widget Preview(Rgb lacquer, Rgb color) =>
        Group(
            "previewMC",
            Dim(0.7f),
            Window(760, 720, lacquer).At((StageWidth - 760) / 2, 180),
            // The title keeps to the room left of the replay button, which a long skill name would run under.
            Label("txt_name", "Skill Preview", 32, TitleWidth, 56, Align.Center, TextStyle.Heading)
                .At((StageWidth - 600) / 2, 200),
            Image(Showcase.Back(600, 540, color)).At((StageWidth - 600) / 2, 270),
            Holder("skillMc").At((StageWidth - 600) / 2 + 190, 270 + 470),
            IconButton("btn_replay", Glyphs.Refresh, 64, Tone.Chakra, round: true).CenterAt(StageWidth / 2 + 220, 212),
            CloseButton().CenterAt((StageWidth + 760) / 2 - 30, 190)
        );

    /// <summary>
    /// A reward socket of an event menu: its picture, its amount, a note such as "Owned" or "Claimed", and the eye that
    /// previews a skill; <paramref name="light"/> tints the socket to the event's season.
    /// </summary>
    public static Widget RewardCell(string name, float size = 104, Rgb? light = null) =>
        Group(
                name,
                Socket(size, light ?? Cream),
                Group("rewardIcon", RewardHolder(size)),
                Group("skillIcon", SkillHolder(size)),
                SlotAmount("amountTxt", size),
                Label("ownedTxt", "", 22, size + 20, 30, Align.Center, TextStyle.Good).At(-10, size + 2),
                IconButton("btn_preview", Glyphs.Eye, 40, Tone.Chakra, round: true).At(size - 30, -10)
            )
            .Sized(size, size);
}
