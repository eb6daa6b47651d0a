/*
 * Builds the pet catalogue's layout: a book of cards with one detail panel beside them, and a
 * preview with six attacks. Catalogue hands Card to Book as the maker of each card, while Detail
 * is placed once, and its skill row comes from Skill.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Encyclopedia.Art.Bestiary;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>The catalogue of pet kinds: cards with each kind's icon, and the chosen kind's picture and six skills.</summary>
sealed class PetCatalogueArt : IArtSource
{
    const float DetailWidth = 760;
    const float DetailHeight = 772;
    const float Width = DetailLeft + DetailWidth + Inset;
    const float IconSize = 132;
    const float SkillSize = 100;

    public void AddTo(ArtCatalog catalog) =>
        catalog.Layout("EncyclopediaPets", () => new(Group("panelMC", Catalogue()), Preview("petMc", attacks: 6)));

    static Widget Catalogue() => Book("Pets", Width, Card, Detail().At(DetailLeft, DetailTop));

    /// <summary>
    /// The icon starts at 24 and is 132 high, so it ends at 156, just where the name begins; a
    /// change to IconSize must move the label too.
    /// </summary>
    static Widget Card(int index) =>
        Bestiary.Card($"item_{index}", surface =>
            Layer(
                Panel(surface, CardWidth, CardHeight),
                Group("iconMc", Socket(IconSize), RewardHolder(IconSize)).At((CardWidth - IconSize) / 2, 24),
                Label("nameTxt", "", 22, CardWidth - 16, 32, Align.Center).At(8, 156),
                Marks(CardWidth)
            )
        );

    /// <summary>
    /// The pet_mc group is empty here and its origin is at 460, above the skills heading at 496.
    /// The six skills take 6 * 100 + 5 * 12 = 660 of the panel's 760.
    /// </summary>
    static Widget Detail() =>
        Layer(
            Panel(Surface.Dark, DetailWidth, DetailHeight),
            Label("pet_name", "", 34, DetailWidth - 32, 56, Align.Center, TextStyle.Gold).At(16, 12),
            Group("pet_mc").Scaled(1.8f).At(DetailWidth / 2, 460),
            Text("Skills", 26, DetailWidth - 32, 40, Align.Center, TextStyle.Light).At(16, 496),
            Row(12, Enumerable.Range(0, 6).Select(Skill)).CenterAt(DetailWidth / 2, 600),
            Group("priceMC", Counter("txt_price", Glyphs.Coin, 240)).At(40, DetailHeight - 80),
            Button("btn_buy", "Buy", Tone.Gold, 180, 60).At(DetailWidth - 220, DetailHeight - 78),
            Button("btn_preview", "Preview", Tone.Chakra, 220, 60, Glyphs.Eye)
                .CenterAt(DetailWidth / 2, DetailHeight - 48)
        );

    /// <summary>Frame 1 is an empty socket, frame 3 one that the client fills with the skill's icon.</summary>
    static Widget Skill(int index)
    {
        Widget Socketed(Rgb light) => Layer(Socket(SkillSize, light), SkillHolder(SkillSize));
        // The frames are numbered by hand because 2 is skipped; listed without numbers, the lit
        // socket would become frame 2.
        return Clip($"skill_{index}", Frame(1, Socketed("#6B5A48")), Frame(3, Socketed("#F2B632")))
            .Sized(SkillSize, SkillSize);
    }
}
