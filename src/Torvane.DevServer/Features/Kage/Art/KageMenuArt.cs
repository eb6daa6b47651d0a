/*
 * Lays out the "Path to Kage" screen from the Kage data and the shared looks in KageLooks. Screen
 * puts the window and the row of cards at the bottom and then, for each Kage, a clip with its plan
 * and a clip with its mission tree, so that these popups cover the cards. The first frame of
 * either clip is empty, and the popup appears only at its later frame. An index into Kage.All runs
 * through everything and picks the clip names, medal, landscape and skills alike.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;
using static Torvane.DevServer.Common.Art.StageArt;

namespace Torvane.DevServer.Features.Kage.Art;

/// <summary>
/// "Path to Kage": the five Kages on cards, the plan of each as a popup over its landscape (frame 16 of its clip) and
/// the tree of fourteen missions of each (frame 25), the client shows one Kage's at a time.
/// </summary>
sealed class KageMenuArt : IArtSource
{
    /// <summary>
    /// The window is centred on (960, 540), since 160 + 1600 / 2 = 960. That 960 is written out
    /// wherever something is centred across the screen, so a change to Left or Width has to be
    /// carried there as well.
    /// </summary>
    const float Left = 160;
    const float Top = 90;
    const float Width = 1600;
    const float Height = 900;
    const float CardWidth = 272;
    const float CardHeight = 560;
    const float Slot = 84;

    /// <summary>
    /// Both lists run in the order of Kage.All and are indexed with it, so they need an entry for
    /// every Kage, and a reordering must be done in all three.
    /// </summary>
    static readonly string[] Plans = ["yellowplan", "raikplan", "redplan", "blueplan", "greenplan"];
    static readonly string[] Trees = ["yellowrealplan", "raikrealplan", "redrealplan", "bluerealplan", "greenrealplan"];

    /// <summary>The column of each mission in the chain of diamonds; the pairs stand one above the other.</summary>
    static readonly int[] Columns = [0, 1, 1, 2, 3, 3, 4, 5, 5, 6, 7, 7, 8, 9];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("KageMenu", Screen);

    /// <summary>A landscape in half light, which the client spreads over the stage behind a popup.</summary>
    public static Widget Backdrop(int kage)
    {
        // The 200 and 112 taken off the size are twice the 100 and 56 added to the corner, which
        // keeps the space for the landscape centred in the window.
        var scene = KageLooks.Scene(kage).Fit(Width - 200, Height - 112);
        // The shade takes over the scene's own box, origin included, so it covers the landscape
        // exactly even if that box does not start at zero.
        var dusk = Picture.Sketch(
            scene.Box,
            $"<rect x='{scene.Box.X}' y='{scene.Box.Y}' width='{scene.Width}' height='{scene.Height}' fill='{Night}' opacity='0.55'/>",
            pen: 0
        );
        return Image(Picture.Layers(scene, dusk)).At(Left + 100, Top + 56);
    }

    /// <summary>A title plate with words painted on it, centred on (x, y).</summary>
    public static Widget Plate(string name, string words, float x, float y, float width = 640)
    {
        var plate = Image(Frames.TitlePlate(width, Lacquer)).CenterAt(x, y);
        // The lettering is sized to the plate's width less 120, so a plate of 640 leaves its words
        // 520 and a long name does not run over the ends.
        var lettering = Lettering.Title(words, Typeface.Brush.SizeToFit(words, 44, width - 120));
        // Only the lettering sits in the named group, which lets it be addressed apart from the
        // plate. Both are centred on the same point and must move together.
        return Layer(plate, Group(name, Image(lettering)).CenterAt(x, y));
    }

    static Layout Screen() =>
        Group(
            "panel",
            Window(Width, Height).At(Left, Top),
            Plate("tittleen", "Path to Kage", 960, Top + 8),
            Text("Choose the Kage whose path you will follow.", 30, 1200, 44, Align.Center, TextStyle.Muted)
                .At(360, 170),
            Many(Kage.All.Count, Card),
            Label("waringTxt", "", 26, 1200, 40, Align.Center, TextStyle.Heading).At(360, 928),
            CloseButton("btnClose").CenterAt(Left + Width - 18, Top + 18),
            Many(Kage.All.Count, i => Clip(Plans[i], Frame(1, Layer()), Frame(16, Plan(i)))),
            Many(Kage.All.Count, i => Clip(Trees[i], Frame(1, Layer()), Frame(25, Tree(i))))
        );

    /// <summary>A Kage's card: its medal, its shadow and its name; lit under the pointer.</summary>
    static Widget Card(int i)
    {
        var kage = Kage.All[i];
        var figure = EnemyArt.FigureOf(KageShadowLook(kage)).Fit(CardWidth - 60, 250);
        // Builds the card once per face. Only the panel's surface differs, so nothing shifts when
        // the pointer enters.
        Widget Showing(Face face) =>
            Group(
                "",
                Image(Surfaces.Panel(CardWidth, CardHeight, face == Face.Over ? Surface.Lit : Surface.Card)),
                Icon(KageLooks.Medal(i), 104).At((CardWidth - 104) / 2, 20),
                Image(figure.Shadow()).At((CardWidth - figure.Width) / 2, 140),
                Text(kage.Name, 28, CardWidth - 24, 84, Align.Center, TextStyle.Heading, wrap: true).At(12, 404),
                Label("txt", "", 26, CardWidth - 24, 40, Align.Center, TextStyle.Good).At(12, 498)
            );
        // Five cards and four gaps take 5 * 272 + 4 * 24 = 1456, so the row starts at 960 - 728 =
        // 232 and the next card stands at 528. The counts are fixed here: a sixth card would start
        // at 1712 and run out of the window.
        var x = 960 - (5 * CardWidth + 4 * 24) / 2 + i * (CardWidth + 24);
        // Clip names count from 1 while Kage indexes count from 0, as with the ticket buttons of
        // the plans.
        return Clip($"List_{i + 1}", Showing(Face.Normal), Showing(Face.Over))
            .Hover()
            .Sized(CardWidth, CardHeight)
            .At(x, 240);
    }

    /// <summary>The three skills that a Kage teaches, and the offer to follow it.</summary>
    static Widget Plan(int i)
    {
        var kage = Kage.All[i];
        const float w = 1080;
        const float h = 640;
        const float x = 960 - w / 2;
        const float y = 220;
        // The backdrop comes first and outside the panel group, so it lies behind the window. Slot
        // and caption share a centre, 150 + 132 / 2 = 86 + 260 / 2 = 216 from the left edge, and
        // both step by 290. The loop is fixed at three, so every Kage needs at least three skills.
        return Layer(
            Backdrop(i),
            Group(
                "panel",
                Window(w, h).At(x, y),
                Plate("", kage.Name, 960, y + 8, 720),
                Icon(KageLooks.Medal(i), 96).At(x + 64, y + 70),
                Text("The arts this Kage passes on", 30, 600, 44, Align.Left, TextStyle.Heading).At(x + 180, y + 96),
                Many(3, q =>
                    Layer(
                        Slot($"skillIcon_{q}", 132).At(x + 150 + q * 290, y + 170),
                        Text(SkillName(kage.Skills[q]), 24, 260, 64, Align.Center, TextStyle.Ink, wrap: true)
                            .At(x + 86 + q * 290, y + 312)
                    )
                ),
                Group(
                    "nothing",
                    Text("You can follow only one Kage, for good.", 24, w - 120, 36, Align.Center, TextStyle.Muted)
                        .At(x + 60, y + 404)
                ),
                HoverButton($"ticket_{i + 1}Btn", Tone.Gold, 320, 76).At(960 - 160, y + 470),
                CloseButton("btnClose").CenterAt(x + w - 18, y + 18)
            )
        );
    }

    /// <summary>The fourteen missions, the essences held and the needs of the chosen mission.</summary>
    static Widget Tree(int i)
    {
        var kage = Kage.All[i];
        // Worked out once, so that the links and the missions use the same centres.
        var places = Enumerable.Range(0, Kage.MissionCount).Select(Place).ToArray();
        // Links are laid before the missions, whose sockets then cover the line ends. A mission
        // without prerequisites simply adds no link. The reward popup comes late in the list so
        // that it lies over the tree and the well.
        return Layer(
            Backdrop(i),
            Group(
                "panel",
                Window(Width, Height).At(Left, Top),
                Plate("", kage.Name, 960, Top + 8),
                Text("Essences held", 26, 300, 40, Align.Left, TextStyle.Heading).At(220, 156),
                Many(Kage.Essences.Length, j =>
                    Group($"haveItem{j}", Socket(88), RewardHolder(88, "holder"), SlotAmount("txt", 88))
                        .At(220 + j * 100, 200)
                ),
                Layer(
                    Enumerable
                        .Range(0, Kage.MissionCount)
                        .SelectMany(m =>
                            Kage.Prerequisites[m].Select(before => TreeLink.Between(places[before], places[m]))
                        )
                ),
                Many(Kage.MissionCount, m => Mission(m, places[m])),
                Panel(Surface.Well, 470, 600).At(1236, 170),
                Label("requireTxt", "", 30, 420, 48, Align.Center, TextStyle.Heading).At(1260, 186),
                Label("requireHint", "", 26, 420, 160, Align.Center, TextStyle.Muted, wrap: true).At(1260, 380),
                Many(Kage.Essences.Length, a =>
                    Group(
                            $"rewardItem{a}",
                            Socket(76),
                            RewardHolder(76, "holder"),
                            Label("txt", "", 30, 200, 76, Align.Left, TextStyle.Ink).At(96, 0)
                        )
                        .At(1290, 250 + a * 100)
                ),
                HoverButton("missionclaim", Tone.Gold, 320, 76).At(1311, 800),
                HoverButton("battlebtn", Tone.Danger, 320, 76).At(220, 876),
                Label("waringTxt", "", 24, 1140, 40, Align.Center, TextStyle.Muted).At(560, 894),
                Group("popUpGetReward", Panel(Surface.Card, 400, 200).At(760, 440)),
                CloseButton("btnClose").CenterAt(Left + Width - 18, Top + 18)
            )
        );
    }

    /// <summary>
    /// Everything hangs on the centre given in at. The light is 120 wide around a slot of 84, hence
    /// its offset of -18, and it comes first to shine from behind. The button is centred 6 units
    /// below the slot.
    /// </summary>
    static Widget Mission(int m, Vector2 at) =>
        Layer(
            Group(
                    $"skill_{m}",
                    Group(
                            "light",
                            Image(
                                Picture
                                    .Sketch(
                                        120,
                                        120,
                                        $"<circle cx='60' cy='60' r='54' fill='{Gold.Light}' opacity='0.7'/>",
                                        pen: 0
                                    )
                                    .Halo(Gold, 8)
                            )
                        )
                        .At(-18, -18),
                    Socket(Slot),
                    Group("rewardIcon", RewardHolder(Slot)),
                    Group("skillIcon", SkillHolder(Slot)),
                    Group("tickMC", Icon(Glyphs.Check.Dye(Jade), 44).At(Slot - 40, Slot - 44))
                )
                .Sized(Slot, Slot)
                .At(at.X - Slot / 2, at.Y - Slot / 2),
            HoverButton($"mission_{m}", Tone.Primary, 92, 56).At(at.X - 46, at.Y + Slot / 2 + 6)
        );

    /// <summary>
    /// Turns a mission's column into a centre on the chain. A mission alone in its column sits at y
    /// 560; of two, the first listed goes to 430 and the second to 690. Mission 0 lands at (262,
    /// 560), missions 1 and 2 at (360, 430) and (360, 690). Columns must have an entry for every
    /// mission, and a column shared by three would count as unpaired and stack them on one spot.
    /// </summary>
    static Vector2 Place(int mission)
    {
        var column = Columns[mission];
        var paired = Columns.Count(c => c == column) == 2;
        var upper = paired && Array.IndexOf(Columns, column) == mission;
        return new(262 + column * 98, paired ? (upper ? 430 : 690) : 560);
    }

    /// <summary>
    /// The first enemy of the first lineup stands for the Kage. Its row must exist, but may leave
    /// out Look, in which case the enemy's id serves as the look.
    /// </summary>
    static string KageShadowLook(Kage kage) =>
        GameTables.Rows<ShadowRow>("enemy")[kage.Lineups[0][0]].Look ?? kage.Lineups[0][0];

    /// <summary>
    /// Unlike the enemy lookup, this one tolerates a missing row and shows the bare id instead.
    /// </summary>
    static string SkillName(string id) => GameTables.Rows<SkillRow>("skills").GetValueOrDefault(id)?.Name ?? id;

    sealed record ShadowRow(string? Look);

    sealed record SkillRow(string Name);
}
