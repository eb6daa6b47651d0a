/*
 * Runs an arena fight from the choice of opponent to the payout, keeping its state in the fighter
 * and in the sw_opponents table between remote calls. GetEnemies and RefreshEnemies store a list
 * through Draw; StartBattle accepts only an id from that list, takes the energy and remembers the
 * id as the fighter's Opponent. GetEnemyInfo then describes that ninja as its preset dresses it,
 * and FinishBattle checks the result, counts trophies against the remembered Opponent and clears
 * it. The season, standing and squad calls only report, apart from the mark that GetStatus leaves
 * for the squad card.
 */
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>
/// The arena: the season, each character's standing, the opponents drawn from other characters' defender presets,
/// the energy that a fight takes, and the fights themselves. A fight takes its energy when it starts, since a lost one
/// is never reported.
/// </summary>
static class ArenaService
{
    /// <summary>
    /// ArenaStandings registers its own call under this name too, so a change here moves both
    /// classes' calls together.
    /// </summary>
    public const string Service = "ShadowWar.executeService";

    /// <summary>
    /// Both the length of a drawn list and the count below which Candidates looks beyond the fair
    /// level gap.
    /// </summary>
    const int Opponents = 3;
    /// <summary>
    /// Inclusive on both sides: a character of level 30 meets levels 20 to 40.
    /// </summary>
    const int FairLevelGap = 10;
    const int RefillTokens = 50;
    const int RefreshTokens = 40;
    const int BaseWinTrophy = 20;
    const int TrophyPerLeagueAbove = 5;
    const int XpPerLevel = 50;
    const int GoldPerLevel = 100;
    /// <summary>
    /// StartBattle opens the battle under this subject and FinishBattle closes it under the same
    /// one.
    /// </summary>
    const string Subject = "shadow war";

    [Remote(Service, "getSeason")]
    static object GetSeason(Character character)
    {
        var calendar = character.Realm.Get<EventCalendar>();
        // Whole seconds, with the fraction dropped: 59.9 becomes 59. A season whose end has passed
        // gives 0, not a negative time.
        var left = (long)Math.Max(0, (calendar.SeasonEnd - character.Realm.Clock.Now).TotalSeconds);
        return new
        {
            active = true,
            season = new
            {
                num = calendar.Season,
                time = left,
                date = $"{EventCalendar.EndText(calendar.SeasonStart)} - {EventCalendar.EndText(calendar.SeasonEnd)}",
            },
        };
    }

    /// <summary>The character's standing. Its squad card is due once a season, the first time it looks.</summary>
    [Remote(Service, "getStatus")]
    static object GetStatus(Character character)
    {
        var fighter = ArenaFighter.Of(character);
        var season = character.Realm.Get<EventCalendar>().Season;
        // Compared before the season is stored on the next line. With CardSeason 3 in season 4
        // this call answers true and stores 4, so the next call answers false; in the other order
        // the card would never be due.
        var due = fighter.CardSeason < season;
        fighter.CardSeason = season;
        return new
        {
            squad = fighter.Squad,
            rank = fighter.League,
            trophy = fighter.Trophy,
            energy = fighter.Energy,
            squads = Standings(character.Realm),
            show_profile = due,
        };
    }

    [Remote(Service, "squadLeaderboard")]
    static object SquadLeaderboard(Character character, int squad)
    {
        Refuse.Unless(squad is >= 0 and < ArenaFighter.Squads, "There is no such squad.");
        var realm = character.Realm;
        // Equal trophies are ordered by id, so the order, and who falls inside the hundred, stays
        // the same from one call to the next.
        var players = realm.Db.Query<(int Id, int Trophy)>(
            $"select id, trophy from sw_fighters where squad = {squad} order by trophy desc, id limit 100"
        );
        return new
        {
            players = players.Select(player => new
            {
                id = player.Id,
                name = realm.Characters[player.Id].Name,
                trophy = player.Trophy,
                rank = ArenaFighter.LeagueOf(player.Trophy),
            }),
        };
    }

    [Remote(Service, "getEnemies")]
    static object GetEnemies(Character character)
    {
        // The stored list is shown again until it is refreshed, so looking twice does not change
        // the opponents. A draw happens here only when nothing is stored.
        var listed = Listed(character);
        if (listed.Count == 0)
            listed = Draw(character, []);
        // DescribeOpponent gives null for a ninja without an active preset, and OfType drops it,
        // so the answer can be shorter than the stored list.
        return new { enemies = listed.Select(id => DescribeOpponent(character.Realm.Characters[id])).OfType<Fields>() };
    }

