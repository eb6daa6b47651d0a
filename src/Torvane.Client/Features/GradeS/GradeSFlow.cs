using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.GradeS;

/// <summary>
/// Opens the Grade S maps and starts their stages: 1 and 2 are chains of battles, 3 is a run through ambushes, and 4
/// and 5 are walked. Energy and progress are the server's business alone.
/// </summary>
public sealed class GradeSFlow : GameFlow
{
    public const int AmbushStage = 3;
    const int TeamSize = 3;
    const int PackBattles = 3;

    static readonly string[] Renegades = ["ene_440", "ene_441", "ene_442", "ene_443", "ene_444"];
    static readonly string[] WarBeasts = ["ene_445", "ene_446", "ene_447"];

    DynDict? gsEnemyMap;

    /// <summary>The player's HP and CP after the last battle that carries them on.</summary>
    int[]? gsRemaining;

    /// <summary>A stage's start is under way.</summary>
    bool starting;

    public SMissionMapScreen? gsMap
    {
        get => field.IfAlive();
        private set;
    }

    public int gsMapNo { get; private set; }

    /// <summary>The run of stage 1 or 2 in progress, which lives as long as its mode in the battle's state.</summary>
    public GradeSBattle? gsBattle => (Battle.State.MissionMode as GradeSChainMode)?.Run;

    BattleFlow Battle => Get<BattleFlow>();

    ExamsFlow Exams => Get<ExamsFlow>();

    MissionsFlow Missions => Get<MissionsFlow>();

    /// <summary>Draws at random. A unique draw is shorter than asked when the pool runs out.</summary>
    public static string[] Pick(IReadOnlyList<string> pool, int count, bool unique)
    {
        List<string> left = [.. pool];
        List<string> picked = [];
        while (picked.Count < count && left.Count > 0)
        {
            var index = Rng.Range(0, left.Count);
            picked.Add(left[index]);
            if (unique)
                left.RemoveAt(index);
        }
        return [.. picked];
    }

    /// <summary>The enemy that the open map fields in place of a stage's usual one.</summary>
    public string GsEnemy(string id) => gsEnemyMap.Get(id) is string { Length: > 0 } other ? other : id;

    public async Task LoadGradeSMaps()
    {
        var reply = await MapData(1);
        if (TorvaneApi.IsOk(reply))
            Missions.missionRoom?.SetGradeSMaps(reply.Int("maps_unlocked"), reply.Int("maps_total"));
    }

    public async Task OpenGradeSMap(int map)
    {
        gsMapNo = map;
        var reply = await MapData(map);
        if (!TorvaneApi.IsOk(reply))
        {
            Missions.missionRoom?.Notice(TorvaneApi.RefusalText(reply));
            return;
        }

        gsEnemyMap = reply.Dict("enemy_map");
        await GameData.Load(serverUrl);
        Missions.CloseMissionRoom();
        CloseGradeSMap();
        var recruits = game.Team.recruits.Count;
        gsMap = SMissionMapScreen.Create(api, charId, reply, Character.Gold, api.Tokens, Character.Level, recruits);
        gsMap.OnClose += LeaveGradeSMap;
        gsMap.OnBattle += Accept;
        Screens.village?.SetHudVisible(false);
    }

    /// <summary>
    /// Back to the village by the map's own button. The wheel and the ramen on the map change the purse behind the
    /// village's back, so the village reads the character again.
    /// </summary>
    void LeaveGradeSMap()
    {
        CloseGradeSMap();
        Run(game.Roster.Reload);
    }

    public void CloseGradeSMap()
    {
        gsMap?.Node.Destroy();
        Screens.village?.SetHudVisible(true);
    }

    public async Task StartGradeS(int stage, MissionInfo mission, int level)
    {
        Battle.State.SetMission(mission.id);
        try
        {
            await (stage < AmbushStage ? StartChain(stage, mission, level) : StartGradeSStage(stage, mission, level));
        }
        catch (TorvaneApi.MissionRejected refusal)
        {
            (Battle.State.MissionMode, game.message) = (null, "");
            var explained = refusal.Response.Int("status") > 1;
            gsMap?.Message(explained ? refusal.PlayerText : "Not enough energy to enter this mission");
        }
    }

