using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>Loads the allies and the enemies that are other players' characters, and builds every character's figure.</summary>
public sealed class BattleCharacters(BattleFlow flow) : BattlePart(flow)
{
    const int MostAllies = 2;

    public static List<Recruit> TempRecruits(IEnumerable<string> ids) =>
        [.. ids.Select(id => new Recruit(id, npc: id.StartsWith("npc_", StringComparison.Ordinal)))];

    /// <summary>The talents, senjutsu and class skill of a character's description.</summary>
    public static HashSet<string> CharacterExtraSkillIds(DynDict? reply) =>
        [
            .. IdLists.Ids(reply.Dict("character_inventory").ListText("char_talent_skills")),
            .. IdLists.Ids(reply.Dict("character_sets").ListText("senjutsu_skills")),
            .. IdLists.Ids(reply.Dict("character_data").Str("character_class")),
        ];

    /// <summary>With the stick-figure option on, nobody wears anything.</summary>
    public static CharacterLook BattleLook(CharacterLook look) => GameAudio.Stickman ? new() : look;

    /// <summary>Asks the server for a character; null when it describes none.</summary>
    /// <param name="jobs">Receives the downloads of the character's art, for the caller to await.</param>
    /// <param name="load">Describes the character in place of the character-info call, when given.</param>
    public async Task<BattleAlly?> LoadCharacterFighter(int id, List<Task> jobs, Func<int, Task<DynDict>>? load = null)
    {
        var reply = await (load ?? GetInfo)(id);
        if (reply.Dict("character_data") is null)
        {
            Log.Warning($"getInfo gagal untuk char_{id}: {TorvaneApi.Describe(reply)}");
            return null;
        }

        var sets = reply.Dict("character_sets");
        var look = CharacterSession.LookOf(sets);
        var skills = IdLists.Skills(IdLists.Entries(sets.ListText("skills")));
        jobs.AddRange(
            skills.Select(skill => skill.id).Concat(CharacterExtraSkillIds(reply)).Select(AssetStore.EnsureSkill)
        );
        jobs.Add(look.EnsureItems());
        return new BattleAlly
        {
            f = FighterOf(id, reply, look),
            info = reply,
            look = look,
            skills = skills,
            cooldowns = IdLists.Ready(skills),
        };
    }

    public Task<DynDict> GetInfo(int id) => api.CharCall("CharacterService.getInfo", charId, id, 0);

    public async Task PrepareEnemyChars(string?[] ids)
    {
        State.enemyChars.Clear();
        (State.enemyCharTurns, State.enemyCharSkills) = (0, 0);
        if (State.customBattle is not { friendly: true } battle)
            return;

        List<Task> jobs = [];
        foreach (var (index, id) in ids.Index())
        {
            if (!BattlePlan.IsCharacter(id) || !int.TryParse(NumberOf(id), out var number))
                continue;
            if (await LoadCharacterFighter(number, jobs, battle.loadEnemy) is { } enemy)
                State.enemyChars[index] = enemy;
        }
        await Task.WhenAll(jobs);
        foreach (var enemy in State.enemyChars.Values.ToArray())
        {
            if (enemy.look is { } look)
                await CharacterBuilder.EnsureLook(look, $"lawan char_{enemy.f.charId}");
        }
        CharacterBuilder.ClearCache();
    }

    /// <summary>Makes allies of the first two recruits that can be loaded.</summary>
    public async Task PrepareAllies(IEnumerable<Recruit> recruits)
    {
        List<BattleAlly> allies = [];
        List<Task> jobs = [];
        foreach (var recruit in recruits.ToArray().TakeWhile(_ => allies.Count < MostAllies))
        {
            var ally = recruit.npc
                ? LoadNpc(recruit.id, jobs)
                : await LoadCharacterFighter(int.Parse(NumberOf(recruit.id)), jobs);
            if (ally is null)
                continue;
            ally.id = recruit.id;
            allies.Add(ally);
        }
        await Task.WhenAll(jobs);
        CharacterBuilder.ClearCache();
        (State.allies, State.actorSlot) = (allies, 0);
    }

    public void SpawnAllies()
    {
        foreach (var ally in State.allies)
        {
            if (ally.npcInfo is { } npc)
                arena?.AddNpcAlly(npc);
            else
                arena?.AddFriendAlly(BuildFigure(ally, "Ally"), ally.f.attackClip);
        }
    }

    /// <summary>The figure and attack clip of an enemy that is a character; null for any other.</summary>
    public (Node Rig, string? Clip)? EnemyCharacterModel(int index) =>
        State.enemies[index] is { isCharacter: true } enemy
            ? (
                BuildFigure(State.enemyChars.GetValueOrDefault(index), $"EnemyChar{index}", animateItems: false),
                enemy.attackClip
            )
            : null;

    /// <summary>The figure of a loaded character, or for null the player's own.</summary>
    public Node BuildFigure(BattleAlly? character, string name, bool? animateItems = null)
    {
        var figure = CharacterBuilder.Build(BattleLook(character?.look ?? Character.CurrentLook), name, animateItems);
        ApplyActionAnims(figure, character is null ? Character.charSets : character.info.Dict("character_sets"));
        return figure;
    }

    /// <summary>Gives a figure the action animations that its character has equipped, where the look lets it.</summary>
    public void ApplyActionAnims(Node figure, DynDict? sets) =>
        figure
            .Get<CharacterAnimator>()
            ?.SetActions(GameData.ActionAnimations(State.Look.OwnActionAnimations ? sets.Dict("anims") : null));

    static string NumberOf(string id) => id[Recruit.CharacterPrefix.Length..];

    static BattleAlly? LoadNpc(string id, List<Task> jobs)
    {
        if (GameData.Npc(id) is not { } npc)
        {
            Log.Warning($"NPC tidak ada di npc.json: {id}");
            return null;
        }
        jobs.Add(AssetStore.EnsureNpc(id));
        return new BattleAlly { f = Fighter.FromNpc(npc), npcInfo = npc };
    }

    static Fighter FighterOf(int id, DynDict reply, CharacterLook look)
    {
        var (data, points) = (reply.Dict("character_data"), reply.Dict("character_points"));
        var fighter = Fighter.FromCharacter(
            data.Str("character_name"),
            data.Int("character_level"),
            points.Int("atrrib_earth"),
            points.Int("atrrib_water"),
            points.Int("atrrib_wind"),
            points.Int("atrrib_lightning"),
            points.Int("atrrib_fire"),
            GameData.Item(look.weapon)
        );
        (fighter.rank, fighter.charId) = (data.Int("character_rank"), $"{id}");
        return fighter;
    }
}