    [Remote(Service, "refreshEnemies")]
    static object RefreshEnemies(Character character)
    {
        var listed = Listed(character);
        // Asked before the tokens are spent, so a refresh that could only show the same ninjas
        // costs nothing.
        Refuse.Unless(Candidates(character).Except(listed).Any(), "No new opponents...");
        character.Wallet.Spend(Currency.Tokens, RefreshTokens);
        Draw(character, listed);
        return new { result = "Enemies refreshed" };
    }

    [Remote(Service, "refillEnergy")]
    static object RefillEnergy(Character character)
    {
        var fighter = ArenaFighter.Of(character);
        // Checked before the spending, because the refill sets the energy to full instead of
        // adding to it and would give nothing here.
        Refuse.If(fighter.Energy >= ArenaFighter.FullEnergy, "Your energy is already full.");
        character.Wallet.Spend(Currency.Tokens, RefillTokens);
        fighter.Energy = ArenaFighter.FullEnergy;
        return new { energy = fighter.Energy };
    }

    [Remote(Service, "startBattle")]
    static object StartBattle(Character character, int enemyId)
    {
        Refuse.Unless(Listed(character).Contains(enemyId), "This ninja is not one of your opponents.");
        var fighter = ArenaFighter.Of(character);
        Refuse.If(fighter.Energy < ArenaFighter.FightEnergy, "Not enough energy");
        fighter.Energy -= ArenaFighter.FightEnergy;
        // FinishBattle receives no enemy id from the client; it reads this one to work out the
        // trophies.
        fighter.Opponent = enemyId;
        ArenaRecord.Start(character, enemyId);
        return new { id = character.OpenBattle(Subject), energy = fighter.Energy };
    }

    /// <summary>An opponent as the arena fights it: in its defender preset, with that preset's pet.</summary>
    [Remote(Service, "getEnemyInfo")]
    static Fields GetEnemyInfo(Character character, int enemyId)
    {
        // The current opponent is accepted beside the list, since a refresh after the start of a
        // fight can take it off the list.
        Refuse.Unless(
            ArenaFighter.Of(character).Opponent == enemyId || Listed(character).Contains(enemyId),
            "This ninja is not one of your opponents."
        );
        var enemy = character.Realm.Characters[enemyId];
        var preset = ArenaPreset.ActiveOf(enemy) ?? throw new Refusal("This ninja has no defender preset.");
        var sheet = CharacterSheet.Of(enemy).Root;
        var sets = (Fields)sheet["character_sets"]!;
        // Overwrites what the sheet says the owner wears, key by key; the sets that Worn does not
        // name stay as they are.
        foreach (var (key, value) in Worn(preset, enemy))
            sets[key] = value;
        // Held before the entry is replaced, because the new inventory keeps just these two skill
        // entries out of the old one.
        var bag = (Fields)sheet["character_inventory"]!;
        sheet["character_inventory"] = Fields.Of(
            new { char_talent_skills = bag["char_talent_skills"], char_senjutsu_skills = bag["char_senjutsu_skills"] }
        );
        // Null both when the preset names no pet and when the owner has no pet with that id;
        // pet_data is then written as null.
        var pet = preset.PetId is { } petId ? Pets.Pet.OwnedBy(enemy).Find(owned => owned.Id == petId) : null;
        sheet["pet_data"] = pet?.Describe();
        return sheet;
    }

    /// <summary>Believes nothing it can check: the digest, the code, which counts once, and the battle's report.</summary>
    [Remote(Service, "finishBattle")]
    static object FinishBattle(Character character, Session session, string code, int total, string blob, string digest)
    {
        // The text hashed is the four values joined in this order: character 7, code ab and total
        // 50 give 7ab50, followed by the blob. The client must join them in the same way.
        Refuse.Unless(
            Digest.Matches(Digest.Sha256($"{character.Id}{code}{total}{blob}"), digest),
            "The battle's result is invalid."
        );
        character.CloseBattle(Subject, code);
        BattleReport.Check(blob, character, session, code);

        var fighter = ArenaFighter.Of(character);
        // Find allows for an opponent that no longer exists; its league then counts as 0 and the
        // win pays the base trophies.
        var enemy = fighter.Opponent is { } id ? character.Realm.Characters.Find(id) : null;
        var enemyLeague = enemy is null ? 0 : ArenaFighter.Of(enemy).League;
        // League 2 beating league 4 earns 20 + 5 * 2 = 30; an equal or lower opponent earns 20.
        // Worked out before the trophies are added, so the win does not affect its own award.
        var won = BaseWinTrophy + TrophyPerLeagueAbove * Math.Max(0, enemyLeague - fighter.League);
        fighter.Trophy += won;
        fighter.Opponent = null;
        ArenaRecord.Win(character);

