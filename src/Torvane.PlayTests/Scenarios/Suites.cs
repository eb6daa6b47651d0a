using Torvane.PlayTests.Scenarios.Academy;
using Torvane.PlayTests.Scenarios.Auction;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Battle.Extras;
using Torvane.PlayTests.Scenarios.BattlePass;
using Torvane.PlayTests.Scenarios.Chat;
using Torvane.PlayTests.Scenarios.Clan;
using Torvane.PlayTests.Scenarios.Coop.Battle;
using Torvane.PlayTests.Scenarios.Coop.Lobby;
using Torvane.PlayTests.Scenarios.Coop.Panels;
using Torvane.PlayTests.Scenarios.Coop.Room;
using Torvane.PlayTests.Scenarios.Crew;
using Torvane.PlayTests.Scenarios.DailyGacha;
using Torvane.PlayTests.Scenarios.DailyRewards;
using Torvane.PlayTests.Scenarios.Data;
using Torvane.PlayTests.Scenarios.DragonHunt;
using Torvane.PlayTests.Scenarios.Encyclopedia;
using Torvane.PlayTests.Scenarios.Events;
using Torvane.PlayTests.Scenarios.ExoticSets;
using Torvane.PlayTests.Scenarios.Forge;
using Torvane.PlayTests.Scenarios.Friends;
using Torvane.PlayTests.Scenarios.Garden;
using Torvane.PlayTests.Scenarios.Gear;
using Torvane.PlayTests.Scenarios.Giveaways;
using Torvane.PlayTests.Scenarios.GradeS;
using Torvane.PlayTests.Scenarios.Hunting;
using Torvane.PlayTests.Scenarios.Kage;
using Torvane.PlayTests.Scenarios.Leaderboard;
using Torvane.PlayTests.Scenarios.Mail;
using Torvane.PlayTests.Scenarios.Missions;
using Torvane.PlayTests.Scenarios.MysteriousMarket;
using Torvane.PlayTests.Scenarios.Names;
using Torvane.PlayTests.Scenarios.Pets;
using Torvane.PlayTests.Scenarios.Profile;
using Torvane.PlayTests.Scenarios.Pvp.Lobby;
using Torvane.PlayTests.Scenarios.Recruits;
using Torvane.PlayTests.Scenarios.Rig;
using Torvane.PlayTests.Scenarios.Senjutsu;
using Torvane.PlayTests.Scenarios.ShadowWar;
using Torvane.PlayTests.Scenarios.Shell;
using Torvane.PlayTests.Scenarios.Shop;
using Torvane.PlayTests.Scenarios.Skills;
using Torvane.PlayTests.Scenarios.Talents;
using Torvane.PlayTests.Scenarios.WorldBoss;
using Torvane.PlayTests.Scenarios.ZazoriTower;

namespace Torvane.PlayTests.Scenarios;

/// <summary>The tests that start and end in the village, in the order in which they use up the prepared accounts.</summary>
static class Suites
{
    /// <summary>The main scenario's walk through the village.</summary>
    public static Func<Task>[] Tour =>
        [
            GearTest.Run,
            SkillsetTest.Run,
            ProfileTest.Run,
            DailyTest.Run,
            MailWelcomeTest.Run,
            HqEventTest.Run,
            ScrollMenuTest.Run,
            ShopTest.Run,
            AcademyTest.Run,
            PetsTest.Run,
            HuntingHouseTest.Run,
            TeamTest.Run,
        ];

    /// <summary>"-scenario panels", for a character of level 20.</summary>
    public static (string, Func<Task>)[] Panels =>
        [
            ("Daily", DailyTest.Run),
            ("Mail", MailWelcomeTest.Run),
            ("Hq", HqEventTest.Run),
            ("Scroll", ScrollMenuTest.Run),
            ("Shop", ShopTest.Run),
            ("Academy", AcademyTest.Run),
            ("Pets", PetsTest.Run),
            ("Hunting", HuntingHouseTest.Run),
            ("Rename", RenameTest.Run),
            ("Achievement", AchievementTest.Run),
            ("PetShop", PetShopTest.Run),
            ("Encyclopedia", EncyclopediaTest.Run),
            ("AdvancedAcademy", AdvancedAcademyTest.Run),
            ("Market", MarketTest.Run),
            ("PetVilla", PetVillaTest.Run),
            ("PetCombination", PetCombinationTest.Run),
            ("Ziziruz", ZiziruzTest.Run),
            ("Profile", ProfileTest.Run),
            ("ProfileStats", ProfileStatsTest.Run),
            ("Team", TeamTest.Run),
            ("ScrollOfWisdom", ScrollOfWisdomTest.Run),
            ("FriendshipShop", FriendshipShopTest.Run),
            ("FriendProfile", FriendProfileTest.Run),
            ("FriendBattle", FriendBattleTest.Run),
            ("FriendBattleAi", FriendBattleAiTest.Run),
            ("AnimationShop", AnimationShopTest.Run),
            ("Clan", ClanTest.Run),
            ("Crew", CrewTest.Run),
            ("Options", OptionsTest.Run),
            ("Sfx", SfxTest.Run),
            ("LimitedStore", LimitedStoreTest.Run),
            ("AssetManifest", AssetManifestTest.Run),
            ("ZazoriTowerLow", ZazoriTowerTest.RunLowLevel),
            ("Gear", GearTest.Run),
            ("Skillset", SkillsetTest.Run),
            ("ResetElement", ResetElementTest.Run),
        ];

