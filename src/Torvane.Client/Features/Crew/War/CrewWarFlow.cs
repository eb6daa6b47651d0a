using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// Opens the crew war screen over the crew village, which comes back when it closes, and fights the raids of phase
/// one as local battles reported to the crew server.
/// </summary>
public sealed class CrewWarFlow : GameFlow
{
    /// <summary>Seconds from the start before a won raid is reported.</summary>
    public const float MinRaidSeconds = 10.5f;

    public const string FallbackBackground = "mission_04";

    CrewFlow Crew => Get<CrewFlow>();

    BattleFlow Battle => Get<BattleFlow>();

    /// <summary>Turns an accepted raid into a battle: the crew screens go, and the crew comes back after it.</summary>
    public async Task StartCrewBattle(DynDict start, IReadOnlyList<string> bossIds, string background)
    {
        await GameData.Load(serverUrl);
        var session = Crew.crewSession;
        var allies = AlliesOf(start);
        var battle = new CustomBattle
        {
            enemies = [.. bossIds],
            bg = GameData.Mission(background)?.bg is { Length: > 0 } bg ? bg : FallbackBackground,
            level = Character.charData.Int("character_level"),
            allies = [.. allies],
            minSeconds = MinRaidSeconds,
            finish = _ => FinishCrewBattle(session, start, allies),
            finished = ShowCrewBattleEnd,
            afterBack = Crew.OpenCrew,
        };
        Battle.State.SetCustom(battle, start.Str("b"));
        Panels.ClosePanel();
        Crew.crewVillage?.Node.Destroy();
        Crew.crewBattle = null;
        await Battle.StartBattle();
    }

    /// <summary>Reports a won raid; a refusal or a failure becomes a dictionary with its "errorMessage".</summary>
    public async Task<DynDict> FinishCrewBattle(CrewSession? session, DynDict start, IReadOnlyList<string> allies)
    {
        if (session is null)
            return new DynDict { ["errorMessage"] = "Error" };
        var battle = start.Str("b") ?? "";
        var data = Battle.Report.BattleDataBlob(battle);
        var (castle, time) = (CodeUi.Num(start, "c"), CodeUi.Num(start, "t"));
        var body = new DynDict
        {
            ["b"] = battle,
            ["s"] = data,
            ["c"] = (int)start.Num("c"),
            ["t"] = (long)start.Num("t"),
            ["f"] = allies.Select(ally => (object?)ally).ToList(),
            ["h"] = CrewSession.Md5(FinishSigned(charId, battle, time, castle, data)),
        };
        var reply = await session.Post(FormattableString.Invariant($"/battle/phase{session.phase}/finish"), body);
        if (reply.Value is DynDict answer)
            return answer;
        return new DynDict { ["errorMessage"] = reply.Error ?? Dyn.Text(reply.Value) ?? "Error" };
    }

    /// <summary>
    /// The merit and damage that the crew server granted; a refused report shows the bare result with the server's text,
    /// so the player learns why the win paid nothing.
    /// </summary>
    public void ShowCrewBattleEnd(DynDict reply)
    {
        if (reply.Dict("data") is { } data)
        {
            Battle.hud?.ShowResult(null, "0", "0", null, CodeUi.Num(data, "m"), CodeUi.Num(data, "d"));
            return;
        }
        Log.Warning($"[Crew] finish: {CrewSession.Err(reply) ?? TorvaneApi.Describe(reply)}");
        Battle.hud?.ShowResult(null, "0", "0");
        Battle.hud?.Message(CrewSession.Err(reply) ?? "Error");
    }

    /// <summary>What the finish's digest covers, joined by "|".</summary>
    public static string FinishSigned(int charId, string battle, string time, string castle, string data) =>
        FormattableString.Invariant($"{charId}|{battle}|{time}|{castle}|{data}");

    /// <summary>The allies of a start reply in battle form, "char_" and the character id.</summary>
    public static List<string> AlliesOf(DynDict start) =>
        [
            .. (start.List("f") ?? []).Select(ally =>
                "char_" + (ally is double ? CodeUi.Num(new DynDict { ["v"] = ally }, "v") : Dyn.Text(ally))
            ),
        ];

    protected internal override void Register() => Crew.Serve(CrewBattleScreen.RouteName, CrewNeed.Village, OpenBattle);

    void OpenBattle()
    {
        if (Crew.crewSession is not { } session)
            return;
        var screen = CrewBattleScreen.Create(api, charId, session);
        var under = Crew.ShowOverVillage(screen);
        Crew.crewBattle = screen;
        screen.OnCurrency += Crew.CopyCurrency;
        screen.OnBack += () => Crew.ShowVillageAgain(under, refresh: true);
        screen.OnStartBattle = (start, ids, background) => Run(() => StartCrewBattle(start, ids, background));
    }
}
