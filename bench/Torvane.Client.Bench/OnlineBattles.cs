using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.PlayTests.Scenarios.Pvp.Kit;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleReads;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleSteps;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.Client.Bench;

/// <summary>
/// The battles fought beside or against another player over the game's sockets, each in a world of its own: a co-op
/// room hosted for the test bot, and a casual PvP match against it. Each is measured at the player's first turn, as
/// the battle of missions is, and left there.
/// </summary>
static class OnlineBattles
{
    /// <summary>Two seconds of frames, well more than the renderer takes to build each of its programs once.</summary>
    public const int FirstDrawnFrames = 120;

    public static Task Coop() => Measuring(CoopBattle);

    public static Task Pvp() => Measuring(PvpBattle);

    static async Task Measuring(Func<Task> battle)
    {
        try
        {
            await TestAccount.EnterVillage();
            await GameDataReady();
            await WaitFor(() => VillageIdle, 60, "desa siap");
            await battle();
            run.Finish();
        }
        finally
        {
            Game.Quit(run.AutoTestStatus == RunStatus.Passed ? 0 : 1);
        }
    }

    static async Task CoopBattle()
    {
        await CoopTestOpenMenu();
        await CoopTestBot();
        try
        {
            await CoopTestHostStart("bench", 0, "easy", checkAlone: false);
            await CoopTestLoaded("bench");
            await WaitFor(() => CoopMyTurn && battle.CanAct, 60, "co-op: giliran pertama");
            await Measured("co-op battle");
        }
        finally
        {
            CoopTestDropBot();
        }
    }

    static async Task PvpBattle()
    {
        await LaunchFromScroll("btn_Scroll_Arena", PvpFlow.RouteName, "PvP");
        var lobby = game.Get<PvpFlow>().pvp;
        await WaitFor(
            () => (lobby = game.Get<PvpFlow>().pvp) is { Ready: true, Connected: true, Character: not null },
            40,
            "lobi PvP"
        );
        var bot = new PvpBot();
        try
        {
            await WaitFor(bot.StartOpponent(game.serverUrl, game.api.PvpSocket), 60, "bot PvP tersambung");
            await WaitFor(() => bot.Authed, 20, $"bot PvP terautentikasi ({bot.Error ?? ""})");
            await Press(lobby, "btn_quick", "PvP: Quick Match");
            await Press(lobby, "matchSelectMC/btn_casual", "PvP: Casual");
            bot.Queue("casual");
            await WaitFor(
                () => game.screen == Page.Battle && battle.arena is not null && PvpBattleStart.Link is not null,
                60,
                "battle PvP dimulai"
            );
            await WaitFor(() => PvpReadouts.MyTurn && battle.CanAct && !game.busy, 60, "PvP: giliran pertama");
            await Measured("PvP battle");
        }
        finally
        {
            bot.Close();
        }
    }

    static async Task Measured(string kind)
    {
        await Pause(1);
        await Scenes.Compressed();
        // The harness's own per-frame checks are not part of the game.
        AutoTestMonitor.Instance.Node.Active = false;
        var state = battle.State;
        var scene = $"{kind} {1 + state.allies.Count} v {state.enemies.Count}, {state.pets.Count} pets";
        // A window has drawn every frame since the game started, and so has built its programs and placed its
        // pictures long before a battle. Unattended, these are the first frames that anything draws.
        await Scenes.Quietly(() => Host.Frames(warmUp: FirstDrawnFrames, 0));
        // Only the frame's time: what the sockets receive meanwhile is allocated on their own threads' behalf.
        var (frames, bare) = await Scenes.Quietly(() =>
            Host.Interleaved(Scenes.Rounds, Scenes.Measured / Scenes.Rounds)
        );
        var cost = SceneCost.Of(frames);
        Rows.Reference($"{scene}: bare frame of three blended quads, in turns", bare, "s");
        Rows.Reference($"{scene}: main thread held up by other programs, left out of a frame", cost.Machine, "s");
        Rows.Ratio($"{scene}: whole frame", cost.Seconds, bare, "s", 2, "≤ 2x bare frame");
    }
}
