using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.League;

namespace Torvane.DevServer.Features.Pvp.Standing;

/// <summary>
/// The PvP share of every world: a season under way with a board of ninjas of other names and of styled ones, three
/// ended seasons in the hall of fame, and records for the two prepared characters. The ended seasons are written as
/// settled, so no prepared character finds their rewards in its mail, and milestones that a seeded standing already
/// passes count as sent without being paid: nothing here moves a figure that another feature's runs read.
/// </summary>
static class PvpWorlds
{
    sealed record Record(long Trophy, long Won, long Lost, long Disconnected, long SeasonBattles);

    /// <summary>Others on the board, all of whom stand in the worlds already for the other rankings.</summary>
    static readonly (string Name, Record Record)[] Board =
    [
        ("Tsubame Ko", new(2860, 141, 62, 3, 24)),
        ("Aozora Jin", new(2410, 118, 70, 1, 19)),
        ("Kurohane Sei", new(2120, 97, 66, 0, 15)),
        ("Miyabi", new(1875, 88, 71, 4, 12)),
        ("Hokuto Ren", new(1630, 76, 69, 2, 9)),
        ("Kaede", new(1390, 61, 58, 0, 8)),
        ("Yukihira", new(1210, 54, 57, 1, 7)),
        // A styled name on the board's first page below the top three.
        ("ResumeTst", new(1100, 28, 40, 0, 5)),
        ("Asagiri Toma", new(980, 42, 51, 0, 6)),
        ("Kaname Ito", new(760, 33, 46, 2, 4)),
        ("Hotaru Mibu", new(520, 22, 35, 1, 3)),
        ("Ohara Tenma", new(300, 14, 27, 0, 2)),
        ("Shizuku Ame", new(180, 9, 20, 0, 1)),
        ("Botan Ryu", new(90, 4, 15, 0, 1)),
    ];

    static readonly Record Veteran = new(1480, 34, 19, 2, 6);
    static readonly Record Rookie = new(350, 8, 12, 1, 2);

    /// <summary>The top three of each ended season, by name.</summary>
    static readonly (int Season, (string Name, long Trophy)[] Top)[] PastSeasons =
    [
        (1, [("Aozora Jin", 2250), ("Tsubame Ko", 2105), ("Miyabi", 1790)]),
        (2, [("Tsubame Ko", 2540), ("DezavaVevu80", 2210), ("Kurohane Sei", 1980)]),
        (3, [("Tsubame Ko", 2780), ("Aozora Jin", 2330), ("Kurohane Sei", 2050)]),
    ];

    /// <summary>PvP points of the pvp world's player, whatever the shops' share gave.</summary>
    public const long PvpWorldPoints = 3000;

    public static void Seed(Realm realm, Cast cast)
    {
        var season = realm.Get<PvpSeason>().Number;
        foreach (var (name, record) in Board)
            if ((realm.Characters.Find(name) ?? BoardExtra(realm, cast, name)) is { } character)
                Stand(character, record, season);
        Stand(cast.Veteran, Veteran, season, leaveUnsent: 1);
        Stand(cast.Rookie, Rookie, season);
        // The social worlds' own players have a standing too, and points to spend in the league shop.
        if (cast.Player.Id is not (Cast.VeteranId or Cast.RookieId))
        {
            Stand(cast.Player, new(210, 6, 9, 0, 1), season);
            cast.Player.Wallet.Add(Currency.PvpPoints, 1000);
        }

        foreach (var (number, top) in PastSeasons)
        {
            PvpSeasonEnd.MarkSettled(realm, number);
            foreach (var (place, (name, trophy)) in top.Index())
                if (realm.Characters.Find(name) is { } character)
                {
                    PvpHallOfFame.Seat(character, number, place, trophy);
                    PvpFighter.Of(character).SetSeasonBattles(number, 20 - 3 * place);
                }
            PvpFighter.Of(cast.Veteran).SetSeasonBattles(number, 8 + number);
        }

        if (realm.World == World.Level80 || realm.World == World.Pvp)
            SeedPastBattles(realm, cast.Veteran);
        if (realm.World == World.Pvp)
        {
            SeedPvpWorld(cast);
            SeedPartner(realm, season);
        }
    }

    /// <summary>The level of a ninja whom the pvp world adds to its board, where no other feature brought the name.</summary>
    const int BoardExtraLevel = 60;

    /// <summary>
    /// In the pvp world, a ninja of the board whom no other feature's seed brought: the board that its runs read is its
    /// own, whoever else stands in the world. Other worlds keep to those already there.
    /// </summary>
    static Character? BoardExtra(Realm realm, Cast cast, string name) =>
        realm.World == World.Pvp ? cast.AddExtra(name, BoardExtraLevel) : null;

