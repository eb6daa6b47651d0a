using Torvane.DevServer.Features.Pvp.Battle;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>What a room was made with: by its host's form, or by matchmaking.</summary>
sealed class PvpRoomSetup(string stage, bool ranked, bool allowScrolls, bool allowSpectators, bool matchmade)
{
    public string Stage => stage;

    public bool Ranked => ranked;

    public bool AllowScrolls => allowScrolls;

    public bool AllowSpectators => allowSpectators;

    /// <summary>Made by matchmaking: it starts by itself, and nobody readies or kicks in it.</summary>
    public bool Matchmade => matchmade;

    /// <summary>The mode as the room and the live matches show it.</summary>
    public string Mode => ranked ? "Ranked" : "Casual";

    /// <summary>The skills that each member chose for the fight; a member who chose none takes its worn set.</summary>
    public Dictionary<int, IReadOnlyList<string>> Skills { get; } = [];

    /// <summary>The battle that the room plays, once it has started.</summary>
    public PvpReferee? Referee { get; set; }

    public string? BattleId { get; set; }
}
