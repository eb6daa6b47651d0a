using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Pvp.Kit;

namespace Torvane.FaultDriver;

/// <summary>
/// A casual PvP match from the lobby against a scripted opponent, who queues beside the player, acknowledges every
/// action and passes each of its turns: the room, the ready, the turns, the attacks and the result. After a break the
/// player takes the lobby's way back (its reconnect button) and queues again, a few times at most, and leaves once a
/// match has ended with its result. The opponent speaks to the server directly, so that only the player's socket
/// goes through the proxy.
/// </summary>
/// <param name="server">The server's own address, for the opponent.</param>
sealed class MatchTour(ProtoGame game, Trail trail, string server, string proxy, string password) : IDisposable
{
    /// <summary>How long the player waits in the lobby for a match to begin before giving up on it.</summary>
    const double MatchSeconds = 60;

    /// <summary>How often the player queues in one launch.</summary>
    const int MostTries = 4;

    public const string Lobby = "pvp lobby";
    public const string Result = "pvp result";

    PvpBot? bot;
    Task<bool>? starting;
    double queuedAt = double.NaN;
    int tries;

    /// <summary>Whether a match of this launch ended with its result, which the player closed.</summary>
    bool finished;

    /// <summary>Whether a break ended the match that the player queued for.</summary>
    bool lost;

    /// <summary>Whether the opponent has queued for the match that the player queued for.</summary>
    bool answered;

    PvpScreen? Screen => game.Get<PvpFlow>().pvp;

    /// <summary>The result of the match on show, in the driver's words, or null.</summary>
    public string? State() => PvpReadouts.Result is { Destroyed: false } ? Result : null;

    /// <summary>What the player does in the lobby now: null when there is nothing more to do there, and it leaves.</summary>
    public string? InLobby()
    {
        if (Screen is not { } lobby)
            return null;
        if (lobby.ui.FindOptional("noticeMC/btn_reconnect") is { ActiveInTree: true })
        {
            lost = true;
            return lobby.TestPress("noticeMC/btn_reconnect") ? "reconnect to the PvP server" : null;
        }
        if (finished || tries >= MostTries && (lost || Clock.RealTime - queuedAt > MatchSeconds))
            return null;
        if (!double.IsNaN(queuedAt) && !lost && Clock.RealTime - queuedAt <= MatchSeconds)
        {
            // The opponent queues once the server has put the player in the queue, so that the player always
            // makes the room and the same messages come in every match.
            if (answered || lobby.ui.FindOptional("matchMakingMC/txt_queue")?.Below<Label>(true)?.Text is null or "")
                return "";
            answered = true;
            bot!.Queue("casual");
            return "the opponent queues";
        }
        if (!lobby.Ready || !lobby.Connected || lobby.InRoom)
            return "";
        if (bot is null)
        {
            bot = new PvpBot();
            var socket = PvpBot.SocketAddress(server, game.api.PvpSocket?.Replace(proxy, server));
            starting = bot.Start(server, socket!, Cast.RookieUser, password, Cast.RookieId);
            return "";
        }
        if (starting is not { IsCompleted: true } || !bot.Authed)
        {
            if (starting is { IsCompleted: true } && !starting.Result)
                throw trail.Fail($"the PvP opponent could not start: {bot.Error}");
            return "";
        }
        (queuedAt, lost, answered) = (Clock.RealTime, false, false);
        tries++;
        bot.ResetBattle();
        lobby.TestPress("btn_quick");
        lobby.TestPress("matchSelectMC/btn_casual");
        return "queue for a casual match";
    }

    /// <summary>The player's turn in the match: an attack, or what the battle allows in its place.</summary>
    public string? InBattle(BattleFlow battle)
    {
        if (!PvpReadouts.MyTurn || !battle.CanAct)
            return null;
        battle.Test.TestAttack();
        return "attack";
    }

    /// <summary>Closes the result, won or lost.</summary>
    public string Close()
    {
        var result = PvpReadouts.Result!;
        finished = true;
        result.TestPress(result.Victory ? "victoryMC/btn_close" : "defeatMC/btn_close");
        return $"close the {(result.Victory ? "victory" : "defeat")}";
    }

    public void Dispose() => bot?.Close();
}
