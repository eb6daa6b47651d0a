/*
 * Builds a row's nodes from each entry and steps their fade. Draw destroys the old rows, makes new
 * ones fully transparent and restarts the fade; while Fading is true the screen calls Fade every
 * frame, which turns seconds into steps of 1/40 second and spends them in FadeStep. The rowList
 * keeps the page's order, so its index is the position that Alpha, Row and IndexOf share. A press
 * on a row goes back through the screen, and a successful reply has the page drawn anew.
 */
using static Torvane.Client.Features.Profile.AchievementView;

namespace Torvane.Client.Features.Profile;

/// <summary>
/// The page of achievement rows, each with its medal, name, description, progress bar, reward and the button that
/// claims it or wears its title, faded in one after another whenever the page is drawn.
/// </summary>
sealed class AchievementRows(AchievementScreen screen, Node rows)
{
    /// <summary>The fade's constants count frames of this rate.</summary>
    const float Steps = 40;

    /// <summary>
    /// Limits the catching up after a long frame, so that the rows still fade in visibly instead of
    /// jumping to full.
    /// </summary>
    const int MostFadeStepsAFrame = 3;
    /// <summary>
    /// The screen's Claim uses the same 104 to place a reward's text over its row, so both must
    /// change together.
    /// </summary>
    const float RowPitch = 104;
    const int RowWidth = 1160;
    const int RowHeight = 94;
    const int BarWidth = 500;
    const int BarHeight = 14;
    const float BarLeft = 102;
    /// <summary>
    /// The width at which the bar reaches full amber: (398 + BarLeft) / BarWidth = 500 / 500 = 1.
    /// </summary>
    const float BarBreak = 398;

    /// <summary>The face of a key that is not yet to be had: grey stone, dark enough for its white caption.</summary>
    const uint Stone = 0x7E756A;
    const uint Gold = 0xFFD45C;
    const uint Amber = 0xF08A24;
    const uint Pale = 0xFFE07A;
    const uint Frame = 0x2A1606;

    static readonly float[] Ones2 = [1, 1];
    static readonly float[] Ones3 = [1, 1, 1];

    readonly List<(Node Row, OpacityGroup Fade, string Id)> rowList = [];
    float rowAcc;

    public int Count => rowList.Count;

    /// <summary>Whether a row is still fading in.</summary>
    public bool Fading { get; private set; }

    /// <summary>
    /// The -1 tells a missing or destroyed row from one that is still transparent at 0.
    /// </summary>
    public float Alpha(int i) => i >= 0 && i < rowList.Count && rowList[i].Row.IsAlive() ? rowList[i].Fade.Alpha : -1;

    public Node? Row(int i) => i >= 0 && i < rowList.Count ? rowList[i].Row.IfAlive() : null;

    /// <summary>Where the row of an achievement is drawn on the page, or -1.</summary>
    public int IndexOf(string id) => rowList.FindLastIndex(row => row.Id == id);

    /// <summary>Draws the page's entries in place of the rows shown, to fade in from nothing.</summary>
    public void Draw(IEnumerable<DynDict> entries)
    {
        foreach (var (row, _, _) in rowList)
            row.Destroy();
        rowList.Clear();
        var i = 0;
        foreach (var entry in entries)
            MakeRow(entry, i++);
        // Time left over from the previous page's fade must not speed up this one.
        rowAcc = 0;
        // An empty page has nothing to fade, so the screen need not call Fade for it.
        Fading = rowList.Count > 0;
    }

