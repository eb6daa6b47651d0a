using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Pvp.Lobby;
using Torvane.DevServer.Rules;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>One player's end of a running battle: whom it seats, and how the referee speaks to that client.</summary>
interface IPvpSeat
{
    long CharacterId { get; }

    /// <summary>Sends one socket.io event to the seat's client. The payload is serialised as it stands.</summary>
    void Send(string eventName, object? payload);
}

/// <summary>A side of a match: the character and the skills it chose for the fight (empty: its worn set).</summary>
sealed record PvpSide(long CharacterId, IReadOnlyList<string> Skills);

/// <summary>What the lobby knows of a match as it starts it.</summary>
/// <param name="AllowScrolls">Whether battle items may be used; a custom room's host decides it.</param>
sealed record PvpMatchSetup(
    string BattleId,
    bool Ranked,
    string Mode,
    string Stage,
    PvpSide Host,
    PvpSide Guest,
    bool AllowScrolls = true
);

/// <summary>How a battle ended: the winner and loser (0 when nobody won), why, and whether the rules script resolved
/// every action.</summary>
sealed record PvpBattleOutcome(string BattleId, long WinnerId, long LoserId, string Reason, bool RulesEveryAction);

/// <summary>
/// The referee of one PvP battle. It owns the turns: the agility bar names each actor, the rules script resolves every
/// action from the server's own records, and both clients are told the results. It waits, within bounds, for each
/// client's animations ("Battle.ambush" after a bar, "Battle.action.finished" after a result); a turn not played in
/// time passes. At the end it pays both sides and writes the battle's record. The lobby hands it every battle event
/// of its battle, and tells it when a seat's client has gone. Every entry runs inside the realm's transaction, which
/// is what keeps one battle's events apart.
/// </summary>
sealed class PvpReferee : IDisposable
{
    public const string FallReason = "fall";
    public const string RunReason = "run";
    public const string FaultReason = "error";

    /// <summary>A class skill works once a battle. A client knows a skill only by its cooldown, so a spent one is
    /// shown as cooling for the rest of the battle.</summary>
    public const int SpentClassCooldown = 99;

    public const string NotYourTurn = "It is not your turn.";
    public const string ScrollsOff = "Scrolls are not allowed in this battle.";
    public const string ItemNotSpent = "Use the item first.";
    public const string OnlyEscape = "Only a skill that breaks free can be used now.";

    static readonly string[] Actions = ["weapon", "skill", "charge", "dodge", "scroll"];

    enum Phase
    {
        Ready,
        Bar,
        Turn,
        Playing,
        Over,
    }

    readonly Realm realm;
    readonly PvpMatchSetup setup;
    readonly PvpRefereeSettings settings;
    readonly Action<PvpBattleOutcome> ended;
    readonly PvpCorner host;
    readonly PvpCorner guest;
    readonly RulesBattle rules;
    readonly PvpTurnBar bar = new();

    /// <summary>The seats whose answer the current wait has had.</summary>
    readonly HashSet<long> answered = [];

    /// <summary>The battle items each side had spent before the battle, and those it has used in it since.</summary>
    readonly Dictionary<long, Dictionary<string, long>> itemsBefore = [];
    readonly Dictionary<long, Dictionary<string, long>> itemsUsed = [];

    /// <summary>The sides that have had an action of theirs resolved; a battle that ends before both have pays no
    /// gold or experience.</summary>
    readonly HashSet<long> fought = [];

    /// <summary>The battle chat's pace and length, the lobby's own.</summary>
    readonly ChatGate chat = new(PvpLobby.LongestLine);

    Phase phase = Phase.Ready;
    PvpCorner? actor;
    PvpCorner? next;
    string played = "";
    HashSet<string>? restrictedTo;
    long turnEnds;
    int deadline;
    int actions;
    int ruledActions;
    bool faulted;

