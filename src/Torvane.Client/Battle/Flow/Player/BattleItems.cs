/*
 * Lets the acting team member spend a consumable as its turn. UseBattleItem checks the choice,
 * Spend has the server use up the item and then submits an action to the driver, and PlayItem
 * takes the item from the bag and plays its routine. Sealing scrolls, the smoke item and recovery
 * items each have a routine of their own. Those that leave the battle running finish with
 * NextTurn, while a capture or an escape ends the battle instead.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>Using a consumable in place of an action: to recover, to flee, or to capture the dragon of a hunt.</summary>
public sealed class BattleItems(BattleFlow flow) : BattlePart(flow)
{
    const string ItemsKey = "char_items";
    const string Smoke = "item_01";
    const string SealingScroll = "item_52";
    const string SureSealingScroll = "item_53";
    const string RevealingScroll = "item_54";
    const string NewYearScroll = "item_58";

    // In seconds.
    const float Beat = 0.2f;
    const float Pause = 0.5f;
    const float RecoveryPause = 0.75f;
    const float DragonFall = 1;

    /// <summary>The last item that the server spent.</summary>
    public string? LastItemUsed { get; private set; }

    /// <summary>What came of it: "recover", "run", "captured", "capture failed" or "pvp-scroll".</summary>
    public string? LastItemResult { get; private set; }

    /// <summary>Forgets the last outcome, so that a wait for the next one cannot be met by an older one.</summary>
    public void ClearLastItemResult() => LastItemResult = null;

    /// <summary>
    /// Reads the bag text entry by entry: "item_01:3" counts as three, "item_01" without a number
    /// as one, and "item_01:0" is left out. Ids that the game data does not know, or knows as
    /// another type, are skipped.
    /// </summary>
    public List<GearItem> UsableItems()
    {
        List<GearItem> items = [];
        foreach (var entry in IdLists.Entries(Character.InventoryText("char_items")))
        {
            var count = IdLists.LevelOf(entry) ?? 1;
            if (count > 0 && GameData.Item(ItemList.IdOf(entry)) is { type: "item" } item)
                items.Add(new GearItem(item.id, item.name, item.description, count, item.level));
        }
        return items;
    }

    public void OpenBattleGear()
    {
        if (!Flow.CanAct || hud is not { } view)
            return;
        var items = UsableItems();
        // The icons load before the list opens, and the battle's interface may be gone by then,
        // hence the IfAlive test after the wait.
        game.Run(async () =>
        {
            await Icons(items);
            view.IfAlive()?.OpenGear(items, Character.Level, UseBattleItem);
        });
    }

    public void UseBattleItem(string id)
    {
        // Asked again although OpenBattleGear has asked already, because the turn may have closed
        // while the list was on show.
        if (!Flow.CanAct || hud is not { } view)
            return;
        // The pattern binds tighter than the &&, so the mode test covers all three scrolls, not
        // just the last one.
        if (id is SealingScroll or SureSealingScroll or RevealingScroll && !State.Mode.Captures)
            view.Message("Sealing Scroll can be used during Revare Zori Battles.");
        else if (id == NewYearScroll)
            view.Message("Chinese Sealing Scroll can be used during Chinese New Year Battles.");
        else
            game.Run(() => Spend(id, view));
    }

    /// <summary>Whether the dragon's HP is within the range in which it can be captured.</summary>
    public bool CheckSealEnemy() => State.enemies is [var dragon, ..] && State.Mode.InCaptureRange(dragon);

    internal void SetupBattleGear(BattleHud view)
    {
        view.OnGear += OpenBattleGear;
        view.GearEnabled = true;
    }

    static async Task Icons(List<GearItem> items)
    {
        // An icon that fails to load costs only a log line; the list opens all the same.
        try
        {
            await Task.WhenAll(items.Select(item => RewardIcon.Ensure(item.id)));
        }
        catch (Exception error)
        {
            Log.Warning($"[BattleGear] ikon: {error.Message}");
        }
    }

    async Task Spend(string id, BattleHud view)
    {
        // The server decides first. On a refusal the bag stays as it was, no action is submitted
        // and the turn remains open.
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.useBattleItem", api.SessionKey, charId, id));
        if (!TorvaneApi.IsOk(reply))
        {
            view.IfAlive()?.Message(reply.Str("result") ?? TorvaneApi.Describe(reply));
            return;
        }

        LastItemUsed = id;
        // The bag is reduced on one path only: PlayItem does it when the submitted action is
        // played, and the other branch does it here when the interface is gone and there is no
        // turn left to play.
        if (view.IsAlive())
            Flow.Driver.Submit(Flow.Actions.Mine(ActionKind.Item, id));
        else
            Character.RemoveConsumable(id);
    }

    /// <summary>
    /// Plays a battle item that the server has spent, out of the acting team member's bag: it takes the turn, unless
    /// the battle is ending.
    /// </summary>
    /// <param name="given">The rules' reply for a recovery, as the battle's referee worked it out; null to ask here.</param>
    public void PlayItem(string id, DynDict? given = null)
    {
        // Comes before the finishing test, because the item is already spent even if the battle
        // ends before it can be played.
        TakeFromActor(id);
        if (!State.finishing)
            Flow.Play(UseItemTurn(id, given));
    }

    void TakeFromActor(string id)
    {
        // Slot 0 is the player, whose bag belongs to the character session. Ally slots start at 1,
        // so slot 2 is allies[1], and that ally's bag is a text that is rewritten with one item
        // fewer.
        if (State.actorSlot == 0)
        {
            Character.RemoveConsumable(id);
            return;
        }
        if (State.allies.ElementAtOrDefault(State.actorSlot - 1)?.info.Dict("character_inventory") is { } bag)
            bag[ItemsKey] = new ItemList(bag.Str(ItemsKey) ?? "").TakeOne(id).ToString();
    }

    /// <summary>
    /// Has no yield of its own, so its body runs at the call, before the routine starts: the
    /// cooldowns move on at once, and whether a capture succeeds is settled by the dragon's HP at
    /// that moment.
    /// </summary>
    IEnumerable<Wait> UseItemTurn(string id, DynDict? given)
    {
        Flow.Turns.EndPlayerTurnCooldowns();
        return id switch
        {
            SealingScroll or SureSealingScroll => Seal(succeeds: id == SureSealingScroll || CheckSealEnemy()),
            Smoke => Flee(),
            _ => Recover(id, given),
        };
    }

    /// <summary>Starts a clip of the acting team member, and gives the wait for its end.</summary>
    Wait Perform(string clip)
    {
        // The clip starts at the call, not when the wait is yielded, so a caller can put shorter
        // pauses in between and wait for the rest of the clip later.
        var done = false;
        arena?.TeamAction(State.actorSlot, clip, null, () => done = true);
        return Wait.Until(() => done);
    }

    /// <summary>
    /// A failed capture costs the turn, which passes once both the pause and the clip are over. A
    /// successful one never calls NextTurn, since the fallen enemies end the battle.
    /// </summary>
    IEnumerable<Wait> Seal(bool succeeds)
    {
        var thrown = Perform("item");
        LastItemResult = succeeds ? "captured" : "capture failed";
        hud?.Message(succeeds ? "Capture Success!" : "Capture failed, try again");
        if (!succeeds)
        {
            yield return Wait.Seconds(Pause);
            yield return thrown;
            NextTurn();
            yield break;
        }

        yield return Wait.Seconds(Beat);
        arena?.Fall(enemySide: true, 0);
        yield return Wait.Seconds(DragonFall);
        CaptureEnemy();
    }

    /// <summary>With every enemy down, the end check reports the battle as won.</summary>
    void CaptureEnemy()
    {
        // The mode is told first, while the dragon still has the HP it was caught with; the next
        // line sets that to 0.
        State.Mode.Captured(State.enemies[0]);
        State.enemies.ForEach(enemy => enemy.hp = 0);
    }

    IEnumerable<Wait> Flee()
    {
        LastItemResult = "run";
        yield return Wait.Seconds(Beat);
        yield return Perform("smoke");
        Flow.End.RunAway();
    }

    /// <summary>
    /// The turn passes after the pause or the clip, whichever ends later. An item without effects
    /// skips the recovery but still plays its clip and takes the turn.
    /// </summary>
    IEnumerable<Wait> Recover(string id, DynDict? given)
    {
        // Runs as a routine beside this one, so showing the enemy's HP does not hold up the
        // recovery.
        if (id == RevealingScroll)
            Flow.Play(ShowEnemyHpLater());
        if (GameData.Item(id) is { effect: [_, ..] } item)
            RecoverWithItem(State.Actor, item, given);
        Rules.EnginePushAll();
        LastItemResult = "recover";

        var used = Perform("item");
        yield return Wait.Seconds(RecoveryPause);
        yield return used;
        NextTurn();
    }

    IEnumerable<Wait> ShowEnemyHpLater()
    {
        yield return Wait.Seconds(Pause);
        hud?.ShowEnemyHp(State.enemies[0].hp, State.enemies[0].maxHp);
    }

    void RecoverWithItem(Fighter f, LibraryItem item, DynDict? given)
    {
        // The local sums are used only when there is neither a rules script nor a referee's reply.
        // A given reply comes before asking the script, so the effect is not worked out twice.
        if (!Rules.EngineActive && given is null)
        {
            Array.ForEach(item.effect, effect => RecoverLocally(f, effect));
            return;
        }
        var res = given
            ?? Rules.Ask("useItem", (eng, bid) => eng.UseItem(bid, Rules.EId(f), RulesRows.ItemEffects(item)));
        if (res is not null)
            Flow.RulesActions.Resolved(f, ActionKind.Item, item.id, State.target, res);
        Flow.Replies.Apply(res);
        State.Log($"{f.name} memakai {(item.name is "" ? item.id : item.name)}");
    }

    void RecoverLocally(Fighter f, LibraryEffect effect)
    {
        // Percentages round down: 15 percent of a pool of 250 is 37.5, which gives 37.
        int Share(int pool) => (int)MathF.Floor(effect.recover * pool / 100);

        if (string.IsNullOrEmpty(effect.name))
            State.Log($"Efek {effect.effect_name ?? effect.effect} belum didukung");
        var (hp, cp) = effect.name switch
        {
            "hp_percent" => (Share(f.maxHp), 0),
            "hp_number" => (BattleRules.HalfEven(effect.recover), 0),
            "cp_percent" => (0, Share(f.maxCp)),
            "cp_number" => (0, BattleRules.HalfEven(effect.recover)),
            _ => (0, 0),
        };
        if (hp > 0)
        {
            // HP stops at the maximum: at 90 of 100, a recovery of 20 leaves 100.
            f.hp = Math.Min(f.maxHp, f.hp + hp);
            hud?.ShowFloat(State.ActorCode, $"+{hp}");
        }
        if (cp > 0)
        {
            f.AddCp(cp);
            hud?.ShowFloat(State.ActorCode, $"+ {cp} CP");
        }
    }
}
