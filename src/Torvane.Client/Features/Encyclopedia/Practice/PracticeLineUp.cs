/*
 * Keeps an ordered list of enemy ids and mirrors it on the slots enemy_0 to enemy_2. A change goes
 * to the list first; the slots are then emptied and filled again from it, so slot i shows entry i.
 * The bodies appear later, from jobs that first load the art. Starting hands the ids to the screen
 * through RaiseBattle.
 */
namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The practice battle's line-up of up to three enemies from the catalogue, its slots on the panel, and the button
/// that asks for the battle.
/// </summary>
public sealed class PracticeLineUp(EncyclopediaEnemyScreen screen)
{
    const int MostEnemies = 3;

    readonly List<string> battleEnemyId = [];

    public IReadOnlyList<string> BattleEnemies => battleEnemyId;

    FlashUi ui => screen.ui;

    Node? P => screen.Panel;

    public void Wire()
    {
        screen.Wire("btn_plus", AddEnemy, P);
        screen.Wire("btn_reset", ResetEnemy, P);
        screen.Wire("btn_battle", StartBattle, P);
        ResetEnemyPrepHolder();
    }

    /// <summary>
    /// The same enemy may be added more than once, as the list is not checked for duplicates.
    /// </summary>
    public void AddEnemy()
    {
        if (screen.Selected is not { } id)
            return;
        if (battleEnemyId.Count >= MostEnemies)
        {
            screen.Message("Can't add more than 3 enemy");
            return;
        }
        battleEnemyId.Add(id);
        // Emptying comes before filling, because it hides the slots that filling then shows again.
        ResetEnemyPrepHolder();
        UpdateBattlePrep();
    }

    public void ResetEnemy()
    {
        battleEnemyId.Clear();
        ResetEnemyPrepHolder();
        UpdateBattlePrep();
    }

    /// <summary>Asks for a battle against the line-up, or against the chosen enemy alone when the line-up is empty.</summary>
    public void StartBattle()
    {
        // The spread copies the list, so a later reset cannot change the ids already handed over.
        string[] ids =
            battleEnemyId.Count > 0 ? [.. battleEnemyId]
            : screen.Selected is { } alone ? [alone]
            : [];
        if (ids.Length > 0)
            screen.RaiseBattle(ids);
    }

    void UpdateBattlePrep()
    {
        for (var i = 0; i < battleEnemyId.Count; i++)
        {
            // Read here and not inside the job, since the list may have been cleared by the time
            // the art is there.
            var id = battleEnemyId[i];
            var slot = ui.Find($"enemy_{i}", P);
            if (slot is null)
                continue;
            slot.Active = true;
            var frame = ui.GotoAndStop(slot, "1") ?? slot;
            if (EncyclopediaEnemyScreen.DirectIconHolder(frame) is not { } holder)
                continue;
            EncyclopediaEnemyScreen.Fire(async () =>
            {
                await screen.EnsureFull(id);
                if (!holder.IsGone())
                    screen.PlaceBody(holder, id);
            });
        }
    }

    void ResetEnemyPrepHolder()
    {
        for (var i = 0; i < MostEnemies; i++)
        {
            if (ui.Find($"enemy_{i}", P) is not { } slot)
                continue;
            var frame = ui.GotoAndStop(slot, "1") ?? slot;
            ui.HideAny(frame, "lockMc", "emblemMC", "amtTxt", "lvlTxt", "lvlLabel");
            EncyclopediaEnemyScreen.DirectIconHolder(frame)?.Child("body")?.Destroy();
            slot.Active = false;
        }
    }
}
