using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Pets;
using Torvane.Client.Features.Skills;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The arena's share of the game: the season check before the arena village opens, its fights as custom battles
/// with the squad effect, its web standings, and how its battles describe their opponents.
/// </summary>
public sealed class ShadowWarFlow : GameFlow
{
    public const string Service = "ShadowWar.executeService";
    public const string RouteName = "ShadowWar";
    const string StandingsPage = "/go/leaderboard";
    const string DefaultBackground = "mission_1002";
    const float MinFightSeconds = 6.5f;

    /// <summary>The open arena village; the arena's panels answer only while there is one.</summary>
    public ArenaVillageScreen? arenaVillage
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The last season reply that the server accepted, active or not.</summary>
    public DynDict? swSeason { get; private set; }

    /// <summary>When <see cref="swSeason"/> came, in real time: its seconds left count from then.</summary>
    double swSeasonAt;

    /// <summary>Missions whose backgrounds the arena fights on; read once from the encyclopedia.</summary>
    List<string>? swMissionIds;

    BattleFlow Battle => Get<BattleFlow>();

    protected internal override void Register()
    {
        Router.AddJob(RouteName, OpenShadowWar);
        Router.AddOpener("RealtimeLeaderboard", OpenRealtimeLeaderboard);
        Router.AddSubRouter(RouteArenaPanel);
        Screens.Register(() => arenaVillage, ScreenRole.SpecialVillage);
        Screens.WhenShown<VillageScreen>(_ => SetPickers());
    }

    /// <summary>The wardrobe's skill and pet pickers are other features' screens, reached through these hooks.</summary>
    void SetPickers()
    {
        WardrobeScreen.SkillPicker = (skills, done) => Get<SkillsFlow>().OpenPresetSkills(skills, done);
        WardrobeScreen.PetPicker = (petId, done) => Get<PetsFlow>().OpenPicker(petId, done);
    }

    /// <summary>The live standings open in the browser, on the game server's own site.</summary>
    public void OpenRealtimeLeaderboard() => FlashScreen.OpenUrl(serverUrl.TrimEnd('/') + StandingsPage);

    /// <summary>
    /// An opponent as the arena fights it: in its active defender preset rather than what it wears now. An arena
    /// battle sets this as its loader of "char_" enemies.
    /// </summary>
    public Task<DynDict> EnemyInfo(int id) => api.ServiceCall(Service, "getEnemyInfo", charId, id);

    /// <summary>Opens the arena village when a season runs; otherwise the village says why.</summary>
    public async Task OpenShadowWar()
    {
        var reply = await api.ServiceCall(Service, "getSeason", charId);
        if (!ArenaReplies.Ok(reply))
        {
            Screens.village?.Dialog(ArenaReplies.Refusal(reply));
            return;
        }
        (swSeason, swSeasonAt) = (reply, Clock.RealTime);
        if (reply.IsTrue("active"))
            await ShowArenaVillage();
        else
            Screens.village?.Dialog("No active season");
    }

    /// <summary>Builds the arena village anew; it is also where every arena battle returns.</summary>
    public async Task ShowArenaVillage()
    {
        await ShadowWarNames.LoadBuffs(serverUrl);
        if (swMissionIds is null)
        {
            swMissionIds = [];
            var encyclopedia = await GameData.Get(serverUrl, "encyclopedia");
            if (encyclopedia.List("background") is { } backgrounds)
                swMissionIds.AddRange(backgrounds.Where(id => id is not null).Select(id => Dyn.Text(id) ?? ""));
        }

        Panels.ClosePanel();
        Screens.CloseVillageScreens();
        var village = ArenaVillageScreen.Create(
            api,
            charId,
            swSeason,
            swMissionIds,
            Character.charData.Str("character_name") ?? "",
            Character.Gender,
            Clock.RealTime - swSeasonAt
        );
        arenaVillage = village;
        Screens.village?.SetHudVisible(false);
        village.OnVillage += () =>
        {
            if (arenaVillage == village)
                arenaVillage = null;
            Screens.village?.SetHudVisible(true);
        };
        // The village's HUD lies hidden under the arena; it must show the balance left once the arena is closed.
        village.OnTokensSpent += tokens =>
        {
            api.Tokens -= tokens;
            ShowWallet(-1, api.Tokens);
        };
        village.OnStartBattle = (enemy, code, mission) =>
            Run(() => StartShadowWarBattle(enemy, code, mission, village.LastBattleData));
    }

