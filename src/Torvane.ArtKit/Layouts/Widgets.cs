using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Layouts.Arrange;
using static Torvane.ArtKit.Layouts.Buttons;
using static Torvane.ArtKit.Layouts.Kit;
using static Torvane.ArtKit.Layouts.Panels;

namespace Torvane.ArtKit.Layouts;

/// <summary>Fields, slots, bars and lists.</summary>
public static class Widgets
{
    const float BarRim = 4;

    static readonly Rgb SlotLight = "#B98F58";

    /// <summary>A box to type in. The name is that of its text field.</summary>
    public static Widget Input(
        string name,
        float width,
        float height = 60,
        float size = 28,
        Align align = Align.Left,
        bool multiline = false
    )
    {
        var field = Label(name, "", size, width - 28, height - 16, align, wrap: multiline);
        // The client centres a one-line input in its field and takes clicks there, so the field fills the box.
        var filled = (TextWidget)field with { Field = field.LocalBounds };
        return Panel(Surface.Field, width, height, filled.At(14, 9));
    }

    /// <summary>An empty socket, lit in a colour.</summary>
    public static Widget Socket(float size, Rgb? light = null) =>
        Image(Surfaces.Slot(size, light ?? SlotLight)) with
        {
            Extent = new Box(0, 0, size, size),
        };

    /// <summary>The count of a reward, as in "x3", that the client's reward loader writes into a counted slot.</summary>
    public const string SlotCountName = "countTxt";

    /// <summary>A socket for any reward or skill: it holds "rewardIcon/iconHolder" and "skillIcon/iconHolder".</summary>
    /// <param name="counted">Also holds the count of the reward placed there, for screens that leave it to the loader.</param>
    public static Widget Slot(
        string name,
        float size = 104,
        Rgb? light = null,
        string reward = "rewardIcon",
        string skill = "skillIcon",
        bool counted = false
    ) =>
        Group(
                name,
                Socket(size, light),
                Group(reward, RewardHolder(size)),
                Group(skill, SkillHolder(size)),
                counted ? SlotAmount(SlotCountName, size) : Layer()
            )
            .Sized(size, size);

    /// <summary>
    /// A <see cref="Slot"/> with its count, "amountTxt", and a lacquer band, "ownedTxt", whose label "txt" the client
    /// writes and shows on what the player already has.
    /// </summary>
    /// <param name="markAt">The band's top, from the slot's.</param>
    public static Widget OwnedSlot(string name, float size, string mark = "", float markAt = -8) =>
        Slot(name, size)
            .With(
                SlotAmount("amountTxt", size),
                Group(
                        "ownedTxt",
                        Panel(
                            Surface.Lacquer,
                            size,
                            34,
                            Label("txt", mark, 22, size - 8, 32, Align.Center, TextStyle.Light)
                        )
                    )
                    .At(0, markAt)
            );

    /// <summary>The node that a reward's picture goes into, placed and scaled for a socket at the origin.</summary>
    public static Widget RewardHolder(float size, string name = "iconHolder")
    {
        var inner = size * 0.84f;
        return Holder(name).Scaled(inner / IconWriter.RewardCell).At(size / 2, (size + inner) / 2);
    }

    /// <summary>The node that a skill's icon goes into, placed and scaled for a socket at the origin.</summary>
    public static Widget SkillHolder(float size, string name = "iconHolder")
    {
        var inner = size * 0.86f;
        return Holder(name).Scaled(inner / IconWriter.SkillCell).At((size - inner) / 2, (size - inner) / 2);
    }

    /// <summary>A count in the lower right corner of a socket at the origin.</summary>
    public static Widget SlotAmount(string name, float size = 104) =>
        Label(
                name,
                "",
                Math.Max(TextStyle.SmallestSize, MathF.Round(size / 4.5f)),
                size - 16,
                32,
                Align.Right,
                TextStyle.Light
            )
            .At(8, size - 38);

    /// <summary>A gauge. The name is that of its fill, whose origin is its left edge: the client scales it across.</summary>
    public static Widget Bar(string name, float width, float height, Rgb color, string? label = null) =>
        Layer(
                Image(Surfaces.BarTrack(width, height)),
                Group(name, Image(Surfaces.BarFill(width - 2 * BarRim, height - 2 * BarRim, color))).At(BarRim, BarRim),
                label is null
                    ? Layer()
                    : Label(
                        label,
                        "",
                        Math.Clamp(height - 10, TextStyle.SmallestSize, 26),
                        width,
                        height,
                        Align.Center,
                        TextStyle.Light
                    )
            )
            .Sized(width, height);

    /// <summary>A balance or a price: an icon on the end of a dark pill. The name is that of its text field.</summary>
    public static Widget Counter(string name, Picture icon, float width = 220, string text = "") =>
        Layer(
            Panel(Surface.Dark, width - 16, 48).At(16, 4),
            Icon(icon, 56),
            Label(name, text, 26, width - 76, 56, Align.Right, TextStyle.Light).At(60, 0)
        );

    /// <summary>A caption on the left and its value on the right. The name is that of the value.</summary>
    public static Widget Stat(string name, string caption, float width, Picture? icon = null, string text = "")
    {
        var indent = icon is null ? 0 : 48;
        return Layer(
                icon is null ? Layer() : Icon(icon, 40),
                Text(caption, 24, height: 40, style: TextStyle.Muted).At(indent, 0),
                Label(name, text, 26, width - indent, 40, Align.Right).At(indent, 0)
            )
            .Sized(width, 40);
    }

    /// <summary>Two arrows with the page number between them.</summary>
    public static Widget Pager(string previous, string label, string next, float width = 120) =>
        Row(
            8,
            IconButton(previous, Glyphs.ArrowLeft, 56, Tone.Gold, round: true),
            Panel(Surface.Dark, width, 48, Label(label, "1/1", 26, width - 16, 48, Align.Center, TextStyle.Light)),
            IconButton(next, Glyphs.ArrowRight, 56, Tone.Gold, round: true)
        );

    /// <summary>A row of a list, its children side by side from the left. Wired as a button, it lights up.</summary>
    public static Widget ListRow(string name, float width, float height, params IEnumerable<Widget> cells)
    {
        var content = Row(cells);
        return CustomButton(name, width, height, face => RowFace(width, height, face))
            .With(content.At(DefaultGap, MathF.Round((height - content.Bounds.Height) / 2)));
    }

    static Picture RowFace(float width, float height, Face face) =>
        Surfaces.Panel(
            width,
            height,
            face switch
            {
                Face.Over => Surface.Lit,
                Face.Down => Surface.Chosen,
                _ => Surface.Card,
            }
        );
}
