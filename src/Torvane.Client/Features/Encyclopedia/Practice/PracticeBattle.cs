using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Encyclopedia;

/// <summary>The encyclopedia's practice battle: a plain custom battle that tells the server nothing and grants nothing.</summary>
public static class PracticeBattle
{
    /// <summary>Fights the enemies of the catalogue, whose screen closes, or tells it why not.</summary>
    /// <param name="from">The catalogue, which says why a battle does not start.</param>
    public static void StartEncyclopediaBattle(
        GameFlow flow,
        FlashPanel from,
        string[] enemies,
        string bg,
        float multiplier,
        bool controllable
    )
    {
        if (string.IsNullOrEmpty(flow.Character.charSets.Str("skills")))
        {
            from.Notify("Please equip at least 1 skill");
            return;
        }

        CustomBattle battle = new()
        {
            enemies = enemies,
            bg = bg,
            minSeconds = 0,
            enemyMultiplier = multiplier,
            teammateControllable = controllable,
            finish = Finish,
        };
        flow.Get<BattleFlow>().StartFromPanel(battle, token: null);
    }

    /// <summary>A win is its own reward here: no experience, no gold, nothing to collect.</summary>
    static Task<DynDict> Finish(int damage) =>
        Task.FromResult(
            new DynDict
            {
                ["status"] = 1,
                ["result"] = new DynList { "0", "0", new DynList() },
            }
        );
}
