namespace Torvane.Client.Shell;

/// <summary>A teammate: a friend, with its description and look, or a hired npc, which has only its id.</summary>
public sealed record Recruit(string id, bool npc, DynDict? info = null, CharacterLook? look = null)
{
    /// <summary>Stands before a character's id wherever characters are listed beside npcs or enemies.</summary>
    public const string CharacterPrefix = "char_";

    /// <summary>The teammate in an entry of the mission-room data; null for an npc entry that names nobody.</summary>
    public static Recruit? From(DynDict entry)
    {
        if (entry.Str("type") != "char")
            return entry.Dict("id").Str("recruiter_id") is [_, ..] npcId ? new Recruit(npcId, npc: true) : null;

        var info = entry.Dict("info");
        return new Recruit(
            CharacterPrefix + entry.Long("id"),
            npc: false,
            info,
            CharacterSession.LookOf(info.Dict("set"))
        );
    }
}
