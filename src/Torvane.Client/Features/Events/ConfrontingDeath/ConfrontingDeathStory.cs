using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Events.ConfrontingDeath;

/// <summary>
/// The Confronting Death story, told once the server has accepted its start: scene 1, a first battle, scene 2, a second
/// battle against the ferryman, its report, and scene 3 back in the village. Both battles use the start's one code;
/// only the second is reported. Each step starts the next when it ends: a scene when its last line is clicked past,
/// the first battle when it is won, the second when the player leaves it.
/// </summary>
public sealed class ConfrontingDeathStory(EventsFlow flow)
{
    public const string Entry = "confrontingdeath2025";
    const string Service = ConfrontingDeathScreen.ServiceName;

    BattleFlow Battle => flow.Get<BattleFlow>();

    TorvaneApi api => flow.api;

    int charId => flow.charId;

    /// <summary>The scene shown last; a closed one stays here until the next replaces it.</summary>
    public ConfrontingDeathDialogueScreen? ConfrontDialog { get; private set; }

    public async Task<ConfrontingDeathScreen> Open()
    {
        var menu = await flow.OpenSeasonal(Entry, ConfrontingDeathScreen.Create);
        var character = flow.Character;
        menu.OnConfront = StartConfrontingDeath;
        menu.OnSkillBought = (bought, replaced) =>
        {
            character.AddSkill(bought);
            character.RemoveSkill(replaced);
        };
        return menu;
    }

    /// <summary>Asks the server for the story's code, closes the menu and tells the first scene.</summary>
    public async Task StartConfrontingDeath(ConfrontingDeathScreen from)
    {
        var events = Battle.Events;
        if (!events.SkillsEquipped(from) || !EventBattles.BossKnown(from, [.. from.Battle2]))
            return;
        var bossId = from.BossId!;
        var stats = EventBattles.StatsText(bossId);
        var agility = await Battle.Lineup.PlayerAgility();
        var reply = await events.Call(
            $"{Service}.startBattle",
            charId,
            bossId,
            agility,
            stats,
            TorvaneApi.Sha256($"{charId}{bossId}{stats}{agility}"),
            api.SessionKey
        );
        if (!EventBattles.Accepted(from, reply))
            return;

        var code = reply.Str("code") ?? "";
        var data = await GameData.Get(flow.serverUrl, Entry);
        string[] first = [.. from.Battle1];
        string[] second = [.. from.Battle2];
        string[] backgrounds = [.. from.Backgrounds];
        flow.game.Panels.ClosePanel();
        ConfrontDialogue(data, "scene_1", () =>
            ConfrontBattle(1, first, At(backgrounds, 0), code, bossId, data, second, backgrounds)
        );
    }

    /// <summary>Tells one scene, and then goes on with <paramref name="next"/>.</summary>
    public void ConfrontDialogue(DynDict? data, string scene, Action? next)
    {
        var dialog = ConfrontDialog = ConfrontingDeathDialogueScreen.Create(api, charId, data, scene);
        // A scene without lines is over before it could be told what follows; the story goes on without it, once.
        if (dialog.Finished)
            next?.Invoke();
        else
            dialog.OnDone = next;
    }

    /// <summary>Starts battle <paramref name="n"/> (1 or 2) of the story.</summary>
    public void ConfrontBattle(
        int n,
        string[] ids,
        string? bg,
        string code,
        string bossId,
        DynDict? data,
        string[] b2,
        string[] bgs
    )
    {
        var battle = new CustomBattle
        {
            enemies = ids,
            bg = bg,
            minSeconds = EventBattles.MinEventSeconds,
        };
        if (n == 1)
            battle.onWin = () =>
                ConfrontDialogue(data, "scene_2", () => ConfrontBattle(2, b2, At(bgs, 1), code, bossId, data, b2, bgs));
        else
        {
            battle.finish = total => Battle.Events.Finish(Service, bossId, code, total);
            battle.afterBack = () =>
            {
                ConfrontDialogue(data, "scene_3", null);
                return Task.CompletedTask;
            };
        }

        Battle.State.SetCustom(battle, code);
        flow.Run(Battle.StartBattle);
    }

    static string? At(string[] backgrounds, int index) => index < backgrounds.Length ? backgrounds[index] : null;
}
