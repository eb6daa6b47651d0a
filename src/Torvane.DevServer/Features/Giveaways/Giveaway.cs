namespace Torvane.DevServer.Features.Giveaways;

/// <summary>A task that a character must have done to join a giveaway.</summary>
sealed record Requirement(string Name, string Kind, int Total)
{
    /// <summary>How far the character has come, up to the total.</summary>
    public int Progress(Character character) =>
        Math.Min(
            Total,
            Kind switch
            {
                "level" => character.Level,
                "emblem" => character.Account.Premium ? 1 : 0,
                _ => 0,
            }
        );

    public bool Met(Character character) => Progress(character) >= Total;
}

/// <summary>
/// A prize draw that ends some hours after the world's start (before it, for those already over), among those who
/// joined it. Its winners are drawn once, when it is first looked at after its end.
/// </summary>
sealed record Giveaway(
    string Id,
    string Title,
    string Desc,
    string Prizes,
    Requirement[] Requirements,
    int EndsHour,
    int Winners
)
{
    /// <summary>How long a giveaway stays on the board after its end, with its winners.</summary>
    static readonly TimeSpan Shown = TimeSpan.FromDays(7);

    public static List<Giveaway> All => [.. GameTables.Rows<Giveaway>("giveaways").Values];

    public static Giveaway Numbered(string id) =>
        All.FirstOrDefault(giveaway => giveaway.Id == id)
        ?? throw new Refusal("This giveaway does not exist.", Status.Error);

    public DateTimeOffset Ends(Realm realm) => realm.Clock.Start + TimeSpan.FromHours(EndsHour);

    public bool Over(Realm realm) => realm.Clock.Now >= Ends(realm);

    public bool OnBoard(Realm realm) => realm.Clock.Now < Ends(realm) + Shown;

    public int SecondsLeft(Realm realm) => (int)Math.Max(0, (Ends(realm) - realm.Clock.Now).TotalSeconds);

    public string PrizesFor(Gender gender) => Reward.ForGender(Prizes, gender);
}
