using System.Globalization;

namespace Torvane.Client.Features.ShadowWar;

public sealed partial class WardrobeScreen
{
    /// <summary>One defender preset of the arena, as the server keeps it.</summary>
    public sealed record Preset
    {
        public const string DefaultHairColor = "0|0";
        public const string DefaultSkinColor = "null|null";

        /// <summary>The server's id, as whole-number text.</summary>
        public string? id { get; set; }
        public string? name { get; set; }
        public string? weapon { get; set; }
        public string? clothing { get; set; }
        public string? hair { get; set; }

        /// <summary>"back_00" wears none.</summary>
        public string? backItem { get; set; }
        public string? accessory { get; set; }
        public string? hairColor { get; set; } = DefaultHairColor;
        public string? skinColor { get; set; } = DefaultSkinColor;

        /// <summary>Skill ids joined by commas.</summary>
        public string? skills { get; set; } = "";
        public string? petSwf { get; set; } = "";

        /// <summary>0 for no pet.</summary>
        public long petId { get; set; }

        /// <summary>A preset of the server's preset dictionary.</summary>
        public static Preset From(DynDict? dict)
        {
            var pet = dict.Dict("pet");
            return new Preset
            {
                id = CodeUi.Num(dict, "id"),
                name = dict.Str("name") ?? "",
                weapon = dict.Str("weapon"),
                clothing = dict.Str("clothing"),
                hair = dict.Str("hair"),
                backItem = dict.Str("back_item"),
                accessory = dict.Str("accessory"),
                hairColor = dict.Str("hair_color") ?? DefaultHairColor,
                skinColor = dict.Str("skin_color") ?? DefaultSkinColor,
                skills = dict.Str("skills") ?? "",
                petSwf = pet.Str("pet_swf") ?? "",
                petId = pet.Long("pet_id"),
            };
        }

        /// <summary>The preset's id as the server takes it back; 0 when it is no whole number.</summary>
        public int Number => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

        /// <summary>
        /// What "savePreset" sends after the caller, in order. The skin colour and the pet's art follow from the
        /// character and the pet, so they are not sent.
        /// </summary>
        public object?[] SaveArguments() =>
            [Number, name, weapon, clothing, hair, backItem, accessory, hairColor, skills, petId];
    }
}