    PvpReferee(
        Realm realm,
        PvpMatchSetup setup,
        IPvpSeat hostSeat,
        IPvpSeat guestSeat,
        Action<PvpBattleOutcome> ended,
        PvpRefereeSettings settings
    )
    {
        if (hostSeat.CharacterId != setup.Host.CharacterId || guestSeat.CharacterId != setup.Guest.CharacterId)
            throw new ArgumentException("The seats are not the setup's sides.");
        if (setup.Host.CharacterId == setup.Guest.CharacterId)
            throw new ArgumentException("A character cannot fight itself.");
        (this.realm, this.setup, this.settings, this.ended) = (realm, setup, settings, ended);
        host = Corner(setup.Host, hostSeat, "c");
        guest = Corner(setup.Guest, guestSeat, "e");
        rules = new RulesBattle(realm.Random.Next(), bundle: settings.Rules, log: line => realm.Options.Log(line));
        try
        {
            foreach (var corner in new[] { host, guest })
            {
                rules.AddCharacter(corner.Row(), string.Join(',', corner.Skills));
                itemsBefore[corner.Id] = Spent(corner);
                itemsUsed[corner.Id] = [];
            }
        }
        catch
        {
            rules.Dispose();
            throw;
        }
        Arm(settings.ReadyWait, () => WaitedOut("Battle.readyToFight", Begin));
    }

    /// <summary>Starts the battle: both clients already hold "Battle.started".</summary>
    public static PvpReferee Start(
        Realm realm,
        PvpMatchSetup setup,
        IPvpSeat host,
        IPvpSeat guest,
        Action<PvpBattleOutcome> ended
    ) => Start(realm, setup, host, guest, ended, PvpRefereeSettings.From(realm.Options));

    internal static PvpReferee Start(
        Realm realm,
        PvpMatchSetup setup,
        IPvpSeat host,
        IPvpSeat guest,
        Action<PvpBattleOutcome> ended,
        PvpRefereeSettings settings
    ) => realm.Transact(() => new PvpReferee(realm, setup, host, guest, ended, settings));

    public string BattleId => setup.BattleId;

    /// <summary>The battle as the script holds it, for tests that set a fighter's state.</summary>
    internal RulesBattle Script => rules;

    /// <summary>True once the battle has ended; later events are ignored.</summary>
    public bool Over => phase == Phase.Over;

    /// <summary>A battle event ("Battle.*", "Conversation.battle.sendMessage") from the client of a seat.</summary>
    public void OnEvent(long charId, string eventName, JsonElement? payload) =>
        Guarded(() =>
        {
            if (Over || CornerOf(charId) is not { } from)
                return;
            var data = payload is { ValueKind: JsonValueKind.Object } found ? found : (JsonElement?)null;
            // A client that names another battle speaks of one that is over.
            if (Text(data, "battle_id") is { } battle && battle != BattleId)
                return;
            switch (eventName)
            {
                case "Battle.getPlayerInfo":
                    if (CornerOf(Text(data, "char_id")) is { } asked)
                        from.Seat.Send(eventName, asked.Info(rules.State(asked.Unit)));
                    break;
                case "Battle.readyToFight":
                    Answer(Phase.Ready, from, Begin);
                    break;
                case "Battle.ambush":
                    Answer(Phase.Bar, from, OpenTurn);
                    break;
                case "Battle.action.finished":
                    if (Text(data, "action") is not { } kind || kind == played)
                        Answer(Phase.Playing, from, AfterResult);
                    break;
                case "Battle.action.timeout":
                    if (phase == Phase.Turn && actor == from)
                        Pass(from, effectName: null, open: true);
                    break;
                case "Battle.action.run":
                    Run(from);
                    break;
                case "Conversation.battle.sendMessage":
                    Chat(from, Text(data, "message"));
                    break;
                default:
                    if (eventName.StartsWith("Battle.action.", StringComparison.Ordinal))
                        Act(from, eventName["Battle.action.".Length..], data);
                    break;
            }
        });

    /// <summary>A seat's client left the battle (its socket closed, or it left the lobby): the other side wins.</summary>
    public void Left(long charId, string reason) =>
        Guarded(() =>
        {
            if (!Over && CornerOf(charId) is { } leaver)
                End(Other(leaver), leaver, string.IsNullOrEmpty(reason) ? "left" : reason, loserLeft: true);
        });