        // At level 20 this is 1000 experience and 2000 gold.
        var spoils = new Spoils(XpPerLevel * character.Level, GoldPerLevel * character.Level, []);
        return Fields
            .Of(spoils.PayForBattle(character))
            .With(
                new
                {
                    trophy = fighter.Trophy,
                    win_trophy = won,
                    rank = fighter.League,
                }
            );
    }

    /// <summary>Every squad by its fighters' trophies, the best first.</summary>
    public static IEnumerable<object> Standings(Realm realm)
    {
        // A squad without fighters has no row here; GetValueOrDefault gives it 0 below, so it is
        // still listed.
        var totals = realm
            .Db.Query<(int Squad, long Trophy)>($"select squad, sum(trophy) from sw_fighters group by squad")
            .ToDictionary(row => row.Squad, row => row.Trophy);
        return Enumerable
            .Range(0, ArenaFighter.Squads)
            .Select(squad => (Squad: squad, Trophy: totals.GetValueOrDefault(squad)))
            .OrderByDescending(row => row.Trophy)
            .ThenBy(row => row.Squad)
            .Select(row => new { squad = row.Squad, trophy = row.Trophy })
            .ToList();
    }

    /// <summary>
    /// Null for a ninja with no active preset, which GetEnemies leaves out.
    /// </summary>
    static Fields? DescribeOpponent(Character enemy)
    {
        if (ArenaPreset.ActiveOf(enemy) is not { } preset)
            return null;
        var standing = ArenaFighter.Of(enemy);
        return Fields.Of(
            new
            {
                id = enemy.Id,
                name = enemy.Name,
                level = enemy.Level,
                squad = standing.Squad,
                rank = standing.League,
                trophy = standing.Trophy,
                set = preset.Describe(enemy),
            }
        );
    }

    /// <summary>
    /// The keys are those of the sheet's character_sets. A piece that the preset leaves null falls
    /// back to what the owner wears now, while the hair colour and the skills are the preset's own.
    /// </summary>
    static IEnumerable<(string, object?)> Worn(ArenaPreset preset, Character owner)
    {
        yield return ("weapon", preset.Weapon ?? owner.Weapon);
        yield return ("clothing", preset.Clothing ?? owner.Clothing);
        yield return ("hairstyle", preset.Hair ?? owner.Hairstyle);
        yield return ("back_item", preset.BackItem ?? owner.BackItem);
        yield return ("accessory", preset.Accessory ?? owner.Accessory);
        yield return ("hair_color", preset.HairColor);
        yield return ("skills", preset.Skills);
    }

    /// <summary>
    /// In the order of the draw, and empty until the first one.
    /// </summary>
    static List<int> Listed(Character character) =>
        character.Realm.Db.Query<int>(
            $"select enemy_id from sw_opponents where character_id = {character} order by place"
        );

    /// <summary>
    /// Those whom the character may meet: the defenders within a few levels of its own, or, where fewer than a list
    /// stand there, the nearest in level, so that a rookie is not sent against a veteran and a lone veteran still
    /// finds someone to fight.
    /// </summary>
    static List<int> Candidates(Character character)
    {
        var defenders = ArenaPreset.Defenders(character);
        var gaps = defenders.ToDictionary(
            id => id,
            id => Math.Abs(character.Realm.Characters[id].Level - character.Level)
        );
        var near = defenders.Where(id => gaps[id] <= FairLevelGap).ToHashSet();
        // At level 30 with defenders of levels 25, 28, 45 and 60, two are near, so the nearest
        // three are taken: 25, 28 and 45. Ties go to the lower id, so the check in RefreshEnemies
        // and the draw after it reach the same set.
        if (near.Count < Opponents)
            near = [.. defenders.OrderBy(id => gaps[id]).ThenBy(id => id).Take(Opponents)];
        // In the order of the defenders, which the draw shuffles.
        return [.. defenders.Where(near.Contains)];
    }

    /// <summary>Draws a new list, those not listed before first.</summary>
    static List<int> Draw(Character character, List<int> before)
    {
        var random = character.Realm.Random;
        var candidates = Candidates(character);
        var fresh = candidates.Except(before).OrderBy(_ => random.Next()).ToList();
        // With candidates 1 to 4 and 1, 2, 3 listed before, the draw is 4, 1, 2: old opponents
        // only fill the places left, and those who are no longer candidates drop out.
        var drawn = fresh.Concat(before.Intersect(candidates)).Take(Opponents).ToList();
        var db = character.Realm.Db;
        // The old rows go first, since the new list reuses the places from 0.
        db.Execute($"delete from sw_opponents where character_id = {character}");
        foreach (var (place, id) in drawn.Index())
            db.Execute($"insert into sw_opponents values ({character}, {place}, {id})");
        return drawn;
    }
}
