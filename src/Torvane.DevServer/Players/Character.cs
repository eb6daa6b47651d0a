namespace Torvane.DevServer.Players;

/// <summary>A ninja: what it is, wears and owns. The rules for changing any of it lie with the features.</summary>
public sealed class Character(Realm realm, int id) : Row(realm, "characters", id)
{
    public Account Account => new(Realm, Get<int>("AccountId"));

    public string Name
    {
        get => Get<string>();
        set => Set(value);
    }

    public Gender Gender => Get<Gender>();

    public int Level
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>Gathered towards the next level. <see cref="Experience.GainXp"/> adds to it.</summary>
    public long Xp
    {
        get => Get<long>();
        set => Set(value);
    }

    public Rank Rank
    {
        get => Get<Rank>();
        set => Set(value);
    }

    public Element Element1
    {
        get => Get<Element>();
        set => Set(value);
    }

    public Element Element2
    {
        get => Get<Element>();
        set => Set(value);
    }

    public Element Element3
    {
        get => Get<Element>();
        set => Set(value);
    }

    public string Talent1
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Talent2
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Talent3
    {
        get => Get<string>();
        set => Set(value);
    }

    /// <summary>The id of the class skill, or empty.</summary>
    public string SpecialClass
    {
        get => Get<string>();
        set => Set(value);
    }

    /// <summary>Such as "toad", or empty.</summary>
    public string SageMode
    {
        get => Get<string>();
        set => Set(value);
    }

    /// <summary>The worn achievement title, or empty.</summary>
    public string Title
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Weapon
    {
        get => Get<string>();
        set => Set(value);
    }

    public string BackItem
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Accessory
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Clothing
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Hairstyle
    {
        get => Get<string>();
        set => Set(value);
    }

    public string Face
    {
        get => Get<string>();
        set => Set(value);
    }

    /// <summary>Two decimal RGB numbers joined by "|".</summary>
    public string HairColor
    {
        get => Get<string>();
        set => Set(value);
    }

    public string SkinColor
    {
        get => Get<string>();
        set => Set(value);
    }

    public ElementPoints Points
    {
        get => ElementPoints.Parse(Get<string>());
        set => Set(value.ToColumn());
    }

    /// <summary>The equipped skills, in slot order. Each is one of the <see cref="Inventory.Skills"/>.</summary>
    public IReadOnlyList<string> Skills
    {
        get => Split(Get<string>());
        set => Set(string.Join(',', value));
    }

    /// <summary>The equipped senjutsu, in slot order.</summary>
    public IReadOnlyList<string> SenjutsuSkills
    {
        get => Split(Get<string>());
        set => Set(string.Join(',', value));
    }

    public SkillPresets SkillPresets => new(this);

    public Wallet Wallet => new(this);

    public Inventory Inventory => new(this);

    /// <summary>The level of each learnt talent skill.</summary>
    public Ledger TalentLevels => Ledger("talents");

    /// <summary>The level of each learnt senjutsu.</summary>
    public Ledger SenjutsuLevels => Ledger("senjutsu");

    /// <summary>A book of named numbers, for the counters and flags of a feature that needs no table of its own.</summary>
    public Ledger Ledger(string book) => new(this, book);

    /// <summary>A <see cref="Ledger"/> that is empty again on each day of the world.</summary>
    public Ledger Today(string book) => Ledger($"{book}@{Realm.Clock.Day}");

    static string[] Split(string ids) => ids.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
