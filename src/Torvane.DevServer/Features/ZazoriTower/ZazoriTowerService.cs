/*
 * Serves the tower's panel and settles its battles. Start opens a battle code under the floor's
 * subject, and Finish closes it under the same subject before anything is paid. Progress and
 * claimed bonuses are kept through TowerClimb, while Floor works out enemies and pay from the
 * number. A win goes through FirstClear or Repeat, and both end in Reply, which grants the spoils.
 */
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Pets;
using Torvane.DevServer.Features.Recruits;

namespace Torvane.DevServer.Features.ZazoriTower;

/// <summary>
/// The Zazori Tower: floors climbed in order, one enemy each, fought alone. A first clear pays the floor's gold and
/// XP and one of its drops, and a warden's floor adds a bonus that each account takes once; a floor cleared before
/// pays a share of its gold and XP. A loss is reported too, and spends the battle's code.
/// </summary>
static class ZazoriTowerService
{
    public const int LowestLevel = 40;

    /// <summary>
    /// The tenth paid for repeats and the warden on every tenth floor are written out here but
    /// decided by Floor.RepeatPercent and Floor.BossPeriod, so change them together.
    /// </summary>
    const string Rules =
        "Climb the tower one floor at a time. Each floor holds a single enemy, stronger than the one below it: beat it to clear the floor and open the next.\n"
        + "Browse the floors with PREV and NEXT. Only the floor above your highest cleared one can be fought; lose, and the floor waits for you to try again.\n"
        + "A first clear pays the floor's Gold and XP and one of its Battle Drops. A cleared floor can be fought again for a tenth of its Gold and XP.\n"
        + "Every tenth floor is guarded by a warden, whose bonus each account wins only once. Teammates are not allowed: the tower is climbed alone.";

    [Remote("ZazoriTower.getData")]
    static object GetData(Character character)
    {
        Admit(character);
        var climb = new TowerClimb(character);
        // Opens on the next floor to clear: 8 after 7. At 100 cleared it stays on 100, since
        // Numbered refuses 101.
        var floor = Floor.Numbered(Math.Min(climb.CompletedFloor + 1, Floor.Top));
        var view = climb.View(floor);
        view["rules"] = Rules;
        view["max_floor"] = Floor.Top;
        view["completed_floor"] = climb.CompletedFloor;
        return view;
    }

    [Remote("ZazoriTower.getFloor")]
    static object GetFloor(Character character, int number)
    {
        Admit(character);
        return new TowerClimb(character).View(Floor.Numbered(number));
    }

    [Remote("ZazoriTower.startBattle")]
    static object Start(Character character, int number, Session session)
    {
        Admit(character);
        var floor = Floor.Numbered(number);
        var climb = new TowerClimb(character);
        // With 7 floors cleared, 8 and everything below it pass, and 9 is refused.
        Refuse.If(climb.Locked(floor), "You must clear the previous floor first!");
        Refuse.If(
            new Team(character).Describe().Count > 0,
            "Teammates are not allowed in the Zazori Tower. Send them home before you climb."
        );

        var code = character.OpenBattle(Subject(floor));
        return new
        {
            code,
            hash = Digest.Sha256($"{character.Id}{code}{floor.Number}"),
            enemies = new[] { floor.Enemy },
            bg = floor.Background,
            solo = true,
        };
    }

    /// <param name="outcome">"1" for a win, "0" for a loss.</param>
    [Remote("ZazoriTower.finishBattle")]
    static object Finish(
        Character character,
        int number,
        string code,
        long total,
        string hash,
        string battleData,
        Session session,
        string outcome
    )
    {
        // The check covers the outcome and total too, and comes before either is acted on.
        EventBattle.CheckSigned(hash, character.Id, number, code, total, battleData, outcome);
        Refuse.Unless(outcome is "1" or "0", "The battle's result is invalid.");
        var floor = Floor.Numbered(number);
        var climb = new TowerClimb(character);
        // A loss closes the code and returns here, so it reaches neither the report check nor any
        // progress or pay.
        if (outcome == "0")
        {
            character.CloseBattle(Subject(floor), code);
            return new { lost = true, floor = floor.Number };
        }

        Refuse.If(total < 0, "The battle's result is invalid.");
        character.CloseBattle(Subject(floor), code);
        BattleReport.Check(battleData, character, session, code);
        // Must be read before FirstClear raises CompletedFloor, after which the floor would count
        // as cleared.
        var first = !climb.Cleared(floor);
        var pay = first ? FirstClear(character, climb, floor) : Repeat(floor);
        return Reply(character, pay, first, floor, climb);
    }

    /// <summary>Refuses a character below the tower's level.</summary>
    static void Admit(Character character) =>
        Refuse.If(character.Level < LowestLevel, $"Zazori Tower requires level {LowestLevel}.");

    static (Spoils Spoils, IReadOnlyList<string> Bonus) FirstClear(Character character, TowerClimb climb, Floor floor)
    {
        // Reached only for a floor not yet cleared, so this can only raise the number.
        climb.CompletedFloor = floor.Number;
        var drop = floor.Drops[character.Realm.Random.Next(floor.Drops.Count)];
        var (gold, xp, loot) = (floor.Gold, floor.Xp, new List<string> { drop });
        // ClaimBonus records the claim as it asks, so it runs only on a warden's floor. When
        // another character of the account took the bonus before, the ordinary first-clear pay
        // remains.
        if (!floor.Boss || !climb.ClaimBonus(floor))
            return (new Spoils(xp, gold, loot), []);

        // Folds the bonus into the pay: floor 10 gives 4,000 gold plus 20,000, so 24,000, and the
        // single material_2110 joins the drop in the loot by its bare id.
        foreach (var item in floor.Bonus)
        {
            if (item.Id.StartsWith("gold_", StringComparison.Ordinal))
                gold += item.Qty;
            else if (item.Id.StartsWith("xp_", StringComparison.Ordinal))
                xp += item.Qty;
            else
                loot.Add(item.Qty > 1 ? $"{item.Id}:{item.Qty}" : item.Id);
        }
        return (new Spoils(xp, gold, loot), [.. floor.Bonus.Select(item => item.Id)]);
    }

    /// <summary>
    /// Floor 10 repeats for 400 gold and 300 XP, without a drop.
    /// </summary>
    static (Spoils Spoils, IReadOnlyList<string> Bonus) Repeat(Floor floor) =>
        (new Spoils(floor.RepeatXp, floor.RepeatGold, []), []);

    static object Reply(
        Character character,
        (Spoils Spoils, IReadOnlyList<string> Bonus) pay,
        bool first,
        Floor floor,
        TowerClimb climb
    )
    {
        // An equipped pet gains the same XP as the character, not a share of it; with none
        // equipped this is skipped.
        Pet.EquippedBy(character)?.GainXp(pay.Spoils.Xp);
        var granted = character.Grant([$"xp_{pay.Spoils.Xp}", $"gold_{pay.Spoils.Gold}", .. pay.Spoils.Loot]);
        return new
        {
            result = new object[] { $"{pay.Spoils.Xp}", $"{pay.Spoils.Gold}", pay.Spoils.Loot },
            first_clear = first,
            floor = floor.Number,
            completed_floor = climb.CompletedFloor,
            bonus = pay.Bonus,
            granted.LevelUp,
            granted.Level,
            granted.Xp,
        };
    }

    /// <summary>
    /// Start and Finish must build the same text, as it ties a battle's code to its floor.
    /// </summary>
    static string Subject(Floor floor) => $"zazori {floor.Number}";
}