    /// <summary>Stops the battle without a verdict, as when the server closes.</summary>
    public void Dispose() =>
        realm.Transact(() =>
        {
            if (Over)
                return;
            phase = Phase.Over;
            deadline++;
            rules.Dispose();
        });

    PvpCorner Corner(PvpSide side, IPvpSeat seat, string prefix)
    {
        var character = realm.Characters[checked((int)side.CharacterId)];
        return new PvpCorner(character, seat, $"{prefix}{character.Id}", PvpCorner.Taken(character, side));
    }

    /// <summary>A seat's answer to what the battle waits for; the last one awaited moves it on.</summary>
    void Answer(Phase awaited, PvpCorner from, Action then)
    {
        if (phase != awaited || !answered.Add(from.Id) || answered.Count < 2)
            return;
        then();
    }

    /// <summary>Both clients are ready, or the wait is over: each hears its cooldowns and costs, then the first bar.</summary>
    void Begin()
    {
        if (phase != Phase.Ready)
            return;
        Inform(withStats: true, overlays: null, meta: null);
        Bar();
    }

    /// <summary>Runs the bar on both fighters' agilities, in the one order that both clients are sent.</summary>
    void Bar()
    {
        if (Fallen() is { } fallen)
        {
            End(Other(fallen), fallen, FallReason, loserLeft: false);
            return;
        }
        var entries = new[] { host, guest }
            .Select(corner => (corner.Text, Agility: (int)PvpCorner.Number(rules.State(corner.Unit), "agility")))
            .ToList();
        bar.SetAgilities(entries);
        next = CornerOf(bar.Run()) ?? host;
        Enter(Phase.Bar);
        ToBoth(
            "Battle.startAttackBar",
            new { x = entries.Select(entry => new { i = entry.Text, a = entry.Agility }).ToList() }
        );
        Arm(settings.AnswerWait, () => WaitedOut("Battle.ambush", OpenTurn));
    }

    /// <summary>The bar's winner begins its turn: its effects tick, and the turn may be held or forced.</summary>
    void OpenTurn()
    {
        if (phase != Phase.Bar || next is not { } opening)
            return;
        actor = opening;
        var start = rules.TurnStart(opening.Unit);
        Inform(withStats: true, Overlays(start), Meta(start));
        if (Fallen() is { } fallen)
        {
            End(Other(fallen), fallen, FallReason, loserLeft: false);
            return;
        }
        if (start["skip"]?.GetValueKind() is JsonValueKind.True or JsonValueKind.String)
        {
            Pass(opening, start["skipName"]?.ToString() ?? "", open: false);
            return;
        }
        if (start["forced"]?.ToString() is { Length: > 0 } forced)
        {
            ruledActions++;
            fought.Add(opening.Id);
            var reply = rules.Forced(opening.Unit, Other(opening).Unit, forced);
            var kind = reply["kind"]?.ToString() is { } taken && Actions.Contains(taken) ? taken : "dodge";
            Play(opening, kind, reply, skillId: null);
            return;
        }
        restrictedTo = start["restrictTo"] is JsonArray allowed
            ? [.. allowed.Select(id => id?.ToString() ?? "")]
            : null;
        Enter(Phase.Turn);
        turnEnds = Environment.TickCount64 + (long)settings.TurnTime.TotalMilliseconds;
        Offer(opening);
        Arm(settings.TurnTime + settings.TurnGrace, () => Pass(opening, effectName: null, open: true));
    }

    /// <summary>Gives the actor its turn, with the seconds that are left of it.</summary>
    void Offer(PvpCorner opening)
    {
        var left = Math.Max(1, (int)Math.Ceiling((turnEnds - Environment.TickCount64) / 1000.0));
        ToBoth("Battle.action.ambush", new Dictionary<string, object?> { ["id"] = opening.Text, ["t"] = left });
    }

