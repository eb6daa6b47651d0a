/*
 * Drives a battle by sending named calls to Battle and checking the replies. Units are added
 * first, then Play gives each turn to the living unit with the lowest NextTurn until one side has
 * nobody standing. TakeTurn hands monsters to MonsterTurn and characters to one of two skill
 * pickers. Actions pass through Do and Sync, which check the returned states and store them in the
 * units, where the next choices read them.
 */
namespace Torvane.Rules.Tests.Support;

/// <summary>Plays a battle between units from the tables to its end, calling the script in the client's order.</summary>
sealed class Skirmish(int seed) : IDisposable
{
    const int MaxTurns = 1500;

    readonly Battle battle = new(seed);
    readonly Random random = new(seed);
    /// <summary>
    /// Sync matches the battle's states to this list by position, so it must keep the order in
    /// which units were added to the battle.
    /// </summary>
    readonly List<Unit> units = [];

    /// <summary>Whether characters act at random, and try whatever the rules refuse, instead of playing sensibly.</summary>
    public bool Reckless { get; init; }

    public void AddCharacter(object row, IEnumerable<string> skills)
    {
        var state = battle.Call("addCharacter", row, string.Join(',', skills));
        units.Add(new Unit(state) { Book = battle.Call("skillBook", state.Text("id")!).Items() });
    }

    /// <summary>Adds a row of the enemy, npc or pet table. One without HP is sized to <paramref name="level"/>.</summary>
    public void AddMonster(string id, JsonNode record, int level, string? ownerId = null)
    {
        var attacks = record.Items("attacks");
        var row = Json.Merge(
            record,
            new
            {
                id,
                ownerId,
                level,
                attacks = attacks.Select(attack => new
                {
                    effects = attack["effects"],
                    multiHit = attack.Is("multi_hit"),
                    selfTarget = attack.Is("is_self_skill"),
                    hitFrames = attack["anims"]!.Items("hit").Length,
                }),
                aiData = new
                {
                    attacks,
                    flags = record,
                    combo_skill = record.Is("combo_skill"),
                },
            }
        );
        // Only an hp that is present and 0 gets a size here; a record with no hp at all stays as
        // it is. Level 10 gives 330 HP and agility 21.
        if (record["hp"]?.GetValue<int>() == 0)
            row = Json.Merge(row, new { hp = 30 * level + 30, agility = level + 11 });
        // At level 10 the scale is 5 * 1.6 + 20 = 28 for an enemy and 30 for a pet. The cast below
        // drops the fraction, so an enemy's dmg of 0.9 becomes 25.
        var scale = ownerId is null ? Math.Round(level * 0.5 * (level * 0.06 + 1) + 20) : 3 * level;
        var damages = Array.ConvertAll(attacks, attack => (int)(scale * attack["dmg"]!.GetValue<double>()));
        units.Add(new Unit(battle.Call(ownerId is null ? "addEnemy" : "addPet", row)) { Damages = damages });
    }

