using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.ConfrontingDeath;
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.Halloween;
using Torvane.Client.Features.Events.JusticeBadge;
using Torvane.Client.Features.Events.MonsterHunter;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events;

/// <summary>
/// The winter event and the seasonal events. Each of their panel names is registered here together with its screen,
/// so that a name whose screen does not stand yet still says that it is not available.
/// </summary>
public sealed class EventsFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(EventMenuScreen.RouteName, OpenEventMenu, layouts: [EventMenuScreen.Layout]);
        Router.AddLoadedPanel(JusticeBadgeScreen.RouteName, OpenJusticeBadge, layout: JusticeBadgeScreen.Folder);
        Router.AddLoadedPanel(FeastOfGratitudeScreen.RouteName, OpenFeast, layout: FeastOfGratitudeScreen.Folder);
        Router.AddLoadedPanel(MonsterHunterScreen.RouteName, OpenMonsterHunter, layout: MonsterHunterScreen.Folder);
        Router.AddLoadedPanel(
            HalloweenTrainingScreen.RouteName,
            OpenHalloweenTraining,
            layout: HalloweenTrainingScreen.Folder
        );
        Router.AddLoadedPanel(
            ConfrontingDeathScreen.RouteName,
            Confronting.Open,
            layout: ConfrontingDeathScreen.Folder
        );
        Screens.Register(() => Confronting.ConfrontDialog, ScreenRole.FullScreen);
        Router.AddLoadedPanel(HalloweenMenuScreen.RouteName, OpenHalloween, layout: HalloweenMenuScreen.Folder);
        Router.AddLoadedPanel(ChristmasMenuScreen.RouteName, OpenChristmas, layout: ChristmasMenuScreen.Folder);
    }

    public const string ChristmasService = "ChristmasEvent2025";

    /// <summary>
    /// The fight of a boss of the Christmas or the Feast of Gratitude menu, on the service of the menu that asks. A boss
    /// without enemies, or one the game data does not know, is refused before the server is asked.
    /// </summary>
    public Task StartSeasonalBattle(FlashPanel from, SeasonalEventScreen.Boss boss)
    {
        var service = from is SeasonalEventScreen { Service: ChristmasService }
            ? ChristmasService
            : FeastOfGratitudeScreen.ServiceName;
        if (!EventBattles.BossKnown(from, boss.ids))
            return Task.CompletedTask;
        return Get<BattleFlow>().Events.StartEventBossBattle(service, from, boss.ids, boss.background ?? "");
    }

    PetFrenzyScreen? petFrenzy;

    /// <summary>The round-up played over the festival menu; null otherwise.</summary>
    public PetFrenzyScreen? PetFrenzy => petFrenzy.IfAlive();

    async Task<ChristmasMenuScreen> OpenChristmas()
    {
        var menu = await OpenSeasonal("christmas2025", ChristmasMenuScreen.Create);
        menu.OnRewards = Character.AddRewardsLocal;
        menu.OnFight = StartSeasonalBattle;
        menu.OnMinigame = OpenPetFrenzy;
        return menu;
    }

    /// <summary>The round-up is played above the hidden menu, which stays the open panel and comes back after it.</summary>
    Task OpenPetFrenzy(ChristmasMenuScreen menu, string code)
    {
        menu.HideForMinigame();
        var frenzy = PetFrenzyScreen.Create(api, charId, code, Character.Gender);
        petFrenzy = frenzy;
        frenzy.OnDone = _ =>
        {
            if (!menu.Destroyed)
                Run(menu.ShowAfterMinigame);
        };
        return Task.CompletedTask;
    }

    async Task<FeastOfGratitudeScreen> OpenFeast()
    {
        var feast = await OpenSeasonal("thanksgiving2025", FeastOfGratitudeScreen.Create);
        feast.OnRewards = Character.AddRewardsLocal;
        feast.OnFight = StartSeasonalBattle;
        return feast;
    }

    /// <summary>Opens a seasonal menu on its entry of the game data, for the character as it stands.</summary>
    internal async Task<T> OpenSeasonal<T>(string entry, SeasonalEventScreen.Maker<T> create)
        where T : SeasonalEventScreen
    {
        await GameData.Load(serverUrl);
        return create(
            api,
            charId,
            await GameData.Get(serverUrl, entry),
            Character.Level,
            Character.Gender,
            Character.OwnsItem,
            Character.CurrentLook
        );
    }

    /// <inheritdoc cref="ConfrontingDeathStory"/>
    public ConfrontingDeathStory Confronting => field ??= new(this);

    /// <summary>The fight of a Night of Masks boss. A boss without enemies, or one the game data does not know, is refused
    /// before the server is asked.</summary>
    public Task StartHalloweenBattle(FlashPanel from, SeasonalEventScreen.Boss boss) =>
        EventBattles.BossKnown(from, boss.ids)
            ? Get<BattleFlow>()
                .Events.StartEventBossBattle(HalloweenMenuScreen.ServiceName, from, boss.ids, boss.background ?? "")
            : Task.CompletedTask;

    async Task<HalloweenMenuScreen> OpenHalloween()
    {
        await GameData.Load(serverUrl);
        var menu = HalloweenMenuScreen.Create(
            api,
            charId,
            await GameData.Get(serverUrl, "halloween2025"),
            Character.Level,
            Character.Gender,
            Character.OwnsItem
        );
        menu.OnFight = StartHalloweenBattle;
        return menu;
    }

    MonsterHunterBattle Hunt => field ??= new(this);

    /// <inheritdoc cref="MonsterHunterBattle.StartMonsterHunter"/>
    public Task StartMonsterHunter(FlashPanel from, string bossId) => Hunt.StartMonsterHunter(from, bossId);

    async Task<MonsterHunterScreen> OpenMonsterHunter()
    {
        var hunter = MonsterHunterScreen.Create(
            api,
            charId,
            await GameData.Get(serverUrl, "monster_hunter"),
            Character.Level,
            Character.Gold,
            game.Team.recruits.Count
        );
        hunter.OnFight = StartMonsterHunter;
        return hunter;
    }

    async Task<HalloweenTrainingScreen> OpenHalloweenTraining()
    {
        var training = HalloweenTrainingScreen.Create(
            api,
            charId,
            await GameData.Get(serverUrl, "halloween2025"),
            Character.Gender,
            Character.OwnsItem
        );
        training.OnBought = Character.AddSkill;
        return training;
    }

    async Task<JusticeBadgeScreen> OpenJusticeBadge() =>
        JusticeBadgeScreen.Create(
            api,
            charId,
            await GameData.Get(serverUrl, "justice_badge"),
            Character.Level,
            Character.Gender
        );

    EventMenuScreen OpenEventMenu()
    {
        var menu = EventMenuScreen.Create(api, charId);
        menu.OpenPanel = Router.OpenHudPanel;
        return menu;
    }
}