    /// <summary>An action of a client: resolved when it is the actor's, refused otherwise.</summary>
    void Act(PvpCorner from, string kind, JsonElement? data)
    {
        if (!Actions.Contains(kind))
            return;
        if (phase != Phase.Turn || actor != from)
        {
            Refuse(from, kind, NotYourTurn, offerAgain: false);
            return;
        }
        var foe = Other(from);
        var skillId = kind == "skill" ? Text(data, "skillId") ?? "" : null;
        if (restrictedTo is { } allowed && kind != "dodge" && !(skillId is not null && allowed.Contains(skillId)))
        {
            Refuse(from, kind, OnlyEscape, offerAgain: true);
            return;
        }
        JsonObject reply;
        string? item = null;
        switch (kind)
        {
            case "weapon":
                reply = rules.Weapon(from.Unit, foe.Unit);
                break;
            case "charge":
                reply = rules.Charge(from.Unit);
                break;
            case "dodge":
                reply = rules.Dodge(from.Unit);
                break;
            case "skill":
                reply = rules.Skill(from.Unit, [foe.Unit], skillId!);
                break;
            default:
                item = Text(data, "scroll_id") ?? "";
                if (ItemRefusal(from, item) is { } refusal)
                {
                    Refuse(from, kind, refusal, offerAgain: true);
                    return;
                }
                reply = rules.UseItem(from.Unit, BattleRows.ItemEffects(item));
                break;
        }
        if (reply["ok"]?.GetValueKind() == JsonValueKind.False)
        {
            Refuse(from, kind, reply["error"]?.ToString() ?? "", offerAgain: true);
            return;
        }
        ruledActions++;
        fought.Add(from.Id);
        if (item is not null)
            itemsUsed[from.Id][item] = itemsUsed[from.Id].GetValueOrDefault(item) + 1;
        Play(from, kind, reply, skillId);
    }

    /// <summary>Why the side may not use this battle item now; null when it may.</summary>
    string? ItemRefusal(PvpCorner from, string item)
    {
        if (!setup.AllowScrolls)
            return ScrollsOff;
        var spent =
            from.Character.ItemsUsed()[item]
            - itemsBefore[from.Id].GetValueOrDefault(item)
            - itemsUsed[from.Id].GetValueOrDefault(item);
        if (spent <= 0)
            return ItemNotSpent;
        try
        {
            BattleRows.ItemEffects(item);
            return null;
        }
        catch (Refusal refusal)
        {
            return refusal.Message;
        }
    }

    /// <summary>A refused action: its client is told why, and an actor is given its turn again.</summary>
    void Refuse(PvpCorner from, string kind, string error, bool offerAgain)
    {
        from.Seat.Send(
            $"Battle.action.{kind}",
            new Dictionary<string, object?> { ["id"] = from.Text, ["error"] = error }
        );
        if (offerAgain)
            Offer(from);
    }

    /// <summary>Both clients play the result; the battle goes on once both have played it, or the wait is over.</summary>
    void Play(PvpCorner by, string kind, JsonObject reply, string? skillId)
    {
        actions++;
        played = kind;
        Enter(Phase.Playing);
        ToBoth($"Battle.action.{kind}", Result(by, kind, reply, skillId));
        Inform(withStats: false, overlays: null, Meta(reply));
        Arm(settings.AnswerWait, () => WaitedOut("Battle.action.finished", AfterResult));
    }

    void AfterResult()
    {
        if (phase == Phase.Playing)
            Bar();
    }

    /// <summary>The turn passes without an action: held by an effect, or not played in time.</summary>
    /// <param name="open">The turn is still open in the script, which closes it as a pass.</param>
    void Pass(PvpCorner by, string? effectName, bool open)
    {
        if (open)
        {
            if (phase != Phase.Turn || actor != by)
                return;
            rules.Dodge(by.Unit);
            ruledActions++;
            actions++;
        }
        var skip = new Dictionary<string, object?> { ["id"] = by.Text };
        if (effectName is not null)
            skip["effect_name"] = effectName;
        ToBoth("Battle.action.skip", skip);
        Inform(withStats: false, overlays: null, meta: null);
        Bar();
    }

