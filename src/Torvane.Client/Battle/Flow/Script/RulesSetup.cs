using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Battle.Flow;

/// <summary>Loads the battle that has just been built into the rules script. On any failure the local rules play it.</summary>
public sealed class RulesSetup(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>The clan whose screens are open, which knows its buildings better than the last character reply.</summary>
    public Func<DynDict?>? OpenClan { get; set; }

    /// <summary>What the player began with, and whether wounds were meant to carry over. For tests.</summary>
    public (int hp, int maxHp, int cp, int maxCp, bool carried) StartPools { get; private set; }

    public DynDict? PlayerClanBuildings() => OpenClan?.Invoke() ?? Character.lastCharacterRes.Dict("clan");

    public DynDict PlayerRow(string id) =>
        RulesRows.CharacterRow(
            id,
            Character.charData,
            Character.charPoints,
            Character.charSets,
            Character.charInventory
        );

    public void EngineSetup()
    {
        Rules.EngineEnd();
        // A battle that the script never holds must not show the pools of the last one that it did.
        StartPools = default;
        Flow.RulesTurns.enemyAiDecisions = Flow.Overlays.deferredHits = 0;
        Flow.FollowUps.followUpCasts = Flow.FollowUps.followUpPlain = 0;
        Array.Clear(Flow.Ai.AiCharacterActions);
        if (BattleEngine.Instance is not { } eng || !Flow.Driver.RunsRules)
        {
            NamePlain();
            return;
        }

        try
        {
            var bid = Rules.Open(eng);
            AddFighters(eng, bid);
            PushStart();
            Flow.Replies.SyncStates(eng.States(bid));
            RecordPools();
            if (Flow.Test.testStrong)
                Flow.Test.EngineMakeStrong(State.player);
            hud?.EnableStatusInfo(f => UnitState.StatusInfoText(f, Rules.EngineState(f)));
            State.Log("Mesin battle aktif (efek, buff/debuff, talent, senjutsu).");
        }
        catch (Exception error)
        {
            Log.Warning($"[BattleEngine] battle tanpa mesin: {error.Message}");
            Rules.EngineEnd();
            NamePlain();
        }
    }

    /// <summary>
    /// A referee elsewhere names the fighters in its replies and rows as the script does, so they keep those names
    /// here too when no script holds the battle. The battle of one client plays by the local rules then, unnamed.
    /// </summary>
    void NamePlain()
    {
        if (Flow.Driver.Referee == Referee.Client)
            return;
        Rules.RegisterPlain([
            ($"{charId}", State.player),
            .. State.allies.Select((ally, j) => ($"a{j}", ally.f)),
            .. State.enemies.Select((enemy, i) => ($"e{i}", enemy)),
            .. State.pets.Select(pet => ((pet.enemySide ? "ep" : "p") + pet.num, pet.f)),
        ]);
    }

    /// <summary>The order matters: the script's enemy AI names its targets by it.</summary>
    void AddFighters(BattleEngine eng, int bid)
    {
        DynDict AddLoaded(string id, BattleAlly character) =>
            eng.AddCharacter(
                bid,
                WithClan(RulesRows.InfoRow(id, character.info), character.info.Dict("clan")),
                string.Join(',', character.skills.Select(skill => skill.id))
            );

        DynDict AddEnemy(string id, Fighter enemy, int index) =>
            State.enemyChars.TryGetValue(index, out var character) ? AddLoaded(id, character)
            : enemy.isCharacter ? eng.AddCharacter(bid, PlayerRow(id), Character.charSets.ListText("skills"))
            : eng.AddEnemy(bid, MonsterRow(id, enemy));

        var skills = string.Join(',', Flow.Lineup.EquippedSkills.Union(Flow.Test.ActiveTestSkills));
        Rules.Register(
            State.player,
            eng.AddCharacter(bid, WithClan(PlayerRow($"{charId}"), PlayerClanBuildings()), skills)
        );
        foreach (var (j, ally) in State.allies.Index())
        {
            var id = $"a{j}";
            Rules.Register(
                ally.f,
                ally.npc
                    ? eng.AddEnemy(bid, RulesRows.PveInfo(id, ally.f, ally.npcInfo, npc: true))
                    : AddLoaded(id, ally)
            );
        }
        foreach (var (i, enemy) in State.enemies.Index())
            Rules.Register(enemy, AddEnemy($"e{i}", enemy, i));
        foreach (var pet in State.pets)
            Rules.Register(pet.f, eng.AddPet(bid, RulesRows.PetRow(pet, Rules.EId(pet.owner))));
    }

    DynDict MonsterRow(string id, Fighter enemy) =>
        RulesRows.ExtPveInfo(
            RulesRows.PveInfo(id, enemy, GameData.Enemy(enemy.enemyId), npc: false),
            enemy,
            Flow.External.OverrideOf(enemy)
        );

    DynDict WithClan(DynDict row, DynDict? clan)
    {
        State.Mode.CharacterRow(row, clan);
        return row;
    }

    /// <summary>What the rows cannot say: wounds that are carried in, and what the battle's mode adds.</summary>
    void PushStart()
    {
        foreach (var wounded in Rules.Fighters.Where(f => f.hp != f.maxHp || f.cp != f.maxCp))
            Rules.PushHpCp(wounded);
        State.Mode.RulesStarted(Rules);
    }

    void RecordPools()
    {
        var carried =
            State.customBattle?.startStatus is not null || State.Mode is { Chained: true, CarriesPools: true };
        StartPools = (State.player.hp, State.player.maxHp, State.player.cp, State.player.maxCp, carried);
    }
}