    /// <summary>
    /// "-scenario social", for the master of "VelkorSquad" and "VelkorRaid", whose friends are still to be made.
    /// </summary>
    public static (string, Func<Task>)[] Social =>
        [
            ("NameStyleSocial", NameStyleSocialTest.Run),
            ("ClanMembers", ClanMembersTest.Run),
            ("CrewPhase2", CrewPhase2Test.Run),
            ("CrewMembers", CrewMembersTest.Run),
            ("ShadowWarExtras", ShadowWarExtrasTest.Run),
            ("PvpShop", PvpShopTest.Run),
            ("Friends", FriendsTest.Run),
        ];

    /// <summary>"-scenario socialmember", for a plain member of "VelkorSquad" and "VelkorRaid".</summary>
    public static (string, Func<Task>)[] SocialMember =>
        [("ClanMemberView", ClanMemberViewTest.Run), ("CrewMemberView", CrewMemberViewTest.Run)];

    /// <summary>"-scenario socialinvite", for a ninja whom "VelkorSquad" and "VelkorRaid" have invited by mail.</summary>
    public static (string, Func<Task>)[] SocialInvite =>
        [
            ("MailInvite", MailInviteTest.Run),
            ("ClanLose", ClanLoseBattleTest.Run),
            ("CrewPhase1Team", CrewPhase1TeamTest.Run),
        ];

    /// <summary>"-scenario lv80panels".</summary>
    public static (string, Func<Task>)[] Level80 =>
        [
            ("ProfileStats", ProfileStatsTest.Run),
            ("Talent", TalentTest.Run),
            ("TalentShop", TalentShopTest.Run),
            ("Senjutsu", SenjutsuTest.Run),
            ("SenjutsuSkillShop", SenjutsuSkillShopTest.Run),
            ("SenjutsuModes", SenjutsuModesTest.Run),
            ("ProfileStats2", ProfileStatsTest.Run),
            ("ResetSenjutsu", ResetSenjutsuTest.Run),
            ("ResetTalent", ResetTalentTest.Run),
            ("ClassChange", Exams.ClassChange.ClassChangeTest.Run),
            ("ClassChangeRefused", Exams.ClassChange.ClassChangeRefusedTest.Run),
            ("SpinMission", SpinMissionTest.Run),
            ("SpinMissionSpent", SpinMissionSpentTest.Run),
            ("MissionSpecial", MissionSpecialTest.Run),
            ("ShadowWar", ShadowWarTest.Run),
            (PvpLobbyTest.Name, PvpLobbyTest.Run),
            ("DailyGacha", DailyGachaTest.Run),
            ("DragonGacha", DragonGachaTest.Run),
            ("Exotic", ExoticPackageTest.Run),
            ("JusticeBadge", JusticeBadgeTest.Run),
            ("MonsterHunter", MonsterHunterTest.Run),
            ("DragonHunt", DragonHuntTest.Run),
            ("Halloween", HalloweenTest.Run),
            ("Feast", FeastTest.Run),
            ("Christmas", ChristmasTest.Run),
            ("ConfrontingDeath", ConfrontingDeathTest.Run),
            ("HalloweenGacha", HalloweenGachaTest.Run),
            ("HalloweenTraining", HalloweenTrainingTest.Run),
            ("TailedBeast", TailedBeastTest.Run),
            ("Leaderboard", LeaderboardTest.Run),
            ("Kage", KageTest.Run),
            ("WorldBoss", WorldBossTest.Run),
            ("GiveawayCenter", GiveawayCenterTest.Run),
            ("Auction", AuctionTest.Run),
            ("BattlePass", BattlePassTest.Run),
            ("SilentNight", Events.SilentNight.SilentNightTest.Run),
            ("IceFishing", Events.IceFishing.IceFishingTest.Run),
            ("ZazoriTower", ZazoriTowerTest.Run),
            ("WorldChat", WorldChatTest.Run),
            ("ChatModeration", ChatModerationTest.Run),
            ("LevelUp", LevelUpTest.Run),
            ("Engine", EngineTest.Run),
            ("PetBattle", PetBattleTest.Run),
            ("FollowUps", FollowUpsTest.Run),
            ("BattleExtras", BattleExtrasTest.Run),
            ("NameStyle", NameStyleTest.Run),
            ("DailyRewards80", DailyRewards80Test.Run),
            ("ComboAcademy", ComboAcademyTest.Run),
            (CoopLobbyTest.Name, CoopLobbyTest.Run),
            (CoopRoomTest.Name, CoopRoomTest.Run),
            (CoopPanelsTest.Name, CoopPanelsTest.Run),
            (CoopTest.Name, CoopTest.Run),
            (CoopPairTest.Name, CoopPairTest.Run),
            ("SilentNightBosses", Events.SilentNight.SilentNightBossesTest.Run),
            ("DomainBg", DomainBgTest.Run),
        ];
}
