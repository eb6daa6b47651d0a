/*
 * Registers drawing work for the rows of the "pet" table that have a Kind, and skips rows without
 * one. A Kind pairs a Familiar, which describes the body, with the tile colour and the emblems of
 * its skills. AddTo finds the Kind and hands it with its row to Write, which sends the creature,
 * the reward icon and the skill stills to the same output. The row supplies the id used in the
 * icon and still names, so Kinds must be keyed by table ids.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Skills.Drawing;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>Each kind of pet: its timeline and stills, its reward icon and the icons of its six skills.</summary>
sealed class PetArt : IArtSource
{
    const string Face = "eyes_wide shut_wide";

    /// <summary>
    /// The lambda parameter named pet is the look's Power, so pet.Missile follows the Power set
    /// beside it. Array order is slot order: the first emblem becomes skill 0.
    /// </summary>
    static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["pet_acestriker"] = new(
            new(
                new("#B5733C", Cream, "#74452A", Gold, "#B5651D"),
                $"body_falcon head_falcon wing_falcon tail_falcon {Face}"
            )
            {
                Hover = 60,
                Power = Power.Feather with { Color = "#D9954F" },
            },
            Wind,
            pet => [pet["claws"], Glyphs.Eye, pet.Missile.Rotate(-45), Glyphs.Target, Glyphs.Wind, Glyphs.Agility]
        ),
        ["pet_littlebluedragon"] = new(
            new(
                new("#62B8F0", "#FFF0C4", "#3578C9", Gold, "#2F6FD0"),
                $"body_dragon head_dragon wing_dragon tail_dragon {Face}"
            )
            {
                Hover = 36,
                Power = Power.Water,
            },
            Water,
            pet => [pet["fangs"], pet.Missile, Glyphs.Heart, Power.Ice.Missile.Rotate(-45), Glyphs.Shield, Glyphs.Water]
        ),
        ["pet_rakura"] = new(
            new(new("#F28C34", Cream, "#6B3A26", Vermilion, "#3E9B6B"), $"body_fox head_fox tail_fox {Face}")
            {
                Power = Power.Fire,
            },
            Amber,
            pet => [Glyphs.Paw, pet.Missile.Rotate(-45), Glyphs.Chakra, Glyphs.Music, Glyphs.Flag, Glyphs.Fire]
        ),
        ["pet_chaosangel"] = new(
            new(
                new("#FBF7FF", "#FFE6D2", "#453560", Gold, "#A04FD9"),
                $"body_angel head_angel wing_angel pinion_dark mane_halo {Face}"
            )
            {
                Hover = 56,
                Power = Power.Halo,
            },
            "#B58AF0",
            pet => [pet.Missile.Rotate(-25), Quill(Plum), Quill(White), Glyphs.Chat, Power.Gloom.Missile, Glyphs.Star],
            FluttersInIcon: true
        ),
    };

    public void AddTo(ArtCatalog catalog)
    {
        // An entry in Kinds wins over one in CataloguePets with the same id. A row found in
        // neither adds nothing to the catalogue.
        foreach (var (id, row) in GameTables.Rows<FighterRow>("pet"))
            if ((Kinds.GetValueOrDefault(id) ?? CataloguePets.Kinds.GetValueOrDefault(id)) is { } kind)
                catalog.Add($"pets/{id}", output => Write(output, kind, row));
    }

    /// <summary>A pet's timeline, stills and icons; also for the pets that other features give.</summary>
    internal static void Write(ArtOutput output, Kind kind, FighterRow row)
    {
        // A Kind without a Screen passes null here, as the four kinds above do.
        new CreatureWriter(kind.Look, row, Placing.Pet).Write(output, kind.Screen?.Invoke());
        if (kind.FluttersInIcon)
            output.RewardIcon(row.Id, kind.Look.Fluttering);
        else
            output.RewardIcon(row.Id, kind.Look.Figure());

        // Index counts from 0, so six emblems give the stills "_skill0" to "_skill5".
        foreach (var (slot, emblem) in kind.Emblems(kind.Look.Power).Index())
            output.Still($"pets/{row.Id}_skill{slot}", Tile(emblem, kind.Tile), zoom: 4);
    }

    /// <summary>
    /// The with expression makes a recoloured copy, leaving the shared Power.Feather as it is for
    /// other pets.
    /// </summary>
    static Picture Quill(Rgb color) => (Power.Feather with { Color = color }).Missile.Rotate(-45);

    static Picture Tile(Picture emblem, Rgb color) =>
        SkillIcon.Draw(emblem, color, Blossom, rays: true).Fit(IconWriter.SkillCell, IconWriter.SkillCell);

    /// <param name="Tile">The colour behind its skills' emblems.</param>
    /// <param name="Screen">Draws the layer that covers the screen during some of its clips.</param>
    internal sealed record Kind(
        Familiar Look,
        Rgb Tile,
        Func<Power, Picture[]> Emblems,
        bool FluttersInIcon = false,
        Func<Timeline>? Screen = null
    );
}
