using System.Security.Cryptography;
using System.Text;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Shell;

/// <summary>
/// The chosen character as the server last described it. Screens report their purchases and rewards here, which
/// keeps this copy in step until the next reload; nothing here calls the server.
/// </summary>
public sealed class CharacterSession
{
    const string Items = "char_items";
    const string Materials = "char_materials";
    const string Skills = "char_skills";
    const string LocalRewards = "__local_rewards";

    /// <summary>The lists that say whether an id is owned, in the order in which they are searched.</summary>
    internal static readonly string[] RewardLists =
    [
        Skills,
        "char_hairs",
        Materials,
        "char_essentials",
        "char_sets",
        "char_accessories",
        "char_back_items",
        "char_weapons",
        "char_animations",
    ];

    static readonly string[] NotItems = ["gold_", "tokens_", "xp_"];

    public int charId { get; set; }

    /// <summary>The whole reply of the last load.</summary>
    public DynDict? lastCharacterRes { get; private set; }

    /// <summary>Empty until a character is chosen, as is <see cref="charSets"/>.</summary>
    public DynDict charData { get; private set; } = [];

    public DynDict charSets { get; private set; } = [];

    public DynDict? charPoints { get; private set; }

    /// <summary>Lists of ids as text; see <see cref="ItemList"/>.</summary>
    public DynDict? charInventory { get; private set; }

    public DynList? charFeatures { get; private set; }

    public long charPetId { get; set; }

    /// <summary>The worn look, then two built-in ones.</summary>
    public CharacterLook?[] looks { get; } =
    [
        null,
        new()
        {
            clothing = "set_01_1",
            backItem = "back_01",
            hairstyle = "hair_01_1",
            face = "face_01_1",
            weapon = "wpn_01",
        },
        new()
        {
            clothing = "set_20001_1",
            backItem = "back_100",
            hairstyle = "hair_10002_1",
            face = "face_01_1",
            weapon = "wpn_500",
        },
    ];

    public int lookIndex { get; set; }

    /// <summary>Null only before the first character is chosen, when no screen that shows one can be open.</summary>
    public CharacterLook CurrentLook => looks[lookIndex] ?? looks[0]!;

    public string Name => charData.Str("character_name") ?? "";

    public int Level => charData.Int("character_level");

    public int Rank => charData.Int("character_rank");

    public long Gold
    {
        get => Wallet.gold;
        set => Wallet.gold = value;
    }

    /// <summary>The balances that every screen reads and writes, over the character data and the account's tokens.</summary>
    public CharacterWallet Wallet { get; }

    public CharacterSession() => Wallet = new(() => charData);

    public int GenderNumber => charData.Int("character_gender");

    /// <summary>"0" or "1", as the ids of gendered items end.</summary>
    public string Gender => $"{GenderNumber}";

    /// <summary>The look in a character's worn sets.</summary>
    public static CharacterLook LookOf(DynDict? sets) =>
        new()
        {
            clothing = sets.Str("clothing"),
            backItem = sets.Str("back_item"),
            hairstyle = sets.Str("hairstyle"),
            face = sets.Str("face"),
            weapon = sets.Str("weapon"),
            hairColor = sets.Str("hair_color") ?? "0|0",
            skinColor = sets.Str("skin_color"),
        };

    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Replaces the whole session with a character-data reply.</summary>
    /// <exception cref="InvalidDataException">The reply describes no character; the session is as it was.</exception>
    public void Load(DynDict reply)
    {
        if (reply.Dict("character_data") is not { } data || reply.Dict("character_sets") is not { } sets)
            throw new InvalidDataException(TorvaneApi.RefusalText(reply));

        (lastCharacterRes, charData, charSets) = (reply, data, sets);
        charPoints = reply.Dict("character_points");
        charFeatures = reply.List("features");
        charPetId = reply.Dict("pet_data").Long("pet_id");
        charInventory = reply.Dict("character_inventory");
        (looks[0], lookIndex) = (LookOf(sets), 0);
        Wallet.Reloaded();
    }

