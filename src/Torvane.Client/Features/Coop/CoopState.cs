using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// One co-op battle as this client sees it, shared by reference: routines started for a battle keep the record they
/// were started for and stop once the current battle's record is another. Three slot spaces meet here: a server slot
/// is an index in the room's "players"; a local slot is 0 for this client's character and then the allies in
/// <see cref="order"/>; enemies keep the server's index.
/// </summary>
/// <remarks>The turn loop, the snapshots, the end and the chat fill and read these fields.</remarks>
public sealed class CoopState(CoopNetwork? net, DynDict room, int mySlot, bool isHost, bool reconnect)
{
    /// <summary>A slot that no fighter of this battle has; what the battle receives for it is dropped.</summary>
    public const int NoSlot = -1;

    /// <summary>The most players a room holds, and so the most entries of <see cref="order"/>.</summary>
    public const int MaxPlayers = 3;

    /// <summary>The connection at the start; every request of the battle goes through it.</summary>
    public CoopNetwork? net = net;

    public DynDict room = room;

    /// <summary>The room's players; the index is the server slot.</summary>
    public DynList players = room.List("players") ?? [];

    public bool active = true;
    public bool isHost = isHost;

    /// <summary>Has been host at some time in the battle.</summary>
    public bool wasHost = isHost;

    /// <summary>The first turn step after the scene loaded has run.</summary>
    public bool loaded;
    public bool ended;
    public bool aborted;
    public bool reconnect = reconnect;

    /// <summary>The rules script offers the snapshot calls.</summary>
    public bool engineApi;
    public string? abortMessage;
    public int mySlot = mySlot;

    /// <summary>Local slot to server slot: <see cref="mySlot"/> first, then the others ascending.</summary>
    public List<int> order = [];
    public int turnSeq;
    public int turnCount;

    /// <summary>"player", "enemy" or "player_pet"; empty between turns.</summary>
    public string actorTeam = "";

    /// <summary>The actor's local slot (by owner for pets) or enemy index; -1 for none.</summary>
    public int actorLocal = -1;
    public bool actorIsMe;
    public DynDict? enemyAction;
    public DynDict? enemySkipped;
    public DynDict? pendingExecute;
    public bool acted;
    public bool autoSent;
    public bool readySent;
    public bool relayReceived;
    public bool relaySent;
    public bool waitingRelay;
    public bool waitingExecute;
    public bool waitingActionUsed;
    public bool actionUsedSent;
    public bool busy;
    public int pendingPet = -1;
    public string? bufferedActionUsed;
    public string lastSkill = "";
    public DynList? lastSnapshot;
    public DynList? forceSnapshot;
    public DynDict? queuedStart;
    public DynDict? futureExecute;
    public bool earlyRelay;
    public bool ownAutoEarly;
    public bool replaying;
    public string? earlyActionUsed;

    /// <summary>Grows at every turn start, battle end and abort; a bar animation acts only while its number is current.</summary>
    public int openSeq;

    /// <summary>Unscaled seconds at which a guest stops waiting for the relay; -1 for none.</summary>
    public float relayAt = -1;

    /// <summary>Unscaled seconds at which a run ends the battle here; -1 for none.</summary>
    public float runAt = -1;
    public HashSet<int> deadTeam = [];
    public HashSet<int> deadEnemies = [];
    public int snapSent;
    public int snapApplied;
    public int actions;
    public int ready;
    public int turns;
    public int enemyTurns;
    public int petTurns;
    public int errors;
    public int restored;
    public int dropped;
    public int remoteActions;
    public int autos;
    public int hostChanges;
    public DynDict? endData;
    public DynDict? finishResult;
    public string endReason = "";

    /// <summary>Fills <see cref="order"/> from the room's players: this client first, the others ascending.</summary>
    public void OrderSlots()
    {
        order = [mySlot];
        for (var slot = 0; slot < players.Count && order.Count < MaxPlayers; slot++)
            if (slot != mySlot)
                order.Add(slot);
    }

    /// <summary>The server slot that a local slot shows; a negative slot and one beyond the team stay as they are.</summary>
    public int ToServer(int local) => local >= 0 && local < order.Count ? order[local] : local;

    /// <summary>
    /// The local slot that shows a server slot. A server slot that no local slot shows is <see cref="NoSlot"/>, so
    /// that rows and actions for it reach nobody rather than the ally who has that local number.
    /// </summary>
    public int ToLocal(int server) =>
        server < 0 ? server
        : order.IndexOf(server) is >= 0 and var local ? local
        : NoSlot;
}
