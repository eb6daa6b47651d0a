/*
 * Turns an element number into its skill upgrade chains in two steps. ElementType gives the key
 * into Chains, and ElementGroups gives the chain keys to look up there, in display order. The
 * order comes from ElementGroups because a Dictionary does not promise one when it is enumerated.
 * The three must therefore agree: a chain added to the table also needs its key in ElementGroups,
 * and a new element needs a case in both methods. For an unknown number ElementType returns null,
 * which must be checked before it is used as a key, while ElementGroups returns an empty array.
 */
namespace Torvane.Client.Features.Academy;

/// <summary>
/// The upgrade chains of the advanced academy by element key and chain key: a base skill, then each skill that replaces
/// the one before it. A chain key may recur under another element with other skills.
/// </summary>
public static class SkillChains
{
    /// <summary>
    /// Position in an array is the upgrade order, with the base skill at 0: in "evasion", skill_39
    /// is replaced by skill_271, then by skill_272. Ids need not rise, as "prison" goes from
    /// skill_264 to skill_263 and on to skill_265, so never sort them. Look a chain up by both
    /// keys, since "bundle" starts at skill_163 under "thunder" but at skill_89 under "water".
    /// "taijutsu" is present with no chains, so its lookup succeeds and yields nothing. The arrays
    /// are shared by all callers, so treat them as read-only.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string[]>> Chains = new Dictionary<
        string,
        IReadOnlyDictionary<string, string[]>
    >
    {
        ["wind"] = new Dictionary<string, string[]>
        {
            ["evasion"] = ["skill_39", "skill_271", "skill_272", "skill_273", "skill_274", "skill_275"],
            ["blade_of_wind"] = ["skill_85", "skill_276", "skill_277", "skill_278", "skill_279"],
            ["wind_peace"] = ["skill_161", "skill_280", "skill_281", "skill_282"],
            ["dance_of_fujin"] = ["skill_151", "skill_283", "skill_284"],
            ["breakthrough"] = ["skill_285", "skill_286"],
        },
        ["fire"] = new Dictionary<string, string[]>
        {
            ["fire_power"] = ["skill_36", "skill_220", "skill_221", "skill_222", "skill_223", "skill_224"],
            ["hell_fire"] = ["skill_86", "skill_225", "skill_226", "skill_227", "skill_228"],
            ["fire_energy"] = ["skill_162", "skill_229", "skill_230", "skill_231"],
            ["rage"] = ["skill_152", "skill_232", "skill_233"],
            ["phoenix"] = ["skill_234", "skill_235"],
        },
        ["thunder"] = new Dictionary<string, string[]>
        {
            ["charge"] = ["skill_35", "skill_288", "skill_289", "skill_290", "skill_291", "skill_292"],
            ["flash"] = ["skill_87", "skill_293", "skill_294", "skill_295", "skill_296"],
            ["bundle"] = ["skill_163", "skill_297", "skill_298", "skill_299"],
            ["armor"] = ["skill_153", "skill_300", "skill_301"],
            ["boost"] = ["skill_302", "skill_303"],
        },
        ["earth"] = new Dictionary<string, string[]>
        {
            ["golem"] = ["skill_59", "skill_237", "skill_238", "skill_239", "skill_240", "skill_241"],
            ["absorb"] = ["skill_88", "skill_242", "skill_243", "skill_244", "skill_245"],
            ["rocks"] = ["skill_164", "skill_246", "skill_247", "skill_248"],
            ["embrace"] = ["skill_154", "skill_249", "skill_250"],
            ["gaunt"] = ["skill_251", "skill_252"],
        },
        ["water"] = new Dictionary<string, string[]>
        {
            ["renewal"] = ["skill_60", "skill_254", "skill_255", "skill_256", "skill_257", "skill_258"],
            ["bundle"] = ["skill_89", "skill_259", "skill_260", "skill_261", "skill_262"],
            ["prison"] = ["skill_165", "skill_264", "skill_263", "skill_265"],
            ["shield"] = ["skill_155", "skill_266", "skill_267"],
            ["shark"] = ["skill_268", "skill_269"],
        },
        ["taijutsu"] = new Dictionary<string, string[]>(),
        ["genjutsu"] = new Dictionary<string, string[]> { ["sealing"] = ["skill_706", "skill_726"] },
    };

    /// <summary>The key of an element or kind by its number, 1 to 7; null for any other.</summary>
    public static string? ElementType(int element) =>
        element switch
        {
            1 => "wind",
            2 => "fire",
            3 => "thunder",
            4 => "earth",
            5 => "water",
            6 => "taijutsu",
            7 => "genjutsu",
            _ => null,
        };

    /// <summary>The chains of an element in the order of its nodes.</summary>
    public static string[] ElementGroups(int element) =>
        element switch
        {
            1 => ["evasion", "blade_of_wind", "wind_peace", "dance_of_fujin", "breakthrough"],
            2 => ["fire_power", "hell_fire", "fire_energy", "rage", "phoenix"],
            3 => ["charge", "flash", "bundle", "armor", "boost"],
            4 => ["golem", "absorb", "rocks", "embrace", "gaunt"],
            5 => ["renewal", "bundle", "prison", "shield", "shark"],
            7 => ["sealing"],
            _ => [],
        };
}