    /// <summary>Fights an opponent that the server has accepted, in a battle that returns to the arena village.</summary>
    public async Task StartShadowWarBattle(int enemyId, string code, string? mission, (int, int, int, int, int) squads)
    {
        await GameData.Load(serverUrl);
        var battle = new CustomBattle
        {
            enemies = [$"char_{enemyId}"],
            bg = Background(mission),
            allies = [],
            friendly = true,
            shadowWar = true,
            swSquads = squads,
            minSeconds = MinFightSeconds,
            loadEnemy = EnemyInfo,
            finish = total => FinishShadowWar(code, total),
            finished = reply => ShowShadowWarEnd(reply).Forget(),
            afterBack = ShowArenaVillage,
        };
        battle.mode = new SquadEffectMode(Battle, battle);
        Battle.State.SetCustom(battle, code);
        // The village's HUD stays hidden through the battle, so the screen goes without saying so.
        arenaVillage?.Node.Destroy();
        arenaVillage = null;
        await Battle.StartBattle();
    }

    /// <summary>Reports a finished fight with the digest that ties its total to its code.</summary>
    public Task<DynDict> FinishShadowWar(string code, int total)
    {
        var blob = Battle.Report.BattleDataBlob(code);
        var digest = TorvaneApi.Sha256($"{charId}{code}{total}{blob}");
        return api.ServiceCall(Service, "finishBattle", charId, code, total, blob, digest);
    }

    /// <summary>The result of a fight, with the trophies it brought and the league they make.</summary>
    public async Task ShowShadowWarEnd(DynDict reply)
    {
        if (reply.Int("status") != 1)
        {
            Battle.hud?.ShowResult("Battle Complete !", "0", "0");
            Battle.hud?.Message(reply.Str("result") ?? TorvaneApi.Describe(reply));
            return;
        }

        var result = reply.List("result");
        List<string> items = result is [_, _, DynList rewards, ..]
            ? [.. rewards.Select(Dyn.Text).OfType<string>()]
            : [];
        try
        {
            await Task.WhenAll(items.Select(RewardIcon.Ensure));
        }
        catch (Exception error)
        {
            Log.Warning($"[ShadowWar] ikon hadiah: {error.Message}");
        }
        if (Battle.hud is not { } hud)
            return;

        Battle.State.lastRewards = items;
        var trophy = $"{CodeUi.Num(reply, "trophy")} (+{CodeUi.Num(reply, "win_trophy")})";
        var xp = result is [var gainedXp, ..] ? Dyn.Text(gainedXp) ?? "" : "";
        var gold = result is [_, var gainedGold, ..] ? Dyn.Text(gainedGold) ?? "" : "";
        hud.ShowResult(null, xp, gold, items, trophy: trophy, league: reply.Int("rank") + 1);
    }

    /// <summary>Shows one of the arena's panels as the HUD panel, over the arena village.</summary>
    public void ShowArenaPanel(FlashPanel panel) => Panels.ShowPanel(panel, reload: false);

    /// <summary>The arena's own panels, which open only over the arena village.</summary>
    bool RouteArenaPanel(string name) => arenaVillage is { } village && ArenaPanels.TryOpen(this, village, name);

    static string Background(string? mission) =>
        mission is null ? DefaultBackground
        : GameData.Mission(mission)?.bg is { Length: > 0 } bg ? bg
        : mission;
}
