/*
 * Checks how WardrobeScreen.Preset.From reads a preset from the server's dictionary and how
 * SaveArguments lays it out again as a list for saving. Absent or unusable values become defaults
 * instead of errors.
 */
using Torvane.Client.Features.ShadowWar;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class WardrobePresetTests
{
    /// <summary>
    /// Swapping the quotes keeps the JSON readable inside C# strings, but it means that no value
    /// may contain an apostrophe.
    /// </summary>
    static DynDict Parse(string json) => (DynDict)MiniJson.Parse(json.Replace('\'', '"'))!;

    [Fact]
    public void A_server_preset_is_read_key_by_key_and_saved_without_skin_or_pet_art()
    {
        var preset = WardrobeScreen.Preset.From(
            Parse(
                "{'id':12.9,'name':'Night Guard','weapon':'wpn_01','clothing':'set_02','hair':'hair_03',"
                    + "'back_item':'back_00','accessory':'accessory_04','hair_color':'1|2','skin_color':'3|4',"
                    + "'skills':'skill_1,skill_2','pet':{'pet_swf':'pet_fox','pet_id':90000000001.7}}"
            )
        );

        // Fractions are cut off, not rounded: 12.9 becomes the text "12" and the pet id loses its
        // .7. That id is larger than an int can hold, so it must stay a long.
        Assert.Equal(
            ("12", "3|4", "pet_fox", 90_000_000_001L),
            (preset.id, preset.skinColor, preset.petSwf, preset.petId)
        );
        // The arguments go by position, so their order is part of the check. The id leaves as the
        // number 12 although the preset keeps it as text.
        Assert.Equal(
            [
                12,
                "Night Guard",
                "wpn_01",
                "set_02",
                "hair_03",
                "back_00",
                "accessory_04",
                "1|2",
                "skill_1,skill_2",
                90_000_000_001L,
            ],
            preset.SaveArguments()
        );
    }

    [Fact]
    public void Missing_keys_take_the_defaults_and_a_pet_that_is_no_dictionary_is_none()
    {
        var preset = WardrobeScreen.Preset.From(Parse("{'id':'p-7','pet':'pet_fox'}"));

        Assert.Equal(
            ("p-7", "", null, "0|0", "null|null", "", "", 0L),
            (
                preset.id,
                preset.name,
                preset.weapon,
                preset.hairColor,
                preset.skinColor,
                preset.skills,
                preset.petSwf,
                preset.petId
            )
        );
        // The preset keeps "p-7" as its id, but that is no number, so it is saved as 0.
        Assert.Equal(0, preset.SaveArguments()[0]);
        Assert.Equal("", WardrobeScreen.Preset.From(null).id);
        Assert.Equal(
            ("0|0", "null|null", 0L),
            (
                new WardrobeScreen.Preset().hairColor,
                new WardrobeScreen.Preset().skinColor,
                new WardrobeScreen.Preset().petId
            )
        );
    }
}
