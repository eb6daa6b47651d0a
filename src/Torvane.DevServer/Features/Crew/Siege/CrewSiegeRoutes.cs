using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>
/// Phase two of the crew war: attacks on the castles of others, their defenders, and the switch between attacking
/// and defending. An attack is one request, settled here: 10 stamina paid first, one every <see cref="CoolDown"/>
/// seconds by the stamps of the requests, each signed and each battle code used once.
/// </summary>
static class CrewSiegeRoutes
{
    public const double CoolDown = 3;
    public const int WinMerit = 30;
    public const int LossMerit = 10;
    public const int CaptureMerit = 150;

    /// <summary>A switch of role holds this long before the next.</summary>
    public static readonly TimeSpan RoleLock = TimeSpan.FromMinutes(30);

    [JsonRoute(CrewFeature.Prefix, "/battle/phase2/start")]
    static object Start(JsonCall call)
    {
        var member = Sieging(call);
        var realm = call.Realm;
        var castle = CrewCastles.Find(realm, (int)(call.Number("c") ?? 0))
            ?? throw new JsonRefusal("This castle does not exist.", JsonRefusal.NotFound);
        var code = call.Text("b") ?? "";
        var time = call.Text("t") ?? "";
        Signed(call, $"{member.Id}|{code}|{time}|{castle.Id}");
        Refuse.If(code.Length == 0, "The battle has no code.");
        if (realm.Db.First<bool>($"select 1 from crew_siege_codes where code = {code}"))
            throw new JsonRefusal("This battle was already sent.", JsonRefusal.Unprocessable);

        var crew = member.Crew;
        if (castle.HeldBy(crew))
            throw new JsonRefusal("The castle has been taken over by your crew.", JsonRefusal.NotAllowed);
        if (member.Role == CrewMember.Defender)
            throw new JsonRefusal("A defender cannot attack.", JsonRefusal.Unprocessable);
        var now = Now(realm);
        var siege = CrewSiegeMember.Of(member);
        // Timed by the request's own signed stamp, which the game takes from its clock: the pauses between attacks
        // are the game's, whose clock may run faster than the wall's. A stamp never goes back.
        var stamp = call.Number("t") ?? 0;
        if (stamp - siege.AttackedAt < CoolDown)
            throw new JsonRefusal("Your crew is still regrouping. Attack again in a moment.", JsonRefusal.TooSoon);
        if (member.Stamina < CrewMember.BattleStamina)
            throw new JsonRefusal("Not enough stamina.", JsonRefusal.NotEnough);

        member.SpendStamina(CrewMember.BattleStamina);
        realm.Db.Execute($"insert into crew_siege_codes (code, used_at) values ({code}, {now})");
        siege.AttackedAt = stamp;

        var outcome = castle.OwnerId is null ? Storm(castle, realm.Random) : Besiege(castle, realm.Random);
        var merit =
            outcome.Captured ? CaptureMerit + outcome.Damage
            : outcome.Won ? WinMerit
            : LossMerit;
        if (outcome.Captured)
            CrewCastles.Capture(castle, crew, now);
        member.EarnMerit(merit);

        var foe = outcome.Foe;
        return new Dictionary<string, object?>
        {
            ["b"] = code,
            ["w"] = outcome.Won ? crew.Name : foe,
            ["l"] = outcome.Won ? foe : crew.Name,
            ["d"] = outcome.Damage,
            ["m"] = merit,
            ["s"] = member.Stamina,
        };
    }

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}/defenders")]
    static object Defenders(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var castle = Own(call, member);
        return new Dictionary<string, object?>
        {
            ["defenders"] = CrewCastles
                .Defenders(castle)
                .ConvertAll(defender => new Dictionary<string, object?>
                {
                    ["id"] = defender.Id,
                    ["name"] = defender.Character.Name,
                    ["level"] = defender.Character.Level,
                    ["hp"] = defender.Stamina,
                }),
        };
    }

    /// <summary>An attacker takes up the defence of one of its crew's castles; a defender goes back to attacking.</summary>
    [JsonRoute(CrewFeature.Prefix, "/battle/role/switch/{}")]
    static object SwitchRole(JsonCall call)
    {
        var member = Sieging(call);
        var castle = CrewCastleRoutes.Find(call);
        var now = Now(call.Realm);
        if (member.RoleUntil > now)
            throw new JsonRefusal(
                $"You can change your role again in {CrewMember.Left(member.RoleUntil - now)}.",
                JsonRefusal.TooSoon
            );

        if (member.Role == CrewMember.Defender)
            CrewCastles.Relieve(member);
        else
            CrewCastles.Post(member, Own(call, member, castle), now);
        member.RoleUntil = now + RoleLock.TotalSeconds;
        return "ok";
    }

    public static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>A member of a crew, in the sieges, on a day that may still change them.</summary>
    public static CrewMember Sieging(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var season = call.Realm.Get<SeasonClock>();
        if (season.CrewPhase != 2)
            throw new JsonRefusal("The sieges have not begun yet.", JsonRefusal.Unprocessable);
        if (season.FinalDay)
            throw new JsonRefusal("The season is being settled. The castles are closed.", JsonRefusal.Unprocessable);
        return member;
    }

    /// <summary>The castle of the path, which the member's crew must hold.</summary>
    public static CrewCastle Own(JsonCall call, CrewMember member, CrewCastle? castle = null)
    {
        castle ??= CrewCastleRoutes.Find(call);
        if (!castle.HeldBy(member.Crew))
            throw new JsonRefusal("This castle has been taken over.", JsonRefusal.NotAllowed);
        return castle;
    }

    /// <summary>The request's "h" must be the MD5 of these fields; the digest has no key.</summary>
    public static void Signed(JsonCall call, string fields)
    {
        if (!Digest.Matches(Digest.Md5(fields), call.Text("h") ?? ""))
            throw new JsonRefusal("The request is not signed.", JsonRefusal.Unprocessable);
    }

    /// <summary>
    /// An attack on a castle without an owner wears its Castle Guard down; the attack that breaks it takes the castle.
    /// </summary>
    static Outcome Storm(CrewCastle castle, Random random)
    {
        var damage = random.Next(30, 61);
        castle.Guard -= damage;
        var captured = castle.Guard == 0;
        return new(captured, captured, damage, CrewCastle.GuardName);
    }

    /// <summary>
    /// An attack on another crew's castle: the stronger its defenders, the likelier it fails. A win cuts deep into the
    /// wall and a little into the defence, a loss scratches the wall; the win that brings the wall down takes it.
    /// </summary>
    static Outcome Besiege(CrewCastle castle, Random random)
    {
        var won = random.NextDouble() < 0.6 - 0.2 * castle.Defense / 100.0;
        var damage = won ? random.Next(20, 61) : random.Next(5, 16);
        var breached = castle.Wall == 0;
        castle.Wall -= damage;
        if (won)
            castle.Defense -= random.Next(1, 4);
        return new(won, won && breached, damage, castle.Owner?.Name ?? CrewCastle.GuardName);
    }

    readonly record struct Outcome(bool Won, bool Captured, int Damage, string Foe);
}
