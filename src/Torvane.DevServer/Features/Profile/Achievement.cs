namespace Torvane.DevServer.Features.Profile;

/// <summary>A row of Tables/achievements.json: a goal, what reaching it pays, and the title that it lets one wear.</summary>
/// <param name="Measure">What counts towards the target; see <see cref="Progress"/>.</param>
sealed record Achievement(
    string Id,
    string Name,
    string Desc,
    string Category,
    string Measure,
    long Target,
    long Tokens,
    long Gold,
    string Title
)
{
    const long Claimed = 1;
    const long Worn = 2;

    public static IEnumerable<Achievement> All => GameTables.Rows<Achievement>("achievements").Values;

    public static Achievement Find(string id) =>
        GameTables.Rows<Achievement>("achievements").GetValueOrDefault(id)
        ?? throw new Refusal("There is no such achievement.");

    /// <summary>The one whose title the character wears, if any.</summary>
    public static Achievement? WornBy(Character character) =>
        All.FirstOrDefault(achievement => Book(character)[achievement.Id] == Worn);

    /// <summary>
    /// How far the character has come. Counts that no feature of this server keeps yet, such as PvP wins, are read
    /// from the character's "feats" ledger, where those features will write them.
    /// </summary>
    public long Progress(Character character) =>
        Measure switch
        {
            "level" => character.Level,
            "rank" => (long)character.Rank,
            "hunts" => character.Ledger("hunts").Entries.Sum(entry => entry.Value),
            "skills" => character.Inventory.Ids.Count(id => Inventory.KindOf(id) == "skill"),
            "logins" => character.Ledger("welcome")["logins"],
            _ => character.Ledger("feats")[Measure],
        };

    public bool IsClaimedBy(Character character) => Book(character)[Id] >= Claimed;

    public bool IsClaimableBy(Character character) => !IsClaimedBy(character) && Progress(character) >= Target;

    /// <summary>Pays the reward once, when the goal is reached.</summary>
    public Granted Claim(Character character)
    {
        Refuse.If(IsClaimedBy(character), "You have already claimed this achievement.");
        Refuse.Unless(Progress(character) >= Target, "This achievement is not finished yet.");
        Book(character)[Id] = Claimed;
        return character.Grant(Rewards());
    }

    /// <summary>Puts this title on in place of any other.</summary>
    public void Wear(Character character)
    {
        Refuse.Unless(IsClaimedBy(character), "Claim this achievement before wearing its title.");
        TakeOffTitle(character);
        Book(character)[Id] = Worn;
        character.Title = Title;
    }

    public static void TakeOffTitle(Character character)
    {
        if (WornBy(character) is { } worn)
            Book(character)[worn.Id] = Claimed;
        character.Title = "";
    }

    /// <summary>For a world's prepared characters: already reached, claimed and worn.</summary>
    public void GiveOutright(Character character)
    {
        Book(character)[Id] = Claimed;
        Wear(character);
    }

    IEnumerable<string> Rewards()
    {
        if (Tokens > 0)
            yield return $"tokens_{Tokens}";
        if (Gold > 0)
            yield return $"gold_{Gold}";
    }

    /// <summary>1 for each claimed achievement, 2 for the one whose title is worn.</summary>
    static Ledger Book(Character character) => character.Ledger("achievements");
}