    /// <summary>The veteran's last battles: against whom, whether it won, ranked or not, and how long ago.</summary>
    static readonly (string Opponent, bool Won, bool Ranked, string Reason, int HoursAgo)[] PastBattles =
    [
        ("Kaede", true, true, PvpReferee.FallReason, 2),
        ("Miyabi", false, true, PvpReferee.FallReason, 5),
        ("Yukihira", true, false, PvpReferee.FallReason, 26),
        ("Asagiri Toma", true, true, PvpReferee.RunReason, 50),
        ("Hokuto Ren", false, true, PvpReferee.FallReason, 75),
    ];

    /// <summary>Written as the referee writes a battle's end, with the change that each side was shown.</summary>
    static void SeedPastBattles(Realm realm, Character veteran)
    {
        var own = PvpFighter.Of(veteran).Trophy;
        foreach (var (index, (name, won, ranked, reason, hoursAgo)) in PastBattles.Index())
        {
            if (realm.Characters.Find(name) is not { } opponent)
                continue;
            var winner = won ? veteran.Id : opponent.Id;
            string Change(int id) =>
                !ranked ? "0"
                : id == winner ? $"+{PvpStanding.WinTrophies}"
                : $"-{PvpStanding.LossTrophies}";
            var setup = new PvpMatchSetup(
                $"seeded{index + 1:D2}",
                ranked,
                ranked ? "ranked" : "casual",
                "mission_01",
                new PvpSide(veteran.Id, []),
                new PvpSide(opponent.Id, [])
            );
            PvpBattleRecords.Write(
                realm,
                setup,
                winner,
                reason,
                rulesEveryAction: true,
                actions: 12 + 2 * index,
                (Change(veteran.Id), own),
                (Change(opponent.Id), PvpFighter.Of(opponent).Trophy),
                realm.Clock.Now - TimeSpan.FromHours(hoursAgo)
            );
        }
    }

    /// <summary>
    /// The figures that the pvp world's runs read, set here rather than left to other features' seeds. The rookie's
    /// account is the test opponent's, which only passes its turns: at level 80 and of earth it stands through the
    /// player's opening turns of weapon, class skill and talent, and falls in the turns after.
    /// </summary>
    static void SeedPvpWorld(Cast cast)
    {
        foreach (var character in new[] { cast.Veteran, cast.Rookie })
            character.Wallet[Currency.PvpPoints] = PvpWorldPoints;
        var opponent = cast.Rookie;
        opponent.Level = OpponentLevel;
        opponent.Points = new ElementPoints(Wind: 8, Fire: 4, Lightning: 2, Water: 2, Earth: 40);
    }

    public const int OpponentLevel = 80;

    /// <summary>The second account of the pvp world, which a person plays in a window beside the player's.</summary>
    public const int PartnerId = 976000001;

    public const string PartnerUser = "velkorpair";
    public const string PartnerName = "SayaKurogane";

    static readonly Record Partner = new(1150, 27, 22, 1, 5);

    /// <summary>
    /// A second PvP player of the player's strength: level 80, dressed, skilled and trained as the player is, with a
    /// standing below the player's and points to spend. No run logs in with it.
    /// </summary>
    static void SeedPartner(Realm realm, int season)
    {
        var account = realm.Accounts.Create(
            PartnerUser,
            $"{PartnerUser}@torvane.example",
            Passwords.HashOnce(realm.Options.Password)
        );
        var partner = realm.Characters.Create(
            account,
            new NewCharacter(PartnerName, Gender.Female, Element.Water, Hair: 5, "3810324|2825494"),
            PartnerId
        );
        partner.Level = 80;
        partner.Rank = Experience.HighestRankAt(80);
        partner.Grant("gold_1000000", "tokens_10000", "essential_01:3");
        partner.Points = new ElementPoints(Wind: 10, Fire: 10, Lightning: 10, Water: 30, Earth: 20);
        Loadouts.Tutor(partner);
        Loadouts.Sage(partner);
        partner.Wallet[Currency.PvpPoints] = PvpWorldPoints;
        Stand(partner, Partner, season);
    }

    /// <param name="leaveUnsent">How many of the highest milestones reached are left to be sent at the next battle.</param>
    static void Stand(Character character, Record record, int season, int leaveUnsent = 0)
    {
        var fighter = PvpFighter.Of(character);
        (fighter.Trophy, fighter.Won, fighter.Lost, fighter.Disconnected) = (
            record.Trophy,
            record.Won,
            record.Lost,
            record.Disconnected
        );
        fighter.SetSeasonBattles(season, record.SeasonBattles);
        var reached = PvpMilestones.All.Where(milestone => record.Trophy >= milestone.Requirement).ToList();
        foreach (var milestone in reached.SkipLast(leaveUnsent))
            PvpMilestones.MarkSent(character, season, milestone);
    }
}
