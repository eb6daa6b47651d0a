/*
 * Answers the co-op lobby's remote calls. The read calls build their replies from the fixed tables
 * in CoopContent and CoopShop, joined with the caller's CoopStanding, inventory and realm. Finish
 * turns a victory already recorded in CoopWins into score and spoils, so the amounts come from
 * that record and the content tables. The two energy calls share one path: Offer finds the gain, a
 * limit check follows, Pay takes the price, the standing changes and EnergyReply reports the
 * result. Refusals go through Refuse, and the lines after one rely on the call having stopped
 * there.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Coop;

/// <summary>The co-op lobby's remote calls: its data, room options, ranking, rewards, shop, energy and battle pay.</summary>
static partial class CoopService
{
    /// <summary>
    /// These names are constants because the Remote attributes below take them as arguments.
    /// </summary>
    public const string Service = "PveService.executeService";
    public const string Energy = "EnergySystem.executeService";

    /// <summary>Energy refusals by their own status: the bar is full, or the price is not there.</summary>
    public const int FullStatus = 2;
    public const int ShortStatus = 3;

    /// <summary>
    /// Limits only the rows listed; the caller's own rank is worked out from the full result.
    /// </summary>
    const int RankedRows = 50;

    /// <summary>
    /// The gain tables are keyed by item, so an item may appear only once within Restores and once
    /// within Upgrades; a duplicate makes ToDictionary throw and the whole call fail. The same item
    /// names are what the energy calls later accept as itemId.
    /// </summary>
    [Remote(Service, "getData")]
    static object GetData(Character character)
    {
        var standing = new CoopStanding(character);
        var (url, secure) = CoopFeature.SocketAddress(character.Realm);
        return new
        {
            data = new Dictionary<string, object?>
            {
                ["energy"] = standing.Energy,
                ["max_energy"] = standing.Max,
                ["max_energy_cap"] = CoopContent.EnergyCap,
                ["energy_restore"] = CoopContent.Restores.Select(offer => offer.Item).ToList(),
                ["energy_upgrade"] = CoopContent.Upgrades.Select(offer => offer.Item).ToList(),
                ["energy_restore_gain"] = CoopContent.Restores.ToDictionary(offer => offer.Item, offer => offer.Gain),
                ["energy_upgrade_gain"] = CoopContent.Upgrades.ToDictionary(offer => offer.Item, offer => offer.Gain),
                ["bosses"] = CoopContent.Bosses.Select(Describe).ToList(),
                ["modes"] = CoopContent.Modes.Select(mode => mode.Name).ToList(),
                ["max_players"] = CoopContent.MaxPlayers,
                ["currency"] = CoopContent.Currency,
                ["coop_tokens"] = character.Inventory.Count(CoopContent.Currency),
                ["hint"] = CoopContent.Hint,
                ["ws_url"] = url,
                ["ws_secure"] = secure,
            },
        };
    }

    /// <summary>
    /// Each table is keyed by mode name, so the client can look up score, cost, reward and
    /// difficulty with one name from the modes list. Two modes of the same name would make
    /// ToDictionary throw.
    /// </summary>
    [Remote(Service, "getCreateRoomOptions")]
    static object GetCreateRoomOptions(Character character)
    {
        var modes = CoopContent.Modes;
        return new Dictionary<string, object?>
        {
            ["modes"] = modes.Select(mode => mode.Name).ToList(),
            ["scoreTable"] = modes.ToDictionary(
                mode => mode.Name,
                mode => new { host_score = mode.HostScore, join_score = mode.JoinScore }
            ),
            ["energyCosts"] = modes.ToDictionary(mode => mode.Name, mode => mode.HostCost),
            ["joinEnergyCosts"] = modes.ToDictionary(mode => mode.Name, mode => mode.JoinCost),
            ["rewardMults"] = modes.ToDictionary(mode => mode.Name, mode => mode.RewardMult),
            ["difficulty"] = modes.ToDictionary(
                mode => mode.Name,
                mode => new
                {
                    hp_mult = mode.HpMult,
                    cp_mult = mode.CpMult,
                    enemy_level = mode.EnemyLevel,
                }
            ),
            ["bosses"] = CoopContent.Bosses.Select(Describe).ToList(),
            ["bossIndexActive"] = CoopContent.Bosses.Select(boss => boss.Id).ToList(),
            ["currency"] = CoopContent.Currency,
            ["hint"] = CoopContent.Hint,
        };
    }

    /// <summary>
    /// Shared by getData and getCreateRoomOptions, so both describe a boss in the same shape. Tab
    /// and enabled are the same for each boss, and swfs is a list even though a boss has a single
    /// enemy.
    /// </summary>
    static Dictionary<string, object?> Describe(CoopBoss boss) =>
        new()
        {
            ["id"] = boss.Id,
            ["name"] = boss.Name,
            ["tab"] = "world",
            ["enabled"] = true,
            ["level"] = boss.Level,
            ["hp"] = boss.Hp,
            ["xp"] = boss.Xp,
            ["gold"] = boss.Gold,
            ["coop_tokens"] = boss.Tokens,
            ["par_turns"] = boss.ParTurns,
            ["score_mult"] = boss.ScoreMult,
            ["swfs"] = new[] { boss.Enemy },
            ["items"] = boss.Items.Select(item => new { item_id = item.Item, chance = item.Chance }).ToList(),
        };

    /// <summary>
    /// Ranks by the score ledger of the co-op book. Time left is clamped at zero, so a season that
    /// has ended doesn't give a negative count.
    /// </summary>
    [Remote(Service, "getRanking")]
    static object GetRanking(Character character)
    {
        var realm = character.Realm;
        // Equal scores are ordered by lower character id, which keeps places stable between calls:
        // with 50 points each, character 3 stands above character 7. Characters without a positive
        // score are left out.
        var rows = realm.Db.Query<(int Id, long Score)>(
            $"select character_id, value from ledgers where book = {CoopStanding.Book} and key = 'score' and value > 0 order by value desc, character_id"
        );
        // FindIndex gives -1 for a character with no row, so the rank sent is 0 for unranked and 1
        // for the first row.
        var place = rows.FindIndex(row => row.Id == character.Id);
        return new
        {
            rank = place + 1,
            score = new CoopStanding(character).Score,
            timeleft = Math.Max(0, (long)(realm.Get<EventCalendar>().SeasonEnd - realm.Clock.Now).TotalSeconds),
            rankingData = rows.Take(RankedRows)
                .Select(row =>
                {
                    // The ledger holds only id and score, so name and looks are read from the
                    // character here, after Take has cut the list.
                    var ranked = realm.Characters[row.Id];
                    return new
                    {
                        character_id = ranked.Id,
                        character_name = ranked.Name,
                        character_rank = (int)ranked.Rank,
                        trophies = row.Score,
                        weapon = ranked.Weapon,
                        back_item = ranked.BackItem,
                        clothing = ranked.Clothing,
                        hairstyle = ranked.Hairstyle,
                        hair_color = ranked.HairColor,
                        skin_color = ranked.SkinColor,
                    };
                })
                .ToList(),
        };
    }

    /// <summary>What the season's ranking pays each band of places.</summary>
    public static readonly (int From, int To, string[] Rewards)[] Tiers =
    [
        (1, 1, [$"{CoopContent.Currency}:300", "essential_84:3", "gold_500000"]),
        (2, 3, [$"{CoopContent.Currency}:200", "essential_84:2", "gold_300000"]),
        (4, 10, [$"{CoopContent.Currency}:120", "essential_75:2"]),
        (11, 30, [$"{CoopContent.Currency}:60", "essential_64:2", "gold_150000"]),
    ];

    /// <summary>
    /// The top-level rewards repeat the first band, so Tiers must not be empty and first place must
    /// stay at its head.
    /// </summary>
    [Remote(Service, "getRewards")]
    static object GetRewards(Character character) =>
        new
        {
            rewards = Tiers[0].Rewards,
            tiers = Tiers
                .Select(tier => new
                {
                    from = tier.From,
                    to = tier.To,
                    rewards = tier.Rewards,
                })
                .ToList(),
        };

    /// <summary>
    /// The balance counts an inventory item, unlike the account tokens that Pay can spend on
    /// energy.
    /// </summary>
    [Remote(Service, "getShop")]
    static object GetShop(Character character) =>
        new
        {
            shop = CoopShop.Lists,
            prices = CoopShop.Prices,
            currency = CoopContent.Currency,
            balance = character.Inventory.Count(CoopContent.Currency),
            hint = CoopShop.Hint,
        };

    /// <summary>
    /// Pays the oldest win that the co-op server recorded for the character, once, at the values it recorded; the
    /// caller's figures only have to name that win.
    /// </summary>
    [Remote("PveService.finishPveBattle")]
    static object Finish(Character character, int bossId, string fightMode, bool isHost, int turnCount)
    {
        var win = CoopWins.Pending(character);
        Refuse.If(
            win is null || win.BossId != bossId || win.FightMode != fightMode,
            "There is no co-op victory to claim."
        );
        // Both lookups are asserted non-null, so the boss and mode of a recorded win must still
        // exist in CoopContent when it is claimed.
        var boss = CoopContent.Boss(win.BossId)!;
        var mode = CoopContent.Mode(win.FightMode)!;
        // The win is settled before score and spoils are granted, so the granting code runs only
        // for a win already marked as paid.
        CoopWins.Paid(character, win);
        // Host or guest is taken from the recorded win, not from the isHost argument. Fractions
        // are dropped: a multiplier of 1.5 on 25 points gives 37.
        var score = (long)Math.Floor(boss.ScoreMult * (win.IsHost ? mode.HostScore : mode.JoinScore));
        new CoopStanding(character).CountWin(score);
        // Rounded down like the other amounts: 1.5 times 3 tokens pays 4. A result of 0 adds no
        // item entry at all.
        var tokens = (int)Math.Floor(mode.RewardMult * boss.Tokens);
        var paid = new Spoils(
            (long)Math.Floor(mode.RewardMult * boss.Xp),
            (long)Math.Floor(mode.RewardMult * boss.Gold),
            tokens > 0 ? [$"{CoopContent.Currency}:{tokens}"] : []
        ).PayForBattle(character);
        // The result screen writes the score that the win adds and the total after it.
        return Fields
            .Of(paid)
            .With(new { score_total = new CoopStanding(character).Score, score = new { final_score = score } });
    }

    [Remote(Energy, "restoreEnergy")]
    static object Restore(Character character, string system, string itemId, string nonce)
    {
        var gain = Offer(CoopContent.Restores, system, itemId, "This item does not restore co-op energy.");
        var standing = new CoopStanding(character);
        // Checked before Pay, so a full bar costs the player neither item nor tokens.
        Refuse.If(standing.Energy >= standing.Max, "Your energy is already full.", FullStatus);
        Pay(character, itemId, nonce);
        standing.Restore(gain);
        return EnergyReply(character, standing);
    }

    [Remote(Energy, "upgradeMaxEnergy")]
    static object Upgrade(Character character, string system, string itemId, string nonce)
    {
        var gain = Offer(CoopContent.Upgrades, system, itemId, "This item does not raise co-op energy.");
        var standing = new CoopStanding(character);
        // The cap is likewise tested before payment; it limits the maximum, not the current
        // energy.
        Refuse.If(standing.Max >= CoopContent.EnergyCap, "Your maximum energy is already at its cap.", FullStatus);
        Pay(character, itemId, nonce);
        standing.Raise(gain);
        return EnergyReply(character, standing);
    }

    /// <summary>
    /// Finds the gain for an item and so restricts itemId to the listed offers. Array.Find returns
    /// a default tuple when nothing matches, which is why the comparison with default means an
    /// unknown item.
    /// </summary>
    static int Offer((string Item, int Gain)[] offers, string system, string itemId, string refusal)
    {
        Refuse.Unless(system == "pve", "Unknown energy system.", Status.Error);
        var offer = Array.Find(offers, offer => offer.Item == itemId);
        Refuse.If(offer == default, refusal);
        return offer.Gain;
    }

    /// <summary>Takes the item or the tokens, once for each nonce: a request sent again is refused.</summary>
    static void Pay(Character character, string itemId, string nonce)
    {
        Refuse.Unless(NonceForm().IsMatch(nonce), "Invalid request.", Status.Error);
        // The ledger belongs to the character and serves both energy calls, so a nonce spent on a
        // restore can't be used again for an upgrade.
        var spent = character.Ledger("coop-nonces");
        Refuse.If(spent[nonce] > 0, "This request was already used.", Status.Error);
        if (itemId.StartsWith("tokens_", StringComparison.Ordinal))
        {
            // The price is part of the item name: "tokens_50" costs 50. Offer has already matched
            // the name against the content tables, so Pay must come after it, and names listed
            // there with this prefix must end in a number.
            var price = int.Parse(itemId["tokens_".Length..], CultureInfo.InvariantCulture);
            Refuse.If(character.Account.Tokens < price, "You don't have enough tokens.", ShortStatus);
            character.Wallet.Spend(Currency.Tokens, price);
        }
        else
        {
            Refuse.Unless(character.Inventory.Has(itemId), "You don't have this item.", ShortStatus);
            character.Inventory.Take(itemId);
        }
        // Written only after payment succeeded, so a request refused for lack of tokens or items
        // can be sent again with the same nonce.
        spent[nonce] = 1;
    }

    /// <summary>
    /// Called after payment and the change to the standing, so the client gets the new energy
    /// figures and the remaining tokens together.
    /// </summary>
    static object EnergyReply(Character character, CoopStanding standing) =>
        new
        {
            energy = standing.Energy,
            max_energy = standing.Max,
            max_energy_cap = CoopContent.EnergyCap,
            account_tokens = character.Account.Tokens,
        };

    /// <summary>
    /// An empty nonce, one of 65 letters or one with a hyphen does not match. The length limit also
    /// bounds the keys stored in the nonce ledger.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex NonceForm();
}
