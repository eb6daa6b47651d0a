/*
 * Takes a mission without enemies from the mission room through its mini game to the payout.
 * Accept starts the run on the server, whose code is kept in miniGameCode until the finish call
 * sends it back; the mission's background picks the screen. A win leads through FinishMiniGame to
 * ClaimRewards and the reward popup, while quitting only closes the screen. When the popup is
 * open, closing it also closes the game; otherwise FinishMiniGame does so.
 */
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.MiniGames;

/// <summary>Runs the missions that have no enemies: opens their game, and has the server pay for a win.</summary>
public sealed class MiniGamesFlow : GameFlow
{
    /// <summary>A win is not reported sooner than this after the start.</summary>
    const float MinSeconds = 5.5f;

    string? miniGameCode;
    double miniGameStart;

    public MiniGameScreen? miniGame
    {
        get => field.IfAlive();
        private set;
    }

    public GetRewardPopup? rewardPopup { get; private set; }

    /// <summary>The server's answer to the finish of the latest run; null until it has come.</summary>
    public DynDict? miniGameResult { get; private set; }

    public async Task StartMiniGame(MissionInfo mission)
    {
        var missions = Get<MissionsFlow>();
        var reply = await api.CharCall("BattleSystem.startSageScrollMiniGame", charId, mission.id);
        if (!TorvaneApi.IsOk(reply))
        {
            missions.missionRoom?.Notice(TorvaneApi.RefusalText(reply));
            return;
        }

        (miniGameCode, miniGameStart, miniGameResult) = (reply.Str("code"), Clock.RealTime, null);
        missions.CloseMissionRoom();
        // Must come before the new screen is stored and the HUD hidden, since it destroys the
        // current game and shows the HUD again.
        CloseMiniGame();
        if (GameOf(mission.bg) is not { } screen)
        {
            Screens.village?.Notice($"Mini game {mission.bg} is not available in the Velkor version yet");
            return;
        }

        screen.OnFinished += () => Run(FinishMiniGame);
        screen.OnQuit += CloseMiniGame;
        miniGame = screen;
        Screens.village?.SetHudVisible(false);
    }

    public async Task FinishMiniGame()
    {
        try
        {
            await ClaimRewards();
        }
        finally
        {
            // A game that is won has no button left, so only the popup may keep it open.
            if (rewardPopup.IsGone())
                CloseMiniGame();
        }
    }

    public void CloseMiniGame()
    {
        // The property is not cleared here; the getter's IfAlive check is what keeps a destroyed
        // screen from being returned.
        miniGame?.Node.Destroy();
        Screens.village?.SetHudVisible(true);
    }

    protected internal override void Register()
    {
        Screens.Register(() => miniGame, ScreenRole.FullScreen);
        Screens.WhenShown<MissionRoomScreen>(room => room.OnStartMission += Accept);
    }

    static MiniGameScreen? GameOf(string? background) =>
        background switch
        {
            "mission_279" => MiniGame1Screen.Create(),
            "mission_280" => MiniGame2Screen.Create(),
            "mission_281" => MiniGame3Screen.Create(),
            _ => null,
        };

    /// <summary>
    /// Expects xp, gold and an optional list of reward ids in that order: entries reading 120 and
    /// 50 give xp_120 and gold_50, followed by the ids. Without a result list the two prefixes
    /// stand alone.
    /// </summary>
    static List<string> RewardsIn(DynDict reply) =>
        reply["result"] is DynList earned
            ?
            [
                $"xp_{Dyn.Text(earned[0])}",
                $"gold_{Dyn.Text(earned[1])}",
                .. (earned.ElementAtOrDefault(2) as DynList).Strs(),
            ]
            : ["xp_", "gold_"];

    void Accept(MissionInfo mission)
    {
        if (mission.enemies.Length == 0)
            Run(() => StartMiniGame(mission));
    }

    async Task ClaimRewards()
    {
        // Waits out the rest of the minimum: a win 2 seconds after the start waits 3500 ms, while
        // one after 6 seconds gives -500 and goes straight on.
        if ((int)((miniGameStart + MinSeconds - Clock.RealTime) * 1000) is > 0 and var waitMs)
            await Clock.Delay(waitMs);

        var reply = miniGameResult = await api.CharCall("BattleSystem.finishSageScrollMiniGame", charId, miniGameCode);
        if (!TorvaneApi.IsOk(reply))
        {
            Screens.village?.Notice(TorvaneApi.RefusalText(reply));
            return;
        }

        rewardPopup = await FlashPanel.GiveReward(RewardsIn(reply));
        rewardPopup.OnClose += () =>
        {
            rewardPopup = null;
            CloseMiniGame();
            Run(game.Roster.Reload);
        };
    }
}
