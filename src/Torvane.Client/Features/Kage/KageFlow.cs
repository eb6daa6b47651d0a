using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Kage;

/// <summary>Opens the Kage event's three screens, and fights its battles.</summary>
public sealed class KageFlow : GameFlow
{
    const string Service = "KageEvent";
    const string DefaultBackground = "mission_1024";

    /// <summary>
    /// Starts a battle against the line-up that the screen has chosen. The start is signed over the line-up's first
    /// enemy, but the server names the enemies, and the first of its list is the one that the finish reports.
    /// </summary>
    public async Task StartKageBattle(KageBattleScreen from)
    {
        var events = Get<BattleFlow>().Events;
        if (!events.SkillsEquipped(from))
            return;
        if (Dyn.Text(from.CurrentLineup.FirstOrDefault()) is not { } firstId)
            return;

        var stats = EventBattles.StatsText(firstId);
        var agility = await Get<BattleFlow>().Lineup.PlayerAgility();
        var reply = await events.Call(
            $"{Service}.startBattle",
            charId,
            api.SessionKey,
            from.Lineup,
            agility,
            stats,
            TorvaneApi.Sha256($"{charId}{firstId}{stats}{agility}"),
            from.Pick
        );
        Fight(from, reply);
    }

    /// <summary>
    /// Hands over the battle that an accepted start names. A start without enemies would be an empty battle, won at
    /// once and reported, so it is told as an error and the screen stays as it was.
    /// </summary>
    internal void Fight(KageBattleScreen from, DynDict reply)
    {
        var events = Get<BattleFlow>().Events;
        if (!EventBattles.Accepted(from, reply))
            return;

        if (EnemiesOf(reply) is not { } enemies)
        {
            from.Notify("Unknown Error");
            return;
        }

        var (boss, code) = (enemies[0], reply.Str("code") ?? "");
        KageBattleScreen.LastPick = from.Pick;
        events.Hand(
            new CustomBattle
            {
                enemies = enemies,
                bg = reply.Str("background") ?? DefaultBackground,
                minSeconds = EventBattles.MinEventSeconds,
                finish = total => events.Finish(Service, boss, code, total),
                afterBack = () =>
                {
                    Router.OpenHudPanel(KageBattleScreen.RouteName);
                    return Task.CompletedTask;
                },
            },
            code
        );
    }

    /// <summary>The battle's enemies as the start reply names them; null for none.</summary>
    internal static string[]? EnemiesOf(DynDict reply) =>
        KageUi.L(reply.Get("enemies")).Select(Dyn.Text).OfType<string>().ToArray() is { Length: > 0 } enemies
            ? enemies
            : null;

    protected internal override void Register()
    {
        Router.AddLoadedPanel(KageMenuScreen.RouteName, OpenMenu, layout: KageMenuScreen.Folder);
        Router.AddLoadedPanel(KageBattleScreen.RouteName, OpenBattle, layout: KageBattleScreen.Folder);
        Router.AddLoadedPanel(KageSkillPackageScreen.RouteName, OpenPackage, layout: KageSkillPackageScreen.Folder);
    }

    async Task<KageMenuScreen> OpenMenu()
    {
        await GameData.Load(serverUrl);
        var menu = KageMenuScreen.Create(api, charId, Character.Gender);
        menu.OpenBattle = () => Router.OpenHudPanel(KageBattleScreen.RouteName);
        menu.OpenPackage = () => Router.OpenHudPanel(KageSkillPackageScreen.RouteName);
        return menu;
    }

    async Task<KageBattleScreen> OpenBattle()
    {
        await GameData.Load(serverUrl);
        var screen = KageBattleScreen.Create(api, charId, Character.Gender);
        screen.OnFight = StartKageBattle;
        screen.OnBack = () => Router.OpenHudPanel(KageMenuScreen.RouteName);
        return screen;
    }

    async Task<KageSkillPackageScreen> OpenPackage()
    {
        await GameData.Load(serverUrl);
        await GameData.LoadPets(serverUrl);
        var package = KageSkillPackageScreen.Create(api, charId, Character.Gender);
        package.OpenMissions = () => Router.OpenHudPanel(KageMenuScreen.RouteName);
        return package;
    }
}