    /// <summary>The battle of a stage from 3 to 5. It keeps the token that the stage was started with.</summary>
    public Task StartGradeSMapBattle(ExamBattle b)
    {
        CustomBattle battle = new()
        {
            enemies = [.. b.enemies.Select(GsEnemy)],
            bg = b.bg,
            level = b.level,
            allies = b.allies ?? [],
            startStatus = b.carry ? gsRemaining : null,
            onWin = b.onWin is null ? null : Won,
        };
        return Exams.FightOverStage(battle, Battle.State.battleToken);

        void Won()
        {
            if (b.carry)
                gsRemaining = [Battle.State.player.hp, Battle.State.player.cp];
            b.onWin();
        }
    }

    /// <summary>Reports the ambush run, which ends on the road and not in a battle.</summary>
    public async Task FinishGradeSRun()
    {
        DynDict reply;
        try
        {
            reply = await Battle.Report.FinishMission();
        }
        catch (Exception error) when (error is not TorvaneApi.SessionExpired)
        {
            // The finished run has no buttons, whatever broke the call. With no screen left, the job runner offers to
            // try again; the server refuses a result that it already has.
            Exams.examStage?.Node.Destroy();
            throw;
        }

        (Battle.State.result, Battle.State.battleToken) = (reply, null);
        if (TorvaneApi.IsOk(reply))
            await ShowRewards(reply.List("result") ?? []);
        else
            await Exams.ReturnWithNotice(TorvaneApi.Describe(reply));
    }

    protected internal override void Register()
    {
        Screens.Register(() => gsMap, ScreenRole.FullScreen);
        Screens.WhenShown<MissionRoomScreen>(room =>
        {
            room.OnGradeSData += () => Run(LoadGradeSMaps);
            room.OnOpenGradeS += map => Run(() => OpenGradeSMap(map));
        });
    }

    Task<DynDict> MapData(int map) => api.CharCall("BattleSystem.getMissionSData", charId, map);

    // A double click comes before the curtain does, and must not cost energy twice. Other jobs, such as the reload
    // of a screen closed a moment ago, do not hold the start back.
    void Accept(int stage, MissionInfo mission, int level)
    {
        if (starting)
            return;
        starting = true;
        Run(async () =>
        {
            try
            {
                await StartGradeS(stage, mission, level);
            }
            finally
            {
                starting = false;
            }
        });
    }

    async Task StartChain(int stage, MissionInfo mission, int level)
    {
        string[] Draw(string[] pool, bool unique) => [.. Pick(pool, TeamSize, unique).Select(GsEnemy)];

        GradeSBattle run = new() { stage = stage, level = level };
        if (stage == 1)
            run.battles = [Draw(Renegades, unique: true)];
        else
        {
            run.battles = [.. Enumerable.Range(0, PackBattles).Select(_ => Draw(WarBeasts, unique: false))];
            run.carry = true;
        }
        if ((stage == 1 ? mission.bg : "mission_275") is { } background)
            run.bgs = [background];

        Battle.State.MissionMode = new GradeSChainMode(Battle, run);
        await Battle.StartBattle();
        CloseGradeSMap();
    }

    async Task StartGradeSStage(int stage, MissionInfo mission, int level)
    {
        gsRemaining = null;
        Battle.State.battleToken = await Battle.Setup.StartMission(mission, stage);
        Battle.State.totalDamage = 0;
        Exams.Enter(exam =>
        {
            var ctx = exam with { battle = StartGradeSMapBattle };
            return stage == AmbushStage
                ? GradeSAmbush.Create(ctx, level, goal: () => Run(FinishGradeSRun))
                : GradeSMap.Create(ctx, stage, level, GsEnemy);
        });
    }

    async Task ShowRewards(DynList result)
    {
        var earned = await Earnings.Load(result);
        Battle.State.lastRewards = earned.Items;
        MissionRewardPopup.Show(earned.Xp, earned.Gold, earned.Items).OnClaim += () => Run(game.Roster.Reload);
    }
}
