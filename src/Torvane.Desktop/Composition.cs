using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Academy;
using Torvane.Client.Features.Auction;
using Torvane.Client.Features.BattlePass;
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Popups;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Clan.War;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.MiniGame;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Features.DailyRewards;
using Torvane.Client.Features.DragonHunt;
using Torvane.Client.Features.Encyclopedia;
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.ClassChange;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.Client.Features.Exams.Rank;
using Torvane.Client.Features.Exams.Spj;
using Torvane.Client.Features.ExoticSets;
using Torvane.Client.Features.Forge;
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Garden;
using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Giveaways;
using Torvane.Client.Features.GradeS;
using Torvane.Client.Features.Hunting;
using Torvane.Client.Features.Kage;
using Torvane.Client.Features.Leaderboard;
using Torvane.Client.Features.Mail;
using Torvane.Client.Features.MiniGames;
using Torvane.Client.Features.Missions;
using Torvane.Client.Features.MysteriousMarket;
using Torvane.Client.Features.Pets;
using Torvane.Client.Features.Profile;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Recruits;
using Torvane.Client.Features.Senjutsu;
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Features.Shop;
using Torvane.Client.Features.Skills;
using Torvane.Client.Features.Talents;
using Torvane.Client.Features.WorldBoss;
using Torvane.Client.Features.ZazoriTower;
using Torvane.Client.Shell;
using Torvane.PlayTests.Harness;

namespace Torvane.Desktop;

/// <summary>Puts the game together: the shell, its features and the play-test harness.</summary>
public static class Composition
{
    /// <summary>
    /// Makes the whole client in a game that has been started. For a second game in the same process, call
    /// <see cref="ClientState.Reset"/> first.
    /// </summary>
    /// <param name="start">What runs once the client stands; the play-test harness by default.</param>
    public static ProtoGame Compose(Action<ProtoGame>? start = null) =>
        ProtoGame.Boot(Features(), start ?? PlayRun.StartAutoTest);

    /// <summary>One line for each feature. Per-frame steps run, and sub-routers are asked, in this order.</summary>
    static GameFlow[] Features() =>
        [
            new BattleFlow(),
            new MissionsFlow(),
            new MiniGamesFlow(),
            new HuntingFlow(),
            new DragonHuntFlow(),
            new ForgeFlow(),
            new GardenFlow(),
            new ExamsFlow(),
            new RankExamFlow(),
            new ClassChangeFlow(),
            new NinjaTutorFlow(),
            new SpecialJouninFlow(),
            new GradeSFlow(),
            new SpinMissionFlow(),
            new SkillsFlow(),
            new AcademyFlow(),
            new GearFlow(),
            new ProfileFlow(),
            new FriendsFlow(),
            new RecruitsFlow(),
            new TalentsFlow(),
            new SenjutsuFlow(),
            new PetsFlow(),
            new EncyclopediaFlow(),
            new ChatFlow(),
            new ClanFlow(),
            new CrewFlow(),
            new ClanVillageFlow(),
            new ClanPopupsFlow(),
            new ClanHallFlow(),
            new ClanWarFlow(),
            new CrewVillageFlow(),
            new CrewMiniGameFlow(),
            new CrewHallFlow(),
            new CrewWarFlow(),
            new MailFlow(),
            new LeaderboardFlow(),
            new KageFlow(),
            new DailyRewardsFlow(),
            new WorldBossFlow(),
            new ZazoriTowerFlow(),
            new DailyGachaFlow(),
            new ShopFlow(),
            new MarketFlow(),
            new BattlePassFlow(),
            new ExoticSetsFlow(),
            new AuctionFlow(),
            new GiveawaysFlow(),
            new ShadowWarFlow(),
            new EventsFlow(),
            new SilentNightFlow(),
            new CoopFlow(),
            new PvpFlow(),
        ];
}
