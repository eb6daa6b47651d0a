/*
 * Builds the layout "SenjutsuEquip" as a single dialog. Screen places the backdrop clip, the tabs,
 * eight cards from Card, a details panel and the row from Slots. A mode's tab is named with its
 * capitalised key, while the backdrop's frame for it carries the plain key. Cards and slots are
 * told apart by the index at the end of their names.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Senjutsu.Art.SageKit;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>
/// The senjutsu screen's equip view: a tab for each sage mode and for common senjutsu, the learnt ones eight to a
/// page, what the clicked one does, and the eight slots that go into battle.
/// </summary>
sealed class SenjutsuEquipArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1010;
    /// <summary>
    /// Four cards and three gaps of 16 take 4 * 236 + 48 = 992, which with 16 at each side fills
    /// the backdrop's 1024.
    /// </summary>
    const float CardWidth = 236;
    /// <summary>
    /// Two rows and their gap take 556, and with the 16 above them 572 of the backdrop's 576.
    /// </summary>
    const float CardHeight = 270;
    const float SlotSize = 104;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("SenjutsuEquip", Screen);

    static Layout Screen() =>
        new(
            Dialog(
                new DialogStyle("Sage", Close: "btnClose", TitleLabel: "txtTitle"),
                Width,
                Height,
                Backdrop().At(Inset, 172),
                // Only the character's own mode has its tab shown, so they share one place.
                Layer(SageMode.All.Select(mode => TabOf(Cap(mode.Key)).At(Inset, 100))).At(0, 0),
                TabOf("Other").At(Inset + 196, 100),
                Many(8, Card).At(0, 0),
                // What stands in the empty card area, and the way to the sage who teaches a mode.
                Label("emptyHint", "", 30, 880, 180, Align.Center, TextStyle.Prose, wrap: true).At(Inset + 72, 320),
                LiveButton("btnSageModes", Tone.Primary, 320, 68).At(Inset + 352, 520),
                Pager("btnPrevPage", "pageTxt", "btnNextPage", 120).At(Inset + 330, 770),
                Panel(Surface.Well, 660, 560).At(Width - Inset - 660, 172),
                Label("txtSkillName", "", 34, 600, 48, Align.Left, TextStyle.Heading).At(Width - Inset - 630, 196),
                Label("txtSkillDesc", "", 26, 600, 380, Align.Left, TextStyle.Prose, wrap: true)
                    .At(Width - Inset - 630, 256),
                LiveButton("btnReset", Tone.Danger, 240, 64).At(Width - Inset - 240, 760),
                Slots().At(Inset, 850),
                Group("confirmBox")
            )
        );

    /// <summary>The tint behind the cards: the shown mode's colour, or plain wood for common senjutsu.</summary>
    static Widget Backdrop() =>
        Clip(
            "tagBackgroundMc",
            [
                .. SageMode.All.Select(mode =>
                    Frame(
                        mode.Key,
                        Panel(Surface.Well, 1024, 576),
                        Fill(1024 - 32, 576 - 32, mode.Color, 0.14f).At(16, 16),
                        Icon(Medal(mode), 260).Faded(0.18f).At(382, 158)
                    )
                ),
                Frame("other", Panel(Surface.Well, 1024, 576)),
            ]
        );

    /// <summary>
    /// The name goes into the clip's name unchanged, so the mode "wood" has the clip tagWood under
    /// the caption "Nature". Just the caption is translated; code that looks up the tab needs the
    /// key.
    /// </summary>
    static Widget TabOf(string name)
    {
        const float w = 184;
        const float h = 60;
        var caption = name == "Wood" ? "Nature" : name;
        Widget Showing(Face face) => Image(Controls.Tab(w, h, face, Controls.Legend(caption, null, w, h)));
        return Clip($"tag{name}", Frame("unselect", Showing(Face.Normal)), Frame("select", Showing(Face.Down)))
            .Sized(w, h);
    }

    /// <summary>
    /// The equip button and the equipped text both stand at 204, so they overlap if both are
    /// visible.
    /// </summary>
    static Widget Card(int i)
    {
        // The index runs along a row first: i % 4 is the column and the integer i / 4 the row.
        // Card 5 stands at x = Inset + 16 + 252 and y = 188 + 286 = 474. The start at 188 is the
        // backdrop's 172 plus 16.
        var (x, y) = (Inset + 16 + i % 4 * (CardWidth + 16), 188 + i / 4 * (CardHeight + 16));
        return Group(
                $"learnedSenjutsu_{i}",
                Panel(Surface.Card, CardWidth, CardHeight),
                Socket("Senjutsu", 112).At((CardWidth - 112) / 2, 16),
                Group(
                        "lvMc",
                        Panel(Surface.Dark, 72, 36, Label("txtLevel", "", 24, 64, 34, Align.Center, TextStyle.Light))
                    )
                    .At(CardWidth - 84, 12),
                Label("txtSkillName", "", 24, CardWidth - 16, 64, Align.Center, TextStyle.Heading, wrap: true)
                    .At(8, 134),
                LiveButton("btnEquip", Tone.Primary, 180, 52).At((CardWidth - 180) / 2, 204),
                Label("txtSkillEquipped", "", 26, CardWidth - 16, 52, Align.Center, TextStyle.Good).At(8, 204)
            )
            .At(x, y);
    }

    /// <summary>
    /// Slots are 104 + 72 = 176 apart, after 200 for the caption, so slot 7 runs from 1432 to 1536.
    /// The clear button sticks out of its slot by 10 at the top and at the right.
    /// </summary>
    static Widget Slots() =>
        Layer(
            Text("In battle", 28, 200, 64, Align.Left, TextStyle.Heading).At(0, 20),
            Many(8, i =>
                Layer(
                        Socket($"skill_{i}", SlotSize),
                        IconButton($"btnClearSkill_{i}", Glyphs.Cross, 40, Tone.Danger, round: true)
                            .At(SlotSize - 30, -10)
                    )
                    .At(200 + i * (SlotSize + 72), 0)
            )
        );
}
