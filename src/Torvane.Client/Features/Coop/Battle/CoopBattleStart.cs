using Torvane.Client.Battle.Flow;
using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>Starts a co-op battle from the room that the co-op server sends, and knows the one that is running.</summary>
public static class CoopBattleStart
{
    public const string Incomplete = "Co-op battle data is incomplete.";
    public const string NotInRoom = "You are not part of this Co-op battle.";
    public const string CouldNotStart = "Could not start the Co-op battle.";
    public const string NotLoaded = "Co-op battle could not be loaded. Please restart the game.";
    public const string DefaultStage = "mission_155";

    /// <summary>The co-op battle of this client, from its start until it is let go.</summary>
    public static CoopDriver? Current { get; private set; }

    /// <summary>A battle that its game left running belongs to no later game.</summary>
    public static void TestReset() => Current = null;

    /// <summary>
    /// Starts the battle of a room on <see cref="CoopNetwork.Self"/>. False, with a message and the co-op server left,
    /// when the room is incomplete or does not hold this character; true once the battle's start is under way.
    /// </summary>
    /// <param name="afterBack">Runs once the battle is left: the co-op menu opens again.</param>
    public static bool Start(BattleFlow flow, DynDict? room, bool reconnect, Func<Task>? afterBack)
    {
        var (players, bosses, net) = (room.List("players"), room.List("bossSwfs"), CoopNetwork.Self);
        Current?.Cleanup();
        if (room is null || players is not [_, ..] || bosses is not [_, ..] || net is null)
        {
            FlashMessages.Show(Incomplete);
            net?.DisconnectPlayer();
            return false;
        }

        var me = flow.charId;
        var mySlot = players.FindIndex(player => player is DynDict entry && entry.Int("characterId") == me);
        if (mySlot < 0)
        {
            FlashMessages.Show(NotInRoom);
            net.DisconnectPlayer();
            return false;
        }

        // A rejoin loads the battle afresh from the room; the next rows bring its fighters in line.
        if (reconnect)
            flow.End.AbortBattle();
        var coop = new CoopState(net, room, mySlot, room.Int("hostCharacterId") == me, reconnect);
        coop.OrderSlots();
        var driver = Current = new CoopDriver(flow, coop);
        (net.Battle, net.Tick) = (driver, driver.Watch);

        var stage = room.Str("battleStage") ?? DefaultStage;
        string[] allies =
        [
            .. coop.order.Skip(1).Select(slot => $"char_{(players[slot] as DynDict).Int("characterId")}"),
        ];
        Log.Info(
            $"[Coop] start battle {room.Str("battleId")} slot={mySlot} host={coop.isHost} order={string.Join(",", coop.order)} "
                + $"boss={string.Join(",", bosses.Select(Dyn.Text))} mode={room.Str("fightMode")} reconnect={reconnect}"
        );

        var battle = driver.Battle = new CustomBattle
        {
            enemies = [.. bosses.Select(Dyn.Text)],
            bg = stage,
            allies = allies,
            teamPlaces = CoopLineup.Places,
            pets = CoopNetwork.PetsAllowed(room),
            minSeconds = 0,
            afterBack = afterBack,
            mode = new CoopMode(room),
            driver = _ => driver,
            finish = _ => driver.Ending.Finish(),
            finished = reply => driver.Ending.ShowReward(reply).Forget(),
        };
        flow.State.SetCustom(battle, token: null);
        flow.Run(async () =>
        {
            try
            {
                await flow.StartBattle();
            }
            catch (Exception error)
            {
                Log.Warning($"[Coop] battle start: {error.Message}");
                if (Current == driver)
                    FailStart(flow, driver, CouldNotStart);
            }
        });
        return true;
    }

    /// <summary>A battle that could not start: the co-op server is left, and the character goes back to the village.</summary>
    public static void FailStart(BattleFlow flow, CoopDriver driver, string message)
    {
        if (!driver.Coop.ended)
            driver.Coop.net?.DisconnectPlayer();
        driver.Cleanup();
        flow.End.AbortBattle();
        flow.Run(async () =>
        {
            await flow.Get<CharacterFlow>().SelectCharacter(flow.charId);
            FlashMessages.Show(message);
        });
    }

    /// <summary>The battle has been let go.</summary>
    internal static void Forget(CoopDriver driver)
    {
        if (Current == driver)
            Current = null;
    }
}
