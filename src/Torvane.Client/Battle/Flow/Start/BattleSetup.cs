using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>Turns a battle's description into a running battle. Nothing on screen changes until all is loaded.</summary>
public sealed class BattleSetup(BattleFlow flow) : BattlePart(flow)
{
    const int BlockOrder = 32000;
    const string StartAnimation = "battle_start";

    double battlePhaseAt;

    /// <summary>Swallows all input while a battle loads.</summary>
    public Node? battleLoadBlock
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The start waits for a load of the character to end.</summary>
    public bool WaitsForCharacter { get; private set; }

    /// <summary>Downloads and decodes an animation ahead of its first use. A failure is only logged.</summary>
    public static async Task WarmAnim(string key)
    {
        if (await Optional($"pramuat {key}", FlashAnim.Ensure(key)))
            AssetStore.WhenFolderReady($"anims/{key}", () => { });
    }

    /// <summary>Awaits a download that a battle can do without, and says whether it came.</summary>
    public static Task<bool> Optional(string what, Task download) =>
        Log.WarnOfFailure($"[Battle] {what}", () => download);

    /// <summary>Starts the battle that <see cref="BattleState"/> describes. It may be run again after a failure.</summary>
    /// <exception cref="TorvaneApi.MissionRejected">The server refused the mission.</exception>
    public async Task StartBattle()
    {
        var block = battleLoadBlock = FlashScreen.Create("BattleLoadBlock", BlockOrder).Canvas;
        UiKit.HitArea(UiKit.Fill("Block", block));
        try
        {
            await StartBattleCore();
        }
        finally
        {
            block.Destroy();
        }
    }

    /// <summary>Starts a mission on the server, and gives its token.</summary>
    public Task<string> StartMission(MissionInfo mission, int gradeSStage) =>
        api.StartMission(
            charId,
            mission.id,
            string.Join(',', mission.enemies),
            BattlePlan.MissionEnemyStats(mission),
            gradeSStage
        );

    async Task StartBattleCore()
    {
        game.Panels.CaptureReturnPanel();
        BattlePhase(null);
        Flow.Driver = State.customBattle?.driver?.Invoke(Flow) ?? new LocalDriver(Flow);
        State.Look = State.customBattle is { pvp: true } ? BattleLook.Pvp : BattleLook.Usual;
        Flow.Inbox.Reset();
        await AfterCharacter();
        await GameData.Load(game.serverUrl);
        var plan = BattlePlan.Of(State, Character.Level);

        // Asked now and awaited later, so that the server answers while the art downloads.
        var token =
            plan.Mission is { } mission && !State.Mode.Chained ? StartMission(mission, State.Mode.MissionStage) : null;

        await Flow.Characters.PrepareEnemyChars(plan.Enemies);
        BattlePhase("data + musuh karakter");
        var enemies = Flow.Lineup.Describe(plan.Enemies);
        await DownloadArt(plan);
        await BattleEngine.EnsureEngine(game.serverUrl);
        BattlePhase("mesin battle");

        if (!State.Mode.Chained)
            await BeginRun(token);
        Flow.Lineup.Build(enemies, plan.Level);
        BattlePhase("sekutu + startMission");
        await Flow.Pets.BuildPets();
        await LoadExtras();
        BattlePhase("pet + talent/senjutsu + animasi pembuka");

        Flow.Lineup.LineUp();
        Show(plan, enemies);
        Open();
    }

    /// <summary>
    /// A load of the character begun before the battle, afresh or again, would end with its village over the battle:
    /// the start waits for it, as it waits for its own downloads.
    /// </summary>
    async Task AfterCharacter()
    {
        if (game.Roster.Loading.IsCompleted)
            return;
        WaitsForCharacter = true;
        try
        {
            await game.Roster.Loading;
        }
        finally
        {
            WaitsForCharacter = false;
        }
    }

