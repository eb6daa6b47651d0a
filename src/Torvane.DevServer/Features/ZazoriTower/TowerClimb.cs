namespace Torvane.DevServer.Features.ZazoriTower;

/// <summary>How far one character has climbed, and which wardens' bonuses its account has taken.</summary>
sealed class TowerClimb(Character character)
{
    const string Book = "zazori tower";
    const string Completed = "completed";

    Database Db => character.Realm.Db;

    /// <summary>The highest floor cleared; the floors are cleared in order.</summary>
    public int CompletedFloor
    {
        get => (int)character.Ledger(Book)[Completed];
        set => character.Ledger(Book)[Completed] = value;
    }

    public bool Cleared(Floor floor) => floor.Number <= CompletedFloor;

    public bool Locked(Floor floor) => floor.Number > CompletedFloor + 1;

    public bool BonusClaimed(Floor floor) =>
        Db.First<long>(
            $"select count(*) from zazori_bonuses where account_id = {character.Account.Id} and floor = {floor.Number}"
        ) > 0;

    /// <summary>Takes the warden's bonus for the account; false when it was taken before, by any of its characters.</summary>
    public bool ClaimBonus(Floor floor) =>
        Db.Execute($"insert or ignore into zazori_bonuses values ({character.Account.Id}, {floor.Number})") > 0;

    /// <summary>What the panel shows of a floor: the pay of a first clear, or of a repeat once it is cleared.</summary>
    public Fields View(Floor floor) =>
        new()
        {
            ["floor"] = floor.Number,
            ["cleared"] = Cleared(floor),
            ["locked"] = Locked(floor),
            ["boss"] = floor.Boss,
            ["enemy"] = new Fields
            {
                ["id"] = floor.EnemyId,
                ["name"] = floor.Name,
                ["level"] = floor.Level,
                ["hp"] = floor.Hp,
            },
            ["repeat_percent"] = Floor.RepeatPercent,
            ["gold"] = Cleared(floor) ? floor.RepeatGold : floor.Gold,
            ["xp"] = Cleared(floor) ? floor.RepeatXp : floor.Xp,
            ["drops"] = floor.Drops,
            ["bonus"] = floor.Bonus.Select(item => new Fields
            {
                ["id"] = item.Id,
                ["name"] = item.Name,
                ["qty"] = item.Qty,
            }),
            ["bonus_claimed"] = floor.Boss && BonusClaimed(floor),
        };
}
