using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Rules;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// What each fighter carries, as the server's player info says: the skill art to fetch before the battle is ready,
/// the talent and senjutsu levels at which a skill is shown, and the player's own extra slots on the interface.
/// Also the player's skills in the battle, which the server checks again.
/// </summary>
public sealed class PvpLoadout(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    /// <summary>The player's extra slots have been built in this battle.</summary>
    public bool ExtrasBuilt { get; private set; }

    /// <summary>"Battle.getPlayerInfo": one fighter's stats, levels and skills.</summary>
    public void PlayerInfo(PvpLink link, object? payload)
    {
        if (payload is not DynDict info)
            return;
        var id = info.Text("id");
        driver.Results.ApplyStat(id, info.Dict("stat"));
        StoreLoadout(link, id, info.Dict("set"));
        EnsureAssets(link, id, info);
        if (id == link.myId)
            HudExtras(info);
    }

    /// <summary>
    /// "skill_1:3,skill_2" as levels by skill id: a missing or unreadable level is 1, an empty id is skipped, and a
    /// later entry replaces an earlier one.
    /// </summary>
    public static Dictionary<string, int> LevelCsv(string? csv)
    {
        Dictionary<string, int> levels = [];
        foreach (var piece in (csv ?? "").Split(','))
        {
            var parts = piece.Split(':');
            var id = parts[0].Trim();
            if (id.Length == 0)
                continue;
            levels[id] = parts.Length > 1 && int.TryParse(parts[1].Trim(), out var level) ? level : 1;
        }
        return levels;
    }

    public static void StoreLoadout(PvpLink link, string id, DynDict? set)
    {
        if (id.Length == 0 || set is null)
            return;
        link.talentLevels[id] = LevelCsv(set.Str("talents"));
        link.senjutsuLevels[id] = LevelCsv(set.Str("senjutsus"));
    }

    /// <summary>
    /// Starts the downloads of every skill that a fighter may use, once a fighter: its worn skills, talents and
    /// senjutsu, its class skill and, with a senjutsu mode, sage mode. This is what the ready wait counts.
    /// </summary>
    public static void EnsureAssets(PvpLink link, string id, DynDict? info)
    {
        if (id.Length == 0 || info is null || !link.infoSeen.Add(id))
            return;
        foreach (var skill in SkillIds(info))
            link.assetJobs.Add(BattleSetup.Optional($"skill {skill}", AssetStore.EnsureSkill(skill)));
    }

    /// <summary>The skill ids of a player info, in order, each once.</summary>
    public static List<string> SkillIds(DynDict info)
    {
        var set = info.Dict("set");
        List<string> ids = [];
        foreach (var key in new[] { "skills", "talents", "senjutsus" })
        {
            var text = set.Get(key) switch
            {
                null => "",
                DynList list => string.Join(',', list.Select(Dyn.Text)),
                var value => Dyn.Text(value) ?? "",
            };
            ids.AddRange(text.Split(',').Select(piece => piece.Split(':')[0].Trim()).Where(skill => skill != ""));
        }
        if (info.Get("special_class") is string { Length: > 0 } cls)
            ids.Add(cls);
        if (info.Get("senjutsu") is string { Length: > 0 })
            ids.Add(ExtraSkills.SageModeId);
        return [.. ids.Distinct()];
    }

    /// <summary>The player's talent, senjutsu and class slots, once a battle, from the server's view of them.</summary>
    void HudExtras(DynDict info)
    {
        if (ExtrasBuilt || hud is not { } view || State.customBattle is not { pvp: true })
            return;
        ExtrasBuilt = true;

        var set = info.Dict("set");
        var talents = set.Str("talents") ?? Character.InventoryText("char_talent_skills");
        var senjutsu = set.Str("senjutsus") ?? Character.InventoryText("char_senjutsu_skills");
        var level = info.Has("level") ? (int)info.Number("level") : Character.charData.Int("character_level");
        var rank = info.Has("rank") ? (int)info.Number("rank") : Character.charData.Int("character_rank");

        var row = Flow.RulesSetup.PlayerRow($"{charId}");
        row["talent_skills"] = talents ?? "";
        row["senjutsu_skills"] = senjutsu ?? "";
        row["senjutsu_equipped_skills"] = string.Join(',', LevelCsv(senjutsu).Keys);
        if (info.Has("special_class"))
            row["class"] = info.Str("special_class");
        if (info.Has("senjutsu"))
            row["senjutsu_type"] = info.Str("senjutsu");
        (row["level"], row["rank"]) = ((double)level, (double)rank);

        if (SkillBook(row) is not { } book)
            return;
        var talentType = info.Str("talent_1") ?? Character.charData.Str("character_talent_1");
        Flow.Extras.Skills.BuildHudExtras(view, book, talents, senjutsu, talentType, level, rank, pvpBattle: true);
    }

    /// <summary>
    /// The skill book of a character row, from a battle of the rules script that is opened for it and ended again:
    /// the rules play no other part in a PvP battle. Null without the script, or when it fails.
    /// </summary>
    DynList? SkillBook(DynDict row)
    {
        if (BattleEngine.Instance is not { } engine)
            return null;
        try
        {
            var battle = engine.NewBattle(1);
            try
            {
                var unit = engine.AddCharacter(battle, row, Character.charSets.ListText("skills") ?? "");
                return engine.SkillBook(battle, unit.Str("id") ?? row.Str("id"));
            }
            finally
            {
                engine.EndBattle(battle);
            }
        }
        catch (Exception error)
        {
            Log.Warning($"[PvP] skill book slot ekstra: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// The skill as a fighter casts it: a talent or senjutsu at the level that the fighter has it, falling back to
    /// level 1, or the game's own record. Talents are looked up first.
    /// </summary>
    public SkillInfo? CastSkill(string? actorId, string? skillId)
    {
        var plain = GameData.Skill(skillId);
        if (string.IsNullOrEmpty(actorId) || string.IsNullOrEmpty(skillId) || driver.Link is not { } link)
            return plain;
        if (link.talentLevels.GetValueOrDefault(actorId)?.TryGetValue(skillId, out var talent) == true)
            return AtLevel(talent, GameData.TalentLevel, GameData.TalentCast);
        if (link.senjutsuLevels.GetValueOrDefault(actorId)?.TryGetValue(skillId, out var senjutsu) == true)
            return AtLevel(senjutsu, GameData.SenjutsuLevel, GameData.SenjutsuCast);
        return plain;

        SkillInfo? AtLevel(int level, Func<string, int, DynDict?> row, Func<string, int, SkillInfo?> cast)
        {
            var known =
                row(skillId, level) is not null ? level
                : row(skillId, 1) is not null ? 1
                : 0;
            return known == 0 ? plain : cast(skillId, known) ?? plain;
        }
    }

    /// <summary>
    /// The player's skill, as the server will check it again: an extra skill only when it is not cooling and its art
    /// is there; any other when it is ready, affordable and its art is there.
    /// </summary>
    public void UseSkill(string id)
    {
        var skill = State.skills.Find(known => known.id == id)
            ?? GameData.Skill(id)
            ?? (id == ExtraSkills.SageModeId ? ExtraSkills.SageMode : new SkillInfo { id = id, name = id });
        if (Flow.Extras.Skills.extraIds.Contains(id) || id == ExtraSkills.SageModeId)
        {
            if (State.cooldowns.TryGetValue(id, out var cooling) && cooling != 0)
                return;
        }
        else
        {
            var cost = driver.SkillCost(id) is >= 0 and var sent ? sent : (int)MathF.Ceiling(skill.cp_cost);
            if (State.cooldowns.GetValueOrDefault(id, -1) != 0 || cost > State.player.cp)
                return;
        }
        if (!BattleArena.HasSkillArt(id))
            hud?.Message(PlayerActions.MissingArt(skill));
        else
            driver.OwnActions.Act("skill", new() { ["skillId"] = id });
    }
}
