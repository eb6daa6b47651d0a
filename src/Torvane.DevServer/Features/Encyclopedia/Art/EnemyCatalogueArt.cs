/*
 * Builds the enemy and NPC catalogue layouts from one shared Catalogue method, whose practice flag
 * decides both whether the practice panel is added and how wide the book is. AddTo registers the
 * two; the enemy layout also takes OptionArt's box, because only its practice panel has the
 * options button. Cards and practice slots place their portraits through Feet, which works back
 * from where the feet should stand to where the holder must go.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Encyclopedia.Art.Bestiary;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>
/// The catalogues of enemies and of NPCs: cards, the chosen one's portrait and the preview; the enemies' also have the
/// practice battle's line-up and its option box.
/// </summary>
sealed class EnemyCatalogueArt : IArtSource
{
    const float PortraitWidth = 560;
    const float PortraitHeight = 772;
    const float PracticeLeft = DetailLeft + PortraitWidth + 32;
    /// <summary>
    /// Three slots and two gaps of 16 take 3 * 120 + 2 * 16 = 392, which leaves 16 on either side;
    /// a wider slot needs a wider panel.
    /// </summary>
    const float PracticeWidth = 424;
    const float SlotWidth = 120;
    const float SlotHeight = 148;

    /// <summary>The client puts a portrait this far right of and above a holder, at 0.27 of its size.</summary>
    static readonly Vector2 BodyOffset = new(-25, -75);

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("EncyclopediaEnemy", () =>
            new(Group("panelMC", Catalogue("Enemies", "enemy", practice: true)), Preview(), OptionArt.Box())
        );
        catalog.Layout("EncyclopediaNpc", () =>
            new(Group("panelMC", Catalogue("NPCs", "npc", practice: false)), Preview())
        );
    }

    /// <summary>
    /// The Bestiary prefix is needed, as this class's own Preview hides the imported one; Card has
    /// the same clash.
    /// </summary>
    static Widget Preview() => Bestiary.Preview("enemyMc", attacks: 15);

    static Widget Catalogue(string title, string kind, bool practice)
    {
        // The book ends one Inset past its last column, so this choice must match the one that
        // adds the practice panel below.
        var width = (practice ? PracticeLeft + PracticeWidth : DetailLeft + PortraitWidth) + Inset;
        return Book(
            title,
            width,
            Card,
            Bestiary
                .Portrait($"{kind}_name", $"{kind}_mc", PortraitWidth, PortraitHeight, feet: 640, scale: 1.5f)
                .At(DetailLeft, DetailTop),
            practice ? Practice().At(PracticeLeft, DetailTop) : Layer()
        );
    }

    static Widget Card(int index) =>
        Bestiary.Card($"item_{index}", surface =>
            Layer(Panel(surface, CardWidth, CardHeight), Feet(new(CardWidth / 2, CardHeight - 52), 2), Marks(CardWidth))
        );

    /// <summary>The holder that puts a portrait's feet at a point, at a scale.</summary>
    static Widget Feet(Vector2 feet, float scale)
    {
        // BodyOffset is negative on both axes, so subtracting it moves the holder right and down.
        // A practice slot wants the feet at (60, 140) at scale 1.4, which gives (60 + 35, 140 +
        // 105) = (95, 245).
        var at = feet - scale * BodyOffset;
        return Holder("iconHolder").Scaled(scale).At(at.X, at.Y);
    }

    static Widget Practice() =>
        Layer(
            Panel(Surface.Well, PracticeWidth, PortraitHeight),
            Heading("Practice", PracticeWidth - 48).At(24, 16),
            Text("Up to three enemies", 24, PracticeWidth - 48, 40, Align.Center, TextStyle.Muted).At(24, 84),
            Row(16, Enumerable.Range(0, 3).Select(Slot)).CenterAt(PracticeWidth / 2, 220),
            Row(
                    16,
                    Button("btn_plus", "Add", Tone.Primary, 184, 60, Glyphs.Plus),
                    Button("btn_reset", "Clear", Tone.Danger, 184, 60, Glyphs.Refresh)
                )
                .CenterAt(PracticeWidth / 2, 338),
            Text("Battlefield", 24, PracticeWidth - 48, 40, Align.Center, TextStyle.Heading).At(24, 392),
            Layer(Panel(Surface.Dark, 208, 126), Holder("bg", 192, 110).At(8, 8)).CenterAt(PracticeWidth / 2, 500),
            Button("btn_option", "Options", Tone.Gold, 260, 60, Glyphs.Gear).CenterAt(PracticeWidth / 2, 612),
            Button("btn_battle", "Battle", Tone.Primary, 260, 68, Glyphs.Swords).CenterAt(PracticeWidth / 2, 700)
        );

    /// <summary>
    /// The size is stated as 120 by 148 because the portrait's holder lies lower than the slot's
    /// own edge.
    /// </summary>
    static Widget Slot(int index) =>
        Clip(
                $"enemy_{index}",
                Frame(
                    1,
                    Panel(Surface.Card, SlotWidth, SlotHeight),
                    Feet(new(SlotWidth / 2, SlotHeight - 8), 1.4f),
                    Group("lockMc", Icon(Glyphs.Lock, 40)).CenterAt(SlotWidth / 2, 60),
                    Group("emblemMC", Icon(Glyphs.Emblem, 32)).At(SlotWidth - 40, 6),
                    SlotAmount("amtTxt", SlotWidth),
                    Text("Lv.", 22, 40, 32, Align.Right, TextStyle.Muted).Named("lvlLabel").At(8, 6),
                    Label("lvlTxt", "", 22, 48, 32).At(50, 6)
                )
            )
            .Sized(SlotWidth, SlotHeight);
}
