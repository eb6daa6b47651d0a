namespace Torvane.DevServer.Features.WelcomeLogin;

/// <summary>A gift for each of the first seven days on which a character is played.</summary>
sealed class WelcomeLoginFeature : Feature
{
    const string Logins = "logins";

    internal static readonly string[] Gifts =
    [
        "gold_5000",
        "item_02:5",
        "tokens_50",
        "essential_01:1",
        "gold_25000",
        "hair_12_%s",
        "tokens_200",
    ];

    static IEnumerable<int> Days => Enumerable.Range(0, Gifts.Length);

    // 1 hides the village's button.
    public override void Enter(Character character, CharacterSheet sheet)
    {
        CountLogin(character);
        sheet.Events["welcome_bonus"] = Days.All(day => IsClaimed(character, day)) ? 1 : 0;
    }

    [Remote("WelcomeLogin.get")]
    static object Get(Character character) =>
        new
        {
            logins = CountLogin(character),
            rewards = Days.Select(day => new { r = Gifts[day], c = IsClaimed(character, day) ? 1 : 0 }),
        };

    [Remote("WelcomeLogin.claim")]
    static Granted Claim(Character character, int day)
    {
        Refuse.Unless(day >= 0 && day < CountLogin(character), "This reward is still locked.");
        Refuse.Unless(Progress(character).TryUse(ClaimKey(day)), "You have already claimed this reward.");
        return character.Grant(Gifts[day]);
    }

    /// <summary>
    /// Whether the character would find a gift to claim on entering the village now: a day already reached and left
    /// unclaimed, or the one that today's first entry would add. Counts nothing.
    /// </summary>
    public static bool HasGiftWaiting(Character character)
    {
        var progress = Progress(character);
        var reached = progress[Logins];
        if (reached < Gifts.Length && character.Today("welcome")[Logins] == 0)
            reached++;
        return Days.Any(day => day < reached && !IsClaimed(character, day));
    }

    /// <summary>Counts today, once, and gives the days so far.</summary>
    static long CountLogin(Character character)
    {
        var progress = Progress(character);
        if (progress[Logins] < Gifts.Length && character.Today("welcome").TryUse(Logins))
            progress[Logins]++;
        return progress[Logins];
    }

    static bool IsClaimed(Character character, int day) => Progress(character)[ClaimKey(day)] > 0;

    static Ledger Progress(Character character) => character.Ledger("welcome");

    static string ClaimKey(int day) => $"claimed{day}";
}