    async Task DownloadArt(BattlePlan plan)
    {
        game.message = "Downloading battle assets...";
        var equipped = Flow.Lineup.EquippedSkills;
        var extras = ExtraSkills.ExtraAssetIds(Character.charData, Character.charInventory, Character.charSets);
        string[] skills = [.. equipped, .. Flow.Test.ActiveTestSkills, .. extras];
        var stages = State.customBattle is { elementStage: true } ? BattleStage.ElementBackgrounds : [];
        Task[] downloads =
        [
            AssetStore.EnsureBackground(plan.Background),
            .. stages.Select(AssetStore.EnsureBackground),
            .. plan.Monsters.Select(AssetStore.EnsureEnemy),
            .. skills.SelectMany(id => new[] { AssetStore.EnsureSkill(id), AssetStore.EnsureIcon(id) }),
        ];
        await Task.WhenAll(downloads);
        BattlePhase($"unduh aset ({downloads.Length} tugas)");

        foreach (var id in equipped)
            AssetStore.PrefetchFolder($"skills/{id}");
        foreach (var id in plan.Monsters)
            AssetStore.PrefetchFolder($"enemies/{id}");
        BattlePhase("dekode gambar skill + musuh");
    }

    /// <summary>What a chain of battles sets up only once.</summary>
    async Task BeginRun(Task<string>? token)
    {
        var named = State.customBattle?.allies;
        await Flow.Characters.PrepareAllies(named is null ? game.Team.recruits : BattleCharacters.TempRecruits(named));
        (State.allyTurns, State.playerTurnCount) = (0, 0);
        if (token is not null)
            State.battleToken = await token;
        (State.battleStart, State.totalDamage) = (Clock.RealTime, 0);
        State.battleLog.Clear();
    }

    async Task LoadExtras()
    {
        await Optional("talents.json", GameData.LoadTalentLevels(game.serverUrl));
        await Optional("senjutsu.json", GameData.LoadSenjutsuLevels(game.serverUrl));
        await Optional("animation.json", GameData.LoadAnimations(game.serverUrl));
        await Optional(StartAnimation, FlashAnim.Ensure(StartAnimation));
        AssetStore.PrefetchFolder($"anims/{StartAnimation}");
        if (Character.charData.Str("character_senjutsu") is [_, ..])
            WarmAnim("senjutsu_transition").Forget();
    }

    void Show(BattlePlan plan, List<EnemyInfo> enemies)
    {
        (State.playerTurn, State.lost, State.actorSlot, State.engineRefused) = (false, false, 0, 0);
        Flow.Revives.ResetRevives();
        game.Panels.ClosePanel();
        game.Screens.CloseVillageScreens();
        game.Screens.CloseScreens();

        Flow.Stage.CreateArena(enemies, plan.Background);
        BattlePhase("arena (karakter + musuh)");
        if (State.Look.BattleMusic)
        {
            GameAudio.StopAllBgm();
            GameAudio.StartBgm("battle");
        }

        Flow.Characters.SpawnAllies();
        Flow.Pets.SpawnPets();
        Flow.Stage.BeginElements();
        BattlePhase("sekutu/pet di arena");
        Flow.HudLink.CreateHud();
        BattlePhase("HUD");
    }

    void Open()
    {
        Flow.RulesSetup.EngineSetup();
        Flow.Report.BrReset();
        Flow.Extras.EngineHudExtras();
        BattlePhase("setup mesin + HUD ekstra");

        (game.screen, game.message) = (Page.Battle, "");
        if (Flow.Driver.Begin())
            return;
        hud?.PlayBattleStart(null);
        NextTurn();
    }

    /// <summary>Logs how long a phase took; null marks the very start.</summary>
    void BattlePhase(string? done)
    {
        if (done is not null)
            Log.Info($"[BattleStart] {done}: {Clock.RealTime - battlePhaseAt:F2} dtk");
        ProtoGame.StallPhase = done is null ? "battle: mulai" : $"battle: setelah {done}";
        battlePhaseAt = Clock.RealTime;
    }
}