    void Run(PvpCorner runner)
    {
        ToBoth("Battle.action.run", new Dictionary<string, object?> { ["id"] = runner.Text });
        End(Other(runner), runner, RunReason, loserLeft: true);
    }

    /// <summary>A line of the battle chat to both fighters, cut to its longest. One that comes too soon after its
    /// sender's last is dropped without a word, as a battle has nowhere to show why.</summary>
    void Chat(PvpCorner from, string? message)
    {
        if (string.IsNullOrWhiteSpace(message) || !chat.Allows(from.Id, realm.Clock.Now))
            return;
        message = chat.Cut(message);
        ToBoth(
            "Conversation.battle.newMessage",
            new { character = new { name = from.Character.Name, id = from.Text }, message }
        );
    }

    /// <summary>The result as the clients play it: the actor, whom it struck, the stats after it and its floating
    /// texts, follow-up strikes included.</summary>
    Dictionary<string, object?> Result(PvpCorner by, string kind, JsonObject reply, string? skillId)
    {
        var parts = new List<JsonObject> { reply };
        if (reply["followUpResults"] is JsonArray followUps)
            parts.AddRange(followUps.OfType<JsonObject>().Select(entry => entry["result"]).OfType<JsonObject>());
        var hits = parts.SelectMany(part => part["hits"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var struck = hits.Select(hit => CornerOfUnit(hit["target"]?.ToString()))
            .OfType<PvpCorner>()
            .Distinct()
            .ToList();
        var foeHits = hits.Where(hit => hit["target"]?.ToString() == Other(by).Unit).ToList();
        var states = parts.Last()["states"] as JsonArray ?? reply["states"] as JsonArray ?? [];
        var result = new Dictionary<string, object?>
        {
            ["id"] = by.Text,
            ["targets"] = struck.Select(corner => corner.Text).ToList(),
            ["dodged"] = foeHits.Count > 0 && foeHits.All(hit => hit["dodged"]?.GetValueKind() == JsonValueKind.True),
            ["stat"] = PvpCorner.Stat(StateOf(states, by)),
            ["stats"] = Stats(states),
            ["overlays"] = parts.SelectMany(part => Overlays(part) ?? []).ToList(),
        };
        if (kind == "skill" && skillId is not null)
        {
            result["skillId"] = skillId;
            result["skillName"] = SkillName(skillId);
        }
        return result;
    }

    /// <summary>Each client's own "Battle.updateInfo": every cooldown and cost of its skills, and what else changed.</summary>
    void Inform(bool withStats, List<Dictionary<string, object?>>? overlays, JsonObject? meta)
    {
        var states = rules.States();
        foreach (var corner in new[] { host, guest })
        {
            var info = new Dictionary<string, object?>
            {
                ["id"] = corner.Text,
                ["skillCooldowns"] = Cooldowns(corner, StateOf(states, corner)),
            };
            if (withStats)
            {
                info["stat"] = PvpCorner.Stat(StateOf(states, corner));
                info["stats"] = Stats(states);
            }
            if (overlays is { Count: > 0 })
                info["overlays"] = overlays;
            if (meta?["changeBg"]?.ToString() is { Length: > 0 } background)
                info["changeBg"] = background;
            if (meta?["resetBg"] is not null)
                info["resetBg"] = true;
            corner.Seat.Send("Battle.updateInfo", info);
        }
    }

    Dictionary<string, object?> Cooldowns(PvpCorner corner, JsonObject state)
    {
        var cooling = state["cooldowns"] as JsonObject;
        var costs = state["skillCosts"] as JsonObject;
        var spentClass = state["cls"] is JsonObject cls && cls["used"]?.GetValueKind() == JsonValueKind.True;
        var cooldowns = new Dictionary<string, object?>();
        foreach (var skill in rules.SkillBook(corner.Unit).OfType<JsonObject>())
        {
            if (skill["passive"]?.GetValueKind() == JsonValueKind.True || skill["id"]?.ToString() is not { } id)
                continue;
            var cd = spentClass && skill["kind"]?.ToString() == "class" ? SpentClassCooldown : Number(cooling, id);
            cooldowns[id] = new Dictionary<string, object?>
            {
                ["cd"] = cd,
                ["cost"] = PvpCorner.Number(costs?[id] as JsonObject, "cp"),
            };
        }
        return cooldowns;
    }

    List<Dictionary<string, object?>> Stats(JsonArray states) =>
        [
            .. new[] { host, guest }.Select(corner => new Dictionary<string, object?>
            {
                ["id"] = corner.Text,
                ["stat"] = PvpCorner.Stat(StateOf(states, corner)),
            }),
        ];

    /// <summary>The script's floating texts, each over the fighter whose id the clients know.</summary>
    List<Dictionary<string, object?>>? Overlays(JsonObject reply)
    {
        if (reply["overlays"] is not JsonArray overlays)
            return null;
        List<Dictionary<string, object?>> shown = [];
        foreach (var overlay in overlays.OfType<JsonObject>())
        {
            var entry = new Dictionary<string, object?>
            {
                ["id"] = CornerOfUnit(overlay["id"]?.ToString())?.Text,
                ["txt"] = overlay["txt"]?.ToString() ?? "",
            };
            if (overlay["color"] is JsonValue color && color.TryGetValue<double>(out var number))
                entry["color"] = (long)number;
            if (overlay["icon"]?.ToString() is { } icon)
                entry["icon"] = icon;
            if (overlay["amount"] is { } amount)
                entry["amount"] = amount.ToString();
            shown.Add(entry);
        }
        return shown;
    }

    static JsonObject? Meta(JsonObject reply) => reply["meta"] as JsonObject;

    /// <summary>The battle is over: each side is paid, and told, its own share, and the battle's record is written.</summary>
    void End(PvpCorner? winner, PvpCorner? loser, string reason, bool loserLeft)
    {
        phase = Phase.Over;
        deadline++;
        var pay = new Dictionary<long, PvpSidePay> { [host.Id] = PvpSidePay.None, [guest.Id] = PvpSidePay.None };
        if (winner is not null && loser is not null)
            try
            {
                var (won, lost) = PvpEndPay.Settle(
                    realm,
                    winner.Id,
                    loser.Id,
                    setup.Ranked,
                    loserLeft,
                    foughtBoth: fought.Count == 2
                );
                (pay[winner.Id], pay[loser.Id]) = (won, lost);
            }
            // Both clients are told of the end all the same, or they would wait in the battle for good.
            catch (Exception error) when (error is not OperationCanceledException)
            {
                realm.ReportFault($"PvP battle {BattleId}: its pay failed: {error.Message}");
            }
        foreach (var corner in new[] { host, guest })
            corner.Seat.Send(
                "Battle.ended",
                new Dictionary<string, object?>
                {
                    ["battle_id"] = BattleId,
                    ["id"] = winner?.Text ?? "",
                    ["rewards"] = pay[corner.Id].Rewards,
                    ["trophy"] = pay[corner.Id].Trophy,
                }
            );
        var everyAction = !faulted && ruledActions == actions;
        PvpBattleRecords.Write(
            realm,
            setup,
            winner?.Id ?? 0,
            reason,
            everyAction,
            actions,
            (pay[host.Id].Trophy, pay[host.Id].Trophies),
            (pay[guest.Id].Trophy, pay[guest.Id].Trophies),
            realm.Clock.Now
        );
        rules.Dispose();
        ended(new PvpBattleOutcome(BattleId, winner?.Id ?? 0, loser?.Id ?? 0, reason, everyAction));
    }

    /// <summary>A fallen fighter; when both fell, the one who did not act.</summary>
    PvpCorner? Fallen()
    {
        var states = rules.States();
        var down = new[] { host, guest }.Where(corner => PvpCorner.Number(StateOf(states, corner), "hp") <= 0).ToList();
        return down.Count switch
        {
            0 => null,
            1 => down[0],
            _ => actor is null ? host : Other(actor),
        };
    }

    void Enter(Phase entered)
    {
        phase = entered;
        answered.Clear();
    }

    /// <summary>A wait that is over without every answer: the battle goes on, and the log says who kept it.</summary>
    void WaitedOut(string awaited, Action then)
    {
        var silent = new[] { host, guest }.Where(corner => !answered.Contains(corner.Id)).Select(corner => corner.Text);
        realm.Options.Log($"[PvP] battle {BattleId}: no {awaited} from {string.Join(", ", silent)} in time");
        then();
    }

    /// <summary>Runs the work once the delay is over, unless the battle has moved on by then.</summary>
    void Arm(TimeSpan delay, Action work)
    {
        var token = ++deadline;
        var later = settings.Later ?? Delayed;
        later(delay, () => Guarded(() =>
            {
                if (!Over && token == deadline)
                    work();
            }));
    }

    void Delayed(TimeSpan delay, Action work) =>
        Task.Delay(delay, realm.Closing)
            .ContinueWith(
                waited =>
                {
                    if (!waited.IsCanceled)
                        work();
                },
                TaskScheduler.Default
            );

    /// <summary>
    /// Runs one event of the battle in the realm's transaction. Rules that fail end the battle without a winner,
    /// rather than leave both players waiting for a turn that can never open.
    /// </summary>
    void Guarded(Action work)
    {
        try
        {
            realm.Transact(work);
        }
        catch (Exception error) when (!realm.Closing.IsCancellationRequested)
        {
            realm.ReportFault($"PvP battle {BattleId}: {error.Message}");
            if (Over)
                return;
            faulted = true;
            try
            {
                realm.Transact(() => End(null, null, FaultReason, loserLeft: false));
            }
            catch (Exception again)
            {
                realm.ReportFault($"PvP battle {BattleId}: {again.Message}");
            }
        }
        catch (Exception)
        {
            // A realm that closes ends its battles with it.
        }
    }

    void ToBoth(string eventName, object payload)
    {
        host.Seat.Send(eventName, payload);
        guest.Seat.Send(eventName, payload);
    }

    PvpCorner Other(PvpCorner corner) => corner == host ? guest : host;

    PvpCorner? CornerOf(long id) =>
        id == host.Id ? host
        : id == guest.Id ? guest
        : null;

    PvpCorner? CornerOf(string? id) =>
        id == host.Text ? host
        : id == guest.Text ? guest
        : null;

    PvpCorner? CornerOfUnit(string? unit) =>
        unit == host.Unit ? host
        : unit == guest.Unit ? guest
        : null;

    static JsonObject StateOf(JsonArray states, PvpCorner corner) =>
        states.OfType<JsonObject>().FirstOrDefault(state => state["id"]?.ToString() == corner.Unit) ?? [];

    static Dictionary<string, long> Spent(PvpCorner corner) =>
        corner.Character.ItemsUsed().Entries.ToDictionary(entry => entry.Key, entry => entry.Value);

    static long Number(JsonObject? row, string key) => PvpCorner.Number(row, key);

    static string SkillName(string skillId) =>
        GameTables.Rows<NamedRow>("skills").GetValueOrDefault(skillId)?.Name ?? "";

    /// <summary>A member as text: a string as it stands, a number in decimal; null when missing or null.</summary>
    static string? Text(JsonElement? data, string key) =>
        data is { } found && found.TryGetProperty(key, out var value)
            ? value.ValueKind switch
            {
                JsonValueKind.String => JsonText.Of(value),
                JsonValueKind.Number => value.TryGetInt64(out var whole)
                    ? whole.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : ((long)value.GetDouble()).ToString(System.Globalization.CultureInfo.InvariantCulture),
                JsonValueKind.Null or JsonValueKind.Undefined => null,
                _ => value.GetRawText(),
            }
            : null;

    sealed record NamedRow(string? Name);
}
