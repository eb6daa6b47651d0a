/*
 * Registers a dialogue portrait for each speaker in each chapter where they appear. Cast describes
 * every speaker once, by key, and Chapters lists the keys under each mission number; AddTo goes
 * through the pairs and gives each its own id, with a function that draws the speaker from Cast. A
 * new speaker needs an entry in Cast as well as a place in Chapters.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.NinjaTutor;

/// <summary>
/// Who speaks in the Ninja Tutor chapters, each with an art folder of their own: "Art/UI/NinjaTutorNpc/" followed by
/// the chapter's mission number and the speaker's key.
/// </summary>
sealed class TutorSpeakers : IArtSource
{
    /// <summary>
    /// This and the three colours below must stay above Cast, whose initialiser reads them; static
    /// fields are set from top to bottom.
    /// </summary>
    static readonly Rgb Black = "#332C3A";
    /// <summary>
    /// The same value as the Ash of TutorEnemies, written out in both places, so change them
    /// together to keep the strangers' cloaks alike.
    /// </summary>
    static readonly Rgb Ash = "#5A5560";
    static readonly Rgb Pale = "#F3E0D4";
    static readonly Rgb Silver = "#E6E4E8";

    /// <summary>
    /// Keys must differ, since ToDictionary throws on a repeat and the class could then not be used
    /// at all. Some colours repeat those of the enemies in TutorEnemies, as npcMonsterBlue does
    /// those of ene_358, and have to be kept in step by hand. Speakers without Skin or Eyes keep
    /// the defaults of Speaker.
    /// </summary>
    static readonly Dictionary<string, Speaker> Cast = new Speaker[]
    {
        new("npcLoli", "Little Suzu", "robe head bright grin buns", "#6A4128", Vermilion, Gold) { Eyes = Amber },
        new("npcMonsterRed", "Crimson Fang", "robe beads head spiky ogreMask", Vermilion, Wood, Gold)
        {
            Skin = "#D8603A",
            Eyes = Gold,
        },
        new("npcMonsterBlue", "Azure Husk", "armour head spiky ogreMask", "#22406E", "#4A78C0", "#D9E6F7")
        {
            Skin = "#86A8E0",
            Eyes = "#9FF0FF",
        },
        new("npcWhitePuppet", "White Puppet", "robe head serene stern bob", White, Cream, Stone)
        {
            Skin = "#EDE8E0",
            Eyes = "#4AB8FF",
        },
        new("npcBlueHair", "Rin", "vest head keen smile long band", "#3C4A86", Jade, Cream) { Eyes = Chakra },
        new("npcBrownHair", "Daisuke", "vest scarf head bright grin spiky band", "#6A4128", Wood, Amber),
        new("npcKage", "The Kage", "robe head serene beard knot courtHat", Silver, Lacquer, Gold),
        new("npcPain1", "Ashen Caller", "cloak head fierce stern hood", Ash, Ash, Vermilion)
        {
            Skin = Pale,
            Eyes = Vermilion,
        },
        new("npcPain2", "Hollow Smith", "cloak head keen grin scar long", Black, Ash, Amber)
        {
            Skin = Pale,
            Eyes = Amber,
        },
        new("npcPain3", "Hungering Monk", "robe beads head fierce stern", Black, "#8C6A3A", Gold) { Skin = "#C0A080" },
        new("npcPain4", "Soul Snatcher", "cloak head keen stern hood", "#3D2C5E", "#3D2C5E", "#A877F0")
        {
            Skin = Pale,
            Eyes = "#A877F0",
        },
        new("npcPain5", "Undying Warden", "armour head fierce beard helmet", Stone, Steel, "#D9A040")
        {
            Eyes = "#FF8A3C",
        },
        new("npcPain6", "Masked Sovereign", "cloak head fierce veil hood", Black, Black, Gold) { Eyes = Gold },
        new("npcPain7", "The Nameless", "cloak head fierce grin scar spiky horns", Black, Black, Vermilion)
        {
            Skin = "#B8A0B0",
            Eyes = Vermilion,
        },
    }.ToDictionary(speaker => speaker.Key);

    /// <summary>The speakers of each chapter, by its mission number.</summary>
    static readonly (int Mission, string[] Keys)[] Chapters =
    [
        (259, ["npcLoli", "npcMonsterRed", "npcPain1"]),
        (260, ["npcLoli", "npcPain2", "npcWhitePuppet", "npcMonsterBlue"]),
        (261, ["npcBlueHair", "npcBrownHair", "npcPain3"]),
        (262, ["npcPain4", "npcBrownHair"]),
        (263, ["npcBrownHair", "npcBlueHair", "npcPain5"]),
        (264, ["npcKage", "npcPain6"]),
        (265, ["npcPain6", "npcPain7"]),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        // Someone who speaks in two chapters gets two ids with the same drawing, as with
        // 259_npcLoli and 260_npcLoli. Each function holds the key of its own turn of the loop and
        // looks it up only when it is called, so a misspelt key in Chapters throws at that point,
        // not while the list is read.
        foreach (var (mission, keys) in Chapters)
        foreach (var key in keys)
            catalog.Layout($"NinjaTutorNpc/{mission}_{key}", () => DialogueArt.Guest(Cast[key]));
    }
}