    /// <summary>Whether the player's side won. Fails if the battle does not end or a state is out of range.</summary>
    public bool Play()
    {
        for (var turn = 0; turn < MaxTurns; turn++)
        {
            if (!Standing(hostile: true).Any() || !Standing(hostile: false).Any())
                return Standing(hostile: false).Any();

            // Turns lie 1 / agility apart: a unit with agility 40 is due at 0.025 and 0.05, one
            // with 20 first at 0.05. On a tie the unit added first acts.
            var actor = units.Where(unit => unit.Alive).MinBy(unit => unit.NextTurn)!;
            actor.NextTurn += 1.0 / actor.State.Int("agility");
            // Sorted by HP, so foes[0] is the weakest. It exists because both sides were just
            // found standing.
            TakeTurn(actor, [.. Standing(!actor.Hostile).OrderBy(foe => foe.State.Int("hp")).Select(foe => foe.Id)]);
        }
        throw new TimeoutException($"The battle with seed {seed} did not end.");
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Pets are left out, so they are not listed as foes and cannot keep a side in the battle,
    /// though they still take turns.
    /// </summary>
    IEnumerable<Unit> Standing(bool hostile) =>
        units.Where(unit => unit.Hostile == hostile && unit.Alive && !unit.IsPet);

    void TakeTurn(Unit actor, string[] foes)
    {
        // Do has stored the state from this reply before Alive is read, so an actor that it leaves
        // at 0 HP does not act.
        var start = Do("turnStart", actor.Id, foes[0]);
        if (!actor.Alive || start["skip"] is not null)
            return;

        if (start.Text("forced") is { } kind)
            Do("forced", actor.Id, foes[0], kind);
        else if (actor.Damages is { } damages)
            MonsterTurn(actor, damages, foes);
        else if (!(Reckless ? TryAnySkill(actor, foes) : TryReadySkill(actor, foes)))
            Do("forced", actor.Id, foes[0], Reckless && random.Next(5) == 0 ? "charge" : "weapon");
    }

    void MonsterTurn(Unit actor, int[] damages, string[] foes)
    {
        // Cooldowns drop only on turns that get this far, not on skipped or forced ones.
        var cooldowns = actor.State.Items("attackCooldowns").Select(turns => turns.GetValue<int>() - 1);
        battle.Call("setAttackCooldowns", actor.Id, cooldowns);
        var choice = battle.Call("enemyAi", actor.Id, new { nextSkill = actor.NextSkill, mode = "EVENT" });
        if (choice.Is("skip"))
            return;

        // A pet has no AI data; the client picks for it.
        var index = choice.Is("ai") ? choice.Int("index") : random.Next(damages.Length);
        // Handed back to enemyAi at this unit's next choice; -1 is also the value before the first
        // one.
        actor.NextSkill = choice.Is("ai") ? choice.Int("nextSkill") : -1;
        Assert.True(Do("enemyAttack", actor.Id, foes, index, damages[index]).Is("ok"));
    }

    /// <summary>
    /// Returns false after a refusal, so that TakeTurn still gives the actor a forced action.
    /// </summary>
    bool TryAnySkill(Unit actor, string[] foes)
    {
        var skill = random.GetItems(actor.Book, 1)[0].Text("id")!;
        // Asked before the skill is used, because using it can change the state that the answer
        // depends on.
        var refusal = battle.Refusal(skill, actor.Id);
        var reply = Do("skill", actor.Id, foes, skill);
        Assert.Equal((refusal is null, refusal), (reply.Is("ok"), reply.Text("error")));
        return refusal is null;
    }

    /// <summary>
    /// Takes the first skill in Book order that is not refused. False if there is none or the reply
    /// is not ok.
    /// </summary>
    bool TryReadySkill(Unit actor, string[] foes) =>
        actor.Book.Select(skill => skill.Text("id")!).FirstOrDefault(id => battle.Refusal(id, actor.Id) is null)
            is { } ready
        && Do("skill", actor.Id, foes, ready).Is("ok");

    JsonNode Do(string function, params object[] arguments)
    {
        var reply = battle.Call(function, arguments);
        Sync(reply);
        // Synced after the main reply, so where both report a unit, the follow-up's state stands.
        foreach (var followUp in reply.Items("followUpResults"))
            Sync(followUp["result"]!);
        return reply;
    }

    void Sync(JsonNode reply)
    {
        Assert.All(reply.Items("hits"), hit => Assert.True(hit.Int("damage") >= 0));
        foreach (var (index, state) in reply.Items("states").Index())
        {
            Assert.InRange(state.Int("hp"), 0, state.Int("maxHp"));
            Assert.InRange(state.Int("cp"), 0, state.Int("maxCp"));
            Assert.InRange(state.Int("sp"), 0, state.Int("maxSp"));
            Assert.All([.. state.Items("buffs"), .. state.Items("debuffs")], fx => Assert.NotNull(fx["amount"]));
            units[index].State = state;
        }
    }

    sealed class Unit(JsonNode state)
    {
        public JsonNode State { get; set; } = state;
        public string Id { get; } = state.Text("id")!;
        public JsonNode[] Book { get; init; } = [];
        /// <summary>
        /// One entry per attack, in the order of the record; null marks a character.
        /// </summary>
        public int[]? Damages { get; init; }
        public double NextTurn { get; set; } = 1.0 / state.Int("agility");
        public int NextSkill { get; set; } = -1;
        public bool Alive => State.Int("hp") > 0;
        public bool Hostile => Id[0] == 'e';
        public bool IsPet => Id.Contains('p');
    }
}