    /// <summary>Mixes two colours channel by channel; t is clamped to 0..1.</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        uint Channel(int shift)
        {
            var (from, to) = ((a >> shift) & 0xFF, (b >> shift) & 0xFF);
            // The cast to float matters when a channel falls, as an unsigned difference would wrap
            // round: green from 0xE0 to 0x8A at t 0.5 goes from 224 to 181.
            return (uint)Math.Round(from + (to - (float)from) * t, MidpointRounding.ToEven) << shift;
        }
        return Channel(16) | Channel(8) | Channel(0);
    }

    /// <summary>The progress bar: its colour at each point is where that point lies on the full bar's run.</summary>
    public static Sprite BarSprite(int w)
    {
        // The same formula as the end colour below, taken at width 0: 102 / 500 = 0.204.
        var start = Mix(Pale, Amber, 0.204f);
        // Beyond the break the colour stays amber, which takes a third stop. For the full width of
        // 500 the knee lies at 398 / 500 * 255, rounded to 203.
        if (w > BarBreak)
        {
            var knee = (int)Math.Round(BarBreak / w * 255, MidpointRounding.ToEven);
            return CodeUi.Gradient(w, BarHeight, 8, [start, Amber, Amber], Ones3, [0, knee, 255], vertical: false);
        }
        // A bar 148 wide ends at (148 + 102) / 500 = 0.5, half way between the two colours.
        var end = Mix(Pale, Amber, (w + BarLeft) / BarWidth);
        return CodeUi.Gradient(w, BarHeight, 8, [start, end], Ones2, [0, 255], vertical: false);
    }

    /// <summary>Fades the rows in, each a little later than the one above it.</summary>
    public void Fade(float dt)
    {
        // Collects fractions of steps between frames: a frame of 1/60 second adds about 0.67, so
        // some frames make no step.
        rowAcc += dt * Steps;
        for (var step = 0; step < MostFadeStepsAFrame && rowAcc >= 1; step++)
        {
            rowAcc -= 1;
            FadeStep();
        }
        // Drops what the limit left undone, but for one step. From 0, a frame of 0.2 seconds
        // brings 8 steps: 3 are made, 1 is kept and 4 are lost.
        rowAcc = Math.Min(rowAcc, 1);
    }

    void FadeStep()
    {
        var fading = false;
        for (var i = 0; i < rowList.Count; i++)
        {
            var (row, fade, _) = rowList[i];
            // Lower rows gain less per step: row 0 gains 0.12 and is full after 9 steps, row 4
            // gains 0.072 and needs 14. The gain reaches 0 at index 10, so a page has to stay at
            // ten rows or fewer for the fade to end.
            if (fade.Alpha < 1)
                fade.Alpha = Math.Max(fade.Alpha, Math.Min(1, fade.Alpha + 0.12f - 0.012f * i));
            // Slides the row left as it appears: X is 40 at alpha 0, 20 at 0.5 and 0 once it is
            // opaque.
            row.Position = row.Position with { X = 40 * (1 - fade.Alpha) };
            fading |= fade.Alpha < 1;
        }
        Fading = fading;
    }

    void MakeRow(DynDict entry, int i)
    {
        var (claimable, claimed) = (Claimable(entry), Claimed(entry));
        var id = entry.Str("id") ?? "";
        // The 40 is where FadeStep puts a row of alpha 0, so the slide begins without a jump.
        var row = CodeUi.At($"r{i}", rows, 40, RowPitch * i, RowWidth, RowHeight);
        var fade = row.Add(new OpacityGroup { Alpha = 0 });
        rowList.Add((row, fade, id));

        // Drawn ahead of the background, so that it shows only around the card's edge.
        if (claimable)
            CodeUi.Glow(row, "glow", 0, 0, RowWidth, RowHeight, 18, Gold, 0.55f, blur: 14, strength: 2, grow: 1);
        var bg =
            claimable ? ProcSprite.RoundRect(RowWidth, RowHeight, 18, 0xFFEDB0, 0xFBD36B, 4, 0x8C4A12)
            : claimed ? ProcSprite.RoundRect(RowWidth, RowHeight, 18, 0xEFE3C8, 0xE2D2B0, 3, 0xA9824C)
            : CodeUi.Card(RowWidth, RowHeight);
        CodeUi.Draw(row, "bg", bg, 0, 0);

        // The colour also goes into the sprite's key below, which gives each state's medal a key
        // of its own.
        var medal =
            claimed ? 0xB8B8B8u
            : claimable ? Gold
            : CodeUi.Tan;
        CodeUi.Draw(
            row,
            "medal",
            ProcSprite.Polygon($"hex{medal}", ProcSprite.Hexagon(47, 47, 32), Hex(medal), 3, Hex(Frame)),
            0,
            0
        );
        CodeUi.Draw(
            row,
            "medalShine",
            ProcSprite.Polygon("hexShineLined", ProcSprite.Hexagon(47, 40, 18), Hex(0xFFFFFF, 0.25f), 3, Hex(Frame)),
            0,
            0
        );
        CodeUi.Label(row, "mark", 0, 26, 94, 30, Frame, bold: true, TextAlignment.UpperCenter).Text =
            claimed ? "✔"
            : claimable ? "!"
            : "★";
        CodeUi
            .Label(
                row,
                "name",
                100,
                6,
                560,
                28,
                claimed ? CodeUi.Faded : CodeUi.Lacquer,
                bold: true,
                TextAlignment.UpperLeft
            )
            .Text = entry.Str("name") ?? "";
        CodeUi.Label(row, "desc", 102, 42, 520, 20, CodeUi.Ink, bold: false, TextAlignment.UpperLeft).Text = entry.Str(
            "desc"
        ) ?? "";

        CodeUi.Draw(
            row,
            "barBg",
            ProcSprite.RoundRect(BarWidth, BarHeight, 8, 0x9C7A4E, 0xB8955F, 2, CodeUi.Ink),
            BarLeft,
            72
        );
        var progress = Progress(entry);
        // No progress draws no bar, while any progress draws at least 10 units: 0.01 would give 5
        // and is widened to 10, 0.5 gives 250.
        if (progress > 0)
            CodeUi.Draw(
                row,
                "bar",
                BarSprite(Math.Max(10, (int)Math.Round(progress * BarWidth, MidpointRounding.ToEven))),
                BarLeft,
                72
            );
        CodeUi.Label(row, "prog", 614, 64, 200, 20, CodeUi.Ink, bold: true, TextAlignment.UpperLeft).Text =
            $"{CodeUi.Fmt(entry.Get("value"))} / {CodeUi.Fmt(entry.Get("target"))}";
        CodeUi.Label(row, "reward", 640, 10, 260, 22, 0xB4560A, bold: true, TextAlignment.UpperRight).Text = RewardText(
            entry
        );
        CodeUi.Label(row, "titleInfo", 600, 46, 300, 20, CodeUi.Faded, bold: false, TextAlignment.UpperRight).Text =
            $"Title: {entry.Str("title")}";
        RowButton(row, id, claimable, claimed);
    }

    /// <summary>
    /// The worn title is tested before the general claimed case, which would otherwise catch it
    /// too. Pressing IN USE sends an empty id, which takes the title off. The choice is made when
    /// the row is drawn, so a change of title shows only once the page is drawn again.
    /// </summary>
    void RowButton(Node row, string id, bool claimable, bool claimed)
    {
        if (claimable)
            Key("CLAIM", CodeUi.ToneGold, 26, () => screen.RowAction(() => screen.Claim(id)));
        else if (claimed && id == screen.TitleId)
            Key("IN USE", CodeUi.ToneGo, 24, () => screen.RowAction(() => screen.SetTitle("")));
        else if (claimed)
            Key("USE TITLE", CodeUi.ToneQuiet, 22, () => screen.RowAction(() => screen.SetTitle(id)));
        else
            Key("LOCKED", Stone, 22, null);

        Node Key(string label, uint tone, int size, Action? click) =>
            CodeUi.ToneButton(row, label, 210, 64, tone, size, 930, 15, click);
    }

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);
}
