namespace Torvane.Client.Data;

/// <summary>One row of "library.json": a weapon, back item, accessory, set, hair style, consumable or material.</summary>
public sealed class LibraryItem
{
    public string id = "";
    public string? type;
    public string name = "";
    public string? attack_type;
    public string description = "";
    public string? category;
    public int level;
    public int damage;
    public int sell_price;
    public int price_gold;
    public int price_tokens;
    public int price_merit;
    public int price_prestige;
    public int price_pvp;

    /// <summary>Above 0 for pet food.</summary>
    public int mp;
    public bool premium;
    public bool usable;
    public bool buyable;
    public bool sellable;
    public LibraryEffect[] effect = [];
}

/// <summary>One effect of an item.</summary>
public sealed class LibraryEffect
{
    public string? name;
    public string? type;
    public string? effect;
    public string? effect_name;
    public string? calc_type;
    public string? target;
    public float recover;
    public float amount;
    public int duration;
    public int chance;
}
