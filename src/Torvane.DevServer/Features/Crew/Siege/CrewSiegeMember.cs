namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>What the sieges keep of a crew member: the last attack, the recovery nonce and the next free recovery.</summary>
sealed class CrewSiegeMember : Row
{
    const string Table = "crew_siege_members";

    CrewSiegeMember(Realm realm, int id)
        : base(realm, Table, id) { }

    public static CrewSiegeMember Of(CrewMember member)
    {
        member.Realm.Db.Execute($"insert or ignore into crew_siege_members (id) values ({member.Id})");
        return new CrewSiegeMember(member.Realm, member.Id);
    }

    /// <summary>The stamp, in Unix seconds of the game's clock, of the member's last attack.</summary>
    public double AttackedAt
    {
        get => Get<double>();
        set => Set(value);
    }

    /// <summary>The nonce of the last recovery offer; it signs one recovery and is gone with it.</summary>
    public string? Nonce
    {
        get => Get<string?>();
        set => Set(value);
    }

    /// <summary>Unix seconds from which the next free recovery may be claimed.</summary>
    public double FreeClaimAt
    {
        get => Get<double>();
        set => Set(value);
    }
}
