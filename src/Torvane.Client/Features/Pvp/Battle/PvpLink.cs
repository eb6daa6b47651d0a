using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The link state of one PvP battle, from its start until its end. The link borrows the lobby's connection and
/// never owns it. Every delayed step of the battle keeps the link it was started for, and does nothing once the
/// battle's current link is another one or none.
/// </summary>
public sealed class PvpLink(SocketIo? socket, string battleId, string myId, string oppId, bool isHost)
{
    /// <summary>The lobby's connection, shared; the battle never closes it.</summary>
    public SocketIo? socket = socket;

    /// <summary>The server's battle id; empty when the start message had none.</summary>
    public readonly string battleId = battleId;

    /// <summary>This client's character id, as decimal text.</summary>
    public readonly string myId = myId;

    /// <summary>The opponent's character id, as decimal text.</summary>
    public readonly string oppId = oppId;

    /// <summary>This client's character is the room's host.</summary>
    public readonly bool isHost = isHost;

    /// <summary>The end record once the battle is over; the first one kept wins.</summary>
    public DynDict? ended;

    /// <summary>Real time at which the player's current turn began, in seconds; -1 while it is not the player's turn.</summary>
    public float turnStart = -1;

    /// <summary>Action results played: every action other than "skip" and "run" that carried no "error".</summary>
    public int actions;

    /// <summary>Turns that the server gave to this client.</summary>
    public int myTurns;

    /// <summary>Turn time-outs that this client reported.</summary>
    public int timeouts;

    /// <summary>The local bar, which predicts and animates the next turn; the server decides it.</summary>
    public readonly PvpAgilityBar bar = new();

    /// <summary>The id that the local bar predicted for the pending turn; null when no prediction is open.</summary>
    public string? barWinner;

    public int barRuns;
    public int barAgree;
    public int barDisagree;

    /// <summary>Battle-start animations played: one in a battle.</summary>
    public int startAnims;

    /// <summary>Every handler that this battle registered on the connection, for removal.</summary>
    public readonly List<(string name, Action<object?> handler)> handlers = [];

    /// <summary>The handler on the connection's disconnect event, with its reason.</summary>
    public Action<string>? onDisconnect;

    /// <summary>By fighter id, the talent levels by skill id.</summary>
    public readonly Dictionary<string, Dictionary<string, int>> talentLevels = [];

    /// <summary>By fighter id, the senjutsu levels by skill id.</summary>
    public readonly Dictionary<string, Dictionary<string, int>> senjutsuLevels = [];

    /// <summary>Fighters whose player info has arrived.</summary>
    public readonly HashSet<string> infoSeen = [];

    /// <summary>Skill-art downloads started for the fighters' skills.</summary>
    public readonly List<Task> assetJobs = [];

    public int overlaysShown;
    public int skillsAnimated;
    public int skillsFailed;
    public int hitsApplied;

    /// <summary>Keeps the end record, unless one is kept already. True when this one was kept.</summary>
    public bool Keep(DynDict end)
    {
        if (ended is not null)
            return false;
        ended = end;
        return true;
    }
}
