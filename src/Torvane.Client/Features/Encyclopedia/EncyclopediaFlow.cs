/*
 * Registers a route for the encyclopedia's hall and one for each of its books, pairing each with
 * the function that builds its screen. The hall is created directly, while books go through
 * asynchronous openers that wait for game data first. Pets and effects take only the
 * "encyclopedia" entry; items, skills and NPCs wait for the general load, and enemies need both.
 * The enemy book is also connected here to the practice battle.
 */
using Torvane.Client.Features.Encyclopedia.Items;
using Torvane.Client.Features.Encyclopedia.Skills;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// Opens the encyclopedia's hall and its books. Each book has a row here; a book loads its tables first and then takes
/// the hall's place as the HUD panel, so closing it returns to the village.
/// </summary>
public sealed class EncyclopediaFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(EncyclopediaScreen.RouteName, () => EncyclopediaScreen.Create(api, charId), reload: false);
        Router.AddLoadedPanel(EncyclopediaItemsScreen.RouteName, OpenItems, layout: EncyclopediaItemsScreen.Folder);
        Router.AddLoadedPanel(
            EncyclopediaPetsScreen.RouteName,
            async () => EncyclopediaPetsScreen.Create(api, charId, await Entry()),
            layout: EncyclopediaPetsScreen.Folder
        );
        Router.AddLoadedPanel(EncyclopediaSkillsScreen.RouteName, OpenSkills, layout: EncyclopediaSkillsScreen.Folder);
        Router.AddLoadedPanel(
            EncyclopediaEnemyScreen.EnemyRoute,
            OpenEnemies,
            layout: EncyclopediaEnemyScreen.EnemyFolder
        );
        Router.AddLoadedPanel(EncyclopediaEnemyScreen.NpcRoute, OpenNpcs, layout: EncyclopediaEnemyScreen.NpcFolder);
        Router.AddLoadedPanel(
            EncyclopediaEffectScreen.RouteName,
            async () => EncyclopediaEffectScreen.Create(api, charId, await Entry()),
            layout: EncyclopediaEffectScreen.Folder
        );
    }

    async Task<EncyclopediaItemsScreen> OpenItems()
    {
        // Awaited before the character is read, so the screen gets the name, gender and look as
        // they are once loading is done.
        await GameData.Load(serverUrl);
        return EncyclopediaItemsScreen.Create(
            api,
            charId,
            Character.Name,
            Character.GenderNumber,
            Character.CurrentLook
        );
    }

    async Task<EncyclopediaSkillsScreen> OpenSkills()
    {
        await GameData.Load(serverUrl);
        return EncyclopediaSkillsScreen.Create(
            api,
            charId,
            Character.InventoryText("char_skills"),
            Character.CurrentLook,
            Character.Level
        );
    }

    /// <summary>The "encyclopedia" entry of the game data: backgrounds, effects and pets.</summary>
    Task<DynDict?> Entry() => GameData.Get(serverUrl, "encyclopedia");

    async Task<EncyclopediaEnemyScreen> OpenEnemies()
    {
        // Has to finish before Create, which reads the enemy ids from GameData straight away to
        // build its catalogue.
        await GameData.Load(serverUrl);
        var screen = EncyclopediaEnemyScreen.Create(api, charId, await Entry());
        // Connects the screen's battle request to PracticeBattle. The screen only raises the
        // event, so without this handler asking for a battle would do nothing.
        screen.OnBattle += (enemies, bg, multiplier, controllable) =>
            PracticeBattle.StartEncyclopediaBattle(this, screen, enemies, bg, multiplier, controllable);
        return screen;
    }

    /// <summary>
    /// NPC mode takes no "encyclopedia" entry and gets no battle handler, as CreateNpc makes
    /// neither a line-up nor battle options. The load must still come first, because the NPC ids
    /// are read during creation.
    /// </summary>
    async Task<EncyclopediaEnemyScreen> OpenNpcs()
    {
        await GameData.Load(serverUrl);
        return EncyclopediaEnemyScreen.CreateNpc(api, charId);
    }
}