    /// <summary>
    /// Takes the character data and the inventory of a reply, each when it is there; everything else, and whatever
    /// the reply leaves out, stays as it was.
    /// </summary>
    public void Refresh(DynDict? reply)
    {
        if (reply.Dict("character_inventory") is { } inventory)
            charInventory = inventory;
        if (reply.Dict("character_data") is { } data)
        {
            charData = data;
            Wallet.Reloaded();
        }
    }

    /// <summary>The element points under a key such as "atrrib_earth".</summary>
    public int Attr(string key) => charPoints.Int(key);

    public bool HasFeature(string feature) => charFeatures.Strs().Contains(feature);

    /// <summary>The character's pools and agility from its level and element points.</summary>
    public Fighter ToFighter(LibraryItem? weapon = null) =>
        Fighter.FromCharacter(
            Name,
            Level,
            Attr("atrrib_earth"),
            Attr("atrrib_water"),
            Attr("atrrib_wind"),
            Attr("atrrib_lightning"),
            Attr("atrrib_fire"),
            weapon
        );

    /// <summary>The gear and skills that count towards the stats; level and points are the caller's to add.</summary>
    public StatCalculator.Input StatsInput() =>
        new()
        {
            weapon = charSets.Str("weapon") ?? "",
            backItem = charSets.Str("back_item") ?? "",
            accessory = charSets.Str("accessory") ?? "",
            talentSkills = InventoryText("char_talent_skills"),
            senjutsuSkills = InventoryText("char_senjutsu_skills"),
        };

    /// <summary>One list of the inventory as it stands; empty when absent.</summary>
    public string InventoryText(string key) => charInventory.Str(key) ?? "";

    /// <summary>A copy of the inventory with every value as text.</summary>
    public Dictionary<string, string> InventoryStrings() =>
        charInventory?.Keys.ToDictionary(key => key, InventoryText) ?? [];

    public int ItemCount(string key, string id) => List(key).Count(id);

    public int OwnedCount(string id) =>
        ItemCount(id.StartsWith("material_", StringComparison.Ordinal) ? Materials : Items, id);

    /// <summary>Looks in every list, rewards granted since the last reload included, and forgives blanks round an id.</summary>
    public bool OwnsItem(string? id) =>
        !string.IsNullOrEmpty(id)
        && charInventory?.Keys.Any(key => List(key).Ids.Any(owned => owned.Trim() == id)) == true;

    /// <summary>Whether the lasting item in a reward text such as "hair_03_%s:1" is owned.</summary>
    public bool IsRewardOwned(string? reward)
    {
        var id = ItemList.IdOf(reward ?? "").Replace("%s", Gender);
        return RewardLists.Any(key => List(key).Ids.Contains(id));
    }

    public void AddConsumable(string id, int amount) => Store(Items, List(Items).Add(id, amount));

    public void RemoveConsumable(string id) => Store(Items, List(Items).TakeOne(id));

    public void RemoveMaterial(string id)
    {
        if (List(Materials).Ids.Contains(id))
            Store(Materials, List(Materials).TakeOne(id));
    }

    public void AddSkill(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            Store(Skills, List(Skills).Include(id));
    }

    public void RemoveSkill(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            Store(Skills, List(Skills).Exclude(id));
    }

    public void AddRewardsLocal(IEnumerable<string?>? rewards)
    {
        foreach (var id in (rewards ?? []).Select(reward => ItemList.IdOf(reward ?? "")).Where(id => id != ""))
        {
            if (id.StartsWith("skill_", StringComparison.Ordinal))
                AddSkill(id);
            else if (!NotItems.Any(prefix => id.StartsWith(prefix, StringComparison.Ordinal)))
                Store(LocalRewards, List(LocalRewards).Append(id));
        }
    }

    ItemList List(string key) => new(InventoryText(key));

    void Store(string key, ItemList list) => charInventory?[key] = list.ToString();
}
