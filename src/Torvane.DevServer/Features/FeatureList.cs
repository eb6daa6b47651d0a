/*
 * Builds the feature objects whose hooks extend the core, such as tables, seeding, login replies
 * and character sheets. A feature that overrides none of these hooks has no entry, as its remote
 * methods and art are found without one.
 */
namespace Torvane.DevServer.Features;

/// <summary>The server's features, in the order in which they seed a world.</summary>
static class FeatureList
{
    /// <summary>
    /// Position matters because a later feature's seed sees, and can overwrite, what earlier ones
    /// wrote. In the Jounin world, for example, the exams have already set the rookie to level 40
    /// and Rank.TensaiChunin when the chat feature seeds. Each call builds new instances, so state
    /// kept in a feature's fields is not shared between two lists.
    /// </summary>
    public static Feature[] Create() =>
        [
            new NameStyles.NameStylesFeature(),
            new Mail.MailFeature(),
            new Headquarters.HeadquartersFeature(),
            new WelcomeLogin.WelcomeLoginFeature(),
            new News.NewsFeature(),
            new Battle.BattleFeature(),
            new Recruits.RecruitsFeature(),
            new Pets.PetsFeature(),
            new Hunting.HuntingFeature(),
            new Events.EventsFeature(),
            new Events.Feast.FeastFeature(),
            new Events.ConfrontingDeath.ConfrontingDeathFeature(),
            new DragonHunt.DragonHuntFeature(),
            new GradeS.GradeSFeature(),
            new Forge.ForgeFeature(),
            new Garden.GardenFeature(),
            new Academy.AcademyFeature(),
            new Gear.GearFeature(),
            new Profile.ProfileFeature(),
            new Friends.FriendsFeature(),
            new Talents.TalentsFeature(),
            new Exams.ExamsFeature(),
            new Chat.ChatFeature(),
            new Clan.ClanFeature(),
            new Clan.Hall.ClanHallFeature(),
            new Crew.CrewFeature(),
            new Crew.Siege.CrewSiegeFeature(),
            new Crew.War.CrewWarFeature(),
            new Leaderboard.LeaderboardFeature(),
            new ShadowWar.ShadowWarFeature(),
            new Events.SilentNight.SilentNightFeature(),
            new DailyRewards.DailyRewardsFeature(),
            new WorldBoss.WorldBossFeature(),
            new ZazoriTower.ZazoriTowerFeature(),
            new DailyGacha.DailyGachaFeature(),
            new Shop.ShopFeature(),
            new MysteriousMarket.MarketFeature(),
            new BattlePass.BattlePassFeature(),
            new Auction.AuctionFeature(),
            new Giveaways.GiveawaysFeature(),
        ];
}
