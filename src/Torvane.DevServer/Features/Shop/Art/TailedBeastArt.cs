/*
 * Builds the art of ten pets and the dialog that sells them from one table of beasts. AddTo
 * registers an entry per beast, which PetArt writes, and then the TailedBeast layout. KindOf turns
 * a table row into a look for both uses, so a change to a row reaches the pet's own art and its
 * shop card together. Screen sets the cards beside one detail panel, whose named labels and
 * holders leave room for whichever beast is chosen.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;
using Torvane.DevServer.Features.Pets.Art;

namespace Torvane.DevServer.Features.Shop.Art;

/// <summary>
/// The legendary pets: each beast's figure, icons and clips, and the shop that sells them, ten cells down the left
/// (each with its beast's picture), the chosen beast large on the right with its story, skills and price.
/// </summary>
sealed class TailedBeastArt : IArtSource
{
    /// <summary>
    /// KindOf appends these eye drawings to every beast's parts, so a table row names only the
    /// body.
    /// </summary>
    const string Face = "eyes_wide shut_wide";
    const float Width = 1760;
    const float Height = 980;
    const float CellSize = 150;
    const float CellGap = 16;
    /// <summary>
    /// Two cells, the one gap between them and 48 of space: 364 right of the inset. DetailWidth is
    /// the remainder, 1396 less two insets, so a wider cell narrows the detail panel.
    /// </summary>
    const float DetailLeft = Inset + 2 * CellSize + CellGap + 48;
    const float DetailWidth = Width - Inset - DetailLeft;
    const float SkillSize = 104;

    /// <summary>In the order of the shop's table, each beast's body, colours and power.</summary>
    static readonly (string Id, string Drawings, Coat Coat, Power Power, float Hover)[] Beasts =
    [
        (
            "pet_cinderlynx",
            "body_fox head_fox tail_fox",
            new("#E2562B", "#FFD7A0", "#7A2A18", Gold, "#F2B632"),
            Power.Fire,
            0
        ),
        (
            "pet_tidemaw",
            "body_dragon head_dragon wing_dragon tail_dragon",
            new("#2F7FC9", "#DDF2FF", "#184A80", Gold, "#58C4F0"),
            Power.Water,
            40
        ),
        (
            "pet_galewing",
            "body_falcon head_falcon wing_falcon tail_falcon",
            new("#3E9B6B", "#E6F5C8", "#245C3E", Gold, "#8FE3C0"),
            Power.Gale,
            60
        ),
        (
            "pet_stonehorn",
            "body_fox head_fox tail_fox mane_halo",
            new("#8A6A48", "#EADBB8", "#4E3A26", "#C79A62", "#F2B632"),
            Power.Stone,
            0
        ),
        (
            "pet_stormfang",
            "body_fox head_fox tail_fox",
            new("#5B4FB0", "#E2DCF8", "#2E2670", Gold, "#F2E24B"),
            Power.Thunder,
            0
        ),
        (
            "pet_frostmane",
            "body_fox head_fox tail_fox mane_halo",
            new("#CFEFFF", "#FFFFFF", "#5A9AC0", "#A5E6FA", "#3A8FD9"),
            Power.Ice,
            0
        ),
        (
            "pet_venomcoil",
            "body_dragon head_dragon wing_dragon tail_dragon",
            new("#6E9E2E", "#E8F5B0", "#3A5A18", "#A8DB3C", "#C84040"),
            Power.Venom,
            36
        ),
        (
            "pet_gloomseraph",
            "body_angel head_angel wing_angel pinion_dark",
            new("#4A3E78", "#C9BEEA", "#241C40", "#A066E8", "#F2B632"),
            Power.Gloom,
            52
        ),
        (
            "pet_sunwyrm",
            "body_dragon head_dragon wing_dragon tail_dragon mane_halo",
            new("#E8A21C", "#FFF3C4", "#9A5A10", Gold, "#D9502B"),
            Power.Halo,
            48
        ),
        (
            "pet_ichibi",
            "body_fox head_fox tail_fox mane_halo",
            new("#D9B070", "#FFF0D0", "#8A5A2B", "#C79A62", "#3C4280"),
            Power.Stone,
            0
        ),
    ];

    static readonly Rgb Dune = "#E4C48A";

    public void AddTo(ArtCatalog catalog)
    {
        // Read once and shared by the callbacks below. Each looks up its own beast when it runs,
        // and an id without a row in the "pet" table throws there.
        var rows = GameTables.Rows<FighterRow>("pet");
        foreach (var beast in Beasts)
            catalog.Add($"pets/{beast.Id}", output => PetArt.Write(output, KindOf(beast), rows[beast.Id]));
        catalog.Layout("TailedBeast", Screen);
    }

    /// <summary>
    /// Hover lifts the winged bodies (36 to 60) and is 0 for the fox bodies. The last argument
    /// makes six pictures from a given power, two of them its missile, once as drawn and once
    /// turned by -45 degrees.
    /// </summary>
    static PetArt.Kind KindOf((string Id, string Drawings, Coat Coat, Power Power, float Hover) beast) =>
        new(
            new Familiar(beast.Coat, $"{beast.Drawings} {Face}") { Hover = beast.Hover, Power = beast.Power },
            beast.Coat.Main,
            power => [Glyphs.Paw, power.Missile, Glyphs.Heart, power.Missile.Rotate(-45), Glyphs.Shield, Glyphs.Crown]
        );

    /// <summary>
    /// Cells fill two columns row by row, 166 apart. Cell 7 has column 7 % 2 = 1 and row 7 / 2 = 3,
    /// so it stands at Inset + 166, 594. The fifth row ends at 910, within the height of 980; a
    /// sixth would not fit.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            "Legendary Pets",
            Width,
            Height,
            Many(Beasts.Length, i =>
                    Cell(i).At(Inset + i % 2 * (CellSize + CellGap), 96 + i / 2 * (CellSize + CellGap))
                )
                .At(0, 0),
            Detail().At(DetailLeft, 96)
        );

    /// <summary>"item_" and the number: the beast's own picture on a card, which the client only shows and wires.</summary>
    static Widget Cell(int i) =>
        Group(
                $"item_{i}",
                Panel(Surface.Card, CellSize, CellSize),
                Image(KindOf(Beasts[i]).Look.Figure().Fit(CellSize - 24, CellSize - 24).Centered())
                    .At(CellSize / 2, CellSize / 2)
            )
            .Sized(CellSize, CellSize);

    /// <summary>
    /// Places are relative to the panel's own corner. The holder's 0.85 and the client's 1.8
    /// multiply to about 1.53 times the figure's size. Price frame 1 is gold and frame 2 tokens.
    /// Buy and Recharge share one right edge and top, so they are alternatives and not a pair.
    /// </summary>
    static Widget Detail() =>
        Layer(
            Image(Showcase.Back(DetailWidth, 400, Dune)),
            // The client shows the figure at 1.8 times its size, standing about a quarter of its height below this.
            Holder("pet_mc").Scaled(0.85f).At(DetailWidth / 2, 250),
            Label("pet_name", "PetName", 40, DetailWidth, 56, Align.Center, TextStyle.Heading).At(0, 410),
            Label("pet_gendesc", "", 24, DetailWidth, 72, Align.Center, TextStyle.Good, wrap: true).At(0, 466),
            Label("pet_desc", "", 24, DetailWidth, 64, Align.Center, TextStyle.Prose, wrap: true).At(0, 540),
            Many(6, i => SkillSlot(i + 1).At(i * (SkillSize + 18), 616)),
            Clip(
                    "priceMC",
                    Frame(1, Counter("txt_gold", Glyphs.Coins, 320)),
                    Frame(2, Counter("txt_token", Glyphs.Token, 320))
                )
                .At(0, 756),
            // The price above says gold or tokens; the button itself names no currency.
            Button("btn_buy", "Buy", Tone.Gold, 240).RightAt(DetailWidth, 748),
            Button("btn_recharge", "Recharge", Tone.Primary, 240, icon: Glyphs.Token).RightAt(DetailWidth, 748)
        );

    /// <summary>
    /// Numbered from 1, unlike the cells, which start at "item_0"; the caller therefore passes i +
    /// 1. Six slots at a step of 122 take 714 of the panel's width.
    /// </summary>
    static Widget SkillSlot(int n) =>
        Group($"skill_{n}", Socket(SkillSize, Gold), SkillHolder(SkillSize)).Sized(SkillSize, SkillSize);
}
