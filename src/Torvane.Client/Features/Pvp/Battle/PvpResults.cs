using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// Reads the server's action results into what the battle plays (<see cref="RefereeResult"/>), and copies its numbers
/// into the fighters and the interface. The scene plays hit or dodge reactions only: every number shown is one of the
/// server's overlays, and HP and CP are the server's stat records, applied at the hit moment of the animation or,
/// failing that, before anything else happens.
/// </summary>
public sealed class PvpResults(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    PvpLink? Link => driver.Link;

    PvpDriver Driver => driver;

    /// <summary>The fighter of a character id: the player's for this client's id, the opponent's for any other.</summary>
    public Fighter? FighterOf(string? id) =>
        Link is { } link && id == link.myId ? State.player : State.enemies.FirstOrDefault();

    /// <summary>
    /// An action result as it arrives. A refusal, a held turn and a run take effect at once; any other result is
    /// played in its turn, once the battle is idle.
    /// </summary>
    public void Action(string kind, DynDict? data)
    {
        if (data is null || arena is null || Link is not { } link)
            return;
        var actor = data.Text("id");
        var mine = actor == link.myId;
        if (data.Has("error"))
        {
            if (mine)
            {
                hud?.Message(data.Str("error"));
                hud?.ResumeTurnTimer();
            }
            return;
        }

        switch (kind)
        {
            case "skip":
                if (mine && data.Str("effect_name") is { } effect)
                {
                    hud?.Message(effect);
                    State.playerTurn = false;
                    link.turnStart = -1;
                }
                hud?.StopTurnTimer();
                // A turn that was given is over without anything to play or report; a held turn was never given.
                if (driver.Turns.TakeGrant(Slot(mine)))
                    Flow.Inbox.Post(new TurnClosed(Slot(mine)));
                return;
            case "run":
                arena.LoopClip(enemySide: !mine, 0, "run");
                hud?.StopTurnTimer();
                return;
        }

        var action = kind switch
        {
            "weapon" => ActionKind.Weapon,
            "skill" => ActionKind.Skill,
            "charge" => ActionKind.Charge,
            "scroll" => ActionKind.Item,
            _ => ActionKind.Dodge,
        };
        driver.Turns.GrantBeforeResult(Slot(mine), mine);
        var played = new BattleAction(Slot(mine), action, data.Str("skillId"));
        Flow.Inbox.Post(new ActionPlayed(played, Given: new Result(this, link, kind, data, actor)));
    }

    int Slot(bool mine) => mine ? State.BarSlot(BattleSide.Team, 0) : State.BarSlot(BattleSide.Enemies, 0);

    /// <summary>Whether "targets" names anyone but the actor: any element of a list, or a single value.</summary>
    public static bool CrossTarget(DynDict data, string actor) =>
        data.Get("targets") switch
        {
            null => false,
            DynList targets => targets.Exists(target => PvpIds.Id(target) != actor),
            var target => PvpIds.Id(target) != actor,
        };

    /// <summary>The stats and texts of a result; the player's damage on the opponent counts toward the total.</summary>
    public void ApplyHit(PvpLink link, DynDict? data, string actor)
    {
        if (!driver.IsCurrent(link) || data is null)
            return;
        var opponent = State.enemies.FirstOrDefault();
        var before = opponent?.hp ?? 0;
        ApplyStat(actor, data.Dict("stat"));
        ApplyStats(data.List("stats"));
        if (actor == link.myId && opponent is not null)
            State.totalDamage += Math.Max(0, before - opponent.hp);
        Overlays(data.List("overlays"));
        link.hitsApplied++;
    }

    /// <summary>
    /// A stat record on a fighter: each key present replaces its value, pools within their maximum, maximums at least
    /// 1. The player's SP goes to the interface.
    /// </summary>
    public void ApplyStat(string? id, DynDict? stat)
    {
        if (stat is null || FighterOf(id) is not { } f)
            return;
        if (stat.Has("maxHp"))
            f.maxHp = Math.Max(1, (int)stat.Number("maxHp"));
        if (stat.Has("maxCp"))
            f.maxCp = Math.Max(1, (int)stat.Number("maxCp"));
        if (stat.Has("hp"))
            f.hp = Math.Clamp((int)stat.Number("hp"), 0, f.maxHp);
        if (stat.Has("cp"))
            f.cp = Math.Clamp((int)stat.Number("cp"), 0, f.maxCp);
        if (f == State.player && stat.Has("maxSp"))
            hud?.SetSp((int)stat.Number("sp"), (int)stat.Number("maxSp"), unyielding: false);
    }

    /// <summary>A list of stat entries, each on the fighter it names.</summary>
    public void ApplyStats(object? stats)
    {
        if (stats is not DynList entries)
            return;
        foreach (var entry in entries.Dicts())
            ApplyStat(entry.Text("id"), entry.Dict("stat"));
    }

    /// <summary>The server's floating texts, on either fighter; a third id's are not shown.</summary>
    /// <param name="forceId">Shows every overlay on this fighter.</param>
    public void Overlays(object? overlays, string? forceId = null)
    {
        if (hud is not { } view || Link is not { } link || overlays is not DynList list)
            return;
        foreach (var overlay in list.Dicts())
        {
            var target = forceId ?? overlay.Text("id");
            if (target != link.myId && target != link.oppId)
                continue;
            var heal = overlay.Str("icon") == "h";
            var text = heal && overlay.Number("amount") != 0 ? overlay.Text("amount") : overlay.Str("txt") ?? "";
            if (text.Length == 0)
                continue;
            var who = target == link.myId ? -1 : 0;
            if (heal)
                view.ShowHeal(who, text);
            else
                view.ShowFloat(who, text, overlay.Has("color") ? (int)overlay.Number("color") : -1);
            link.overlaysShown++;
        }
    }

    /// <summary>"Battle.updateInfo": stats, the player's cooldowns and costs, the background and overlays.</summary>
    public void UpdateInfo(DynDict? data)
    {
        if (data is null || arena is null || Link is not { } link)
            return;
        ApplyStats(data.List("stats"));
        if (data.Has("skillCooldowns") && data.Text("id") == link.myId)
        {
            ApplyStat(link.myId, data.Dict("stat"));
            var entries = data.Dict("skillCooldowns") ?? [];
            foreach (var (skill, value) in entries)
            {
                if (State.cooldowns.ContainsKey(skill) && value is DynDict entry)
                    State.cooldowns[skill] = (int)entry.Number("cd");
            }
            foreach (var (skill, value) in entries)
            {
                if (value is DynDict entry && entry.Has("cost"))
                    driver.Costs[skill] = (int)entry.Number("cost");
            }
        }
        if (data.Str("changeBg") is [_, ..] background)
            Flow.Stage.SwitchBackground(GameData.Mission(background)?.bg ?? background).Forget();
        if (data.ContainsKey("resetBg") && State.customBattle?.bg is [_, ..] own)
            Flow.Stage.SwitchBackground(own).Forget();
        Overlays(data.List("overlays"));
    }

    /// <summary>
    /// A result of the server, as the battle plays it: its clip and dodge flag, and its stats and overlays applied
    /// at the hit. It counts itself among the link's actions when it starts, and its end is reported to the server.
    /// </summary>
    sealed class Result(PvpResults results, PvpLink link, string kind, DynDict data, string actor) : RefereeResult
    {
        PvpDriver Driver => results.Driver;

        public override bool Dodged => data.Get("dodged") is true;

        public override bool Crosses => CrossTarget(data, actor);

        public override string? SkillId => kind == "skill" ? data.Str("skillId") : null;

        public override SkillInfo? Cast => Driver.Loadout.CastSkill(actor, data.Str("skillId") ?? "");

        public override bool Current => Driver.IsCurrent(link);

        public override double ArtWait => PvpTimings.ArtWait;

        public override double UnseenPause => PvpTimings.UnseenSkillPause;

        public override void Begin()
        {
            link.actions++;
            Driver.AwaitFinished(link, kind, actor, SkillId);
            if (kind == "skill" && data.Str("skillName") is [_, ..] skillName)
                results.hud?.Give(skillName);
        }

        public override void Land()
        {
            switch (kind)
            {
                case "weapon" or "skill":
                    results.ApplyHit(link, data, actor);
                    break;
                case "charge":
                    results.ApplyStat(actor, data.Dict("stat"));
                    results.Overlays(data.List("overlays"), actor);
                    break;
                case "scroll":
                    results.Overlays(data.List("overlays"));
                    results.ApplyStats(data.List("stats"));
                    break;
            }
        }

        public override void SkillShown(bool animated)
        {
            if (animated)
            {
                link.skillsAnimated++;
                return;
            }
            Log.Warning($"[PvP] animasi skill tidak tersedia: {data.Str("skillId") ?? ""}");
            link.skillsFailed++;
        }
    }
}
