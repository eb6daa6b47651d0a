namespace Torvane.DevServer.Tests;

/// <summary>A test with a fresh world of its own, whose remote methods it calls just behind the codec.</summary>
public abstract class ServerTest : IDisposable
{
    readonly AmfGateway gateway;

    protected ServerTest(World? world = null)
    {
        Realm = new Realm(new ServerOptions { World = world ?? World.Level20 });
        gateway = new AmfGateway(Realm, RemoteMethods.All);
        Player = LogIn(Realm.World.User);
    }

    protected Realm Realm { get; }

    /// <summary>The first character of the world's account, logged in.</summary>
    protected Caller Player { get; }

    public void Dispose()
    {
        Realm.Dispose();
        Assert.Empty(Realm.Faults);
        GC.SuppressFinalize(this);
    }

    /// <summary>Calls with exactly these arguments.</summary>
    protected Fields Call(string target, params object?[] arguments) => gateway.Send(target, arguments);

    /// <summary>The same, for a method that answers with a bare text.</summary>
    protected string CallForText(string target, params object?[] arguments) =>
        Assert.IsType<string>(gateway.Call(target, (List<object?>)Reply.From(arguments)!));

    /// <summary>Starts a signed fight against an event boss of the given service.</summary>
    protected Fields StartEventBattle(string service, Caller who, string boss, int level, string stats) =>
        Call(
            $"{service}.startBattle",
            who.Id,
            boss,
            level,
            stats,
            Digest.Sha256($"{who.Id}{boss}{stats}{level}"),
            who.Key
        );

    /// <summary>Ends a fight against an event boss with a signed damage total and no report.</summary>
    protected Fields FinishEventBattle(string service, Caller who, string boss, string code, int damage) =>
        Call(
            $"{service}.finishBattle",
            who.Id,
            boss,
            code,
            damage,
            Digest.Sha256($"{who.Id}{boss}{code}{damage}"),
            "",
            who.Key
        );

    protected Caller LogIn(string user) => Realm.Transact(() => new Caller(gateway, Realm.Accounts.Find(user)!));

    /// <summary>A level-1 character on a new free account, logged in.</summary>
    protected Caller Newcomer(string name = "Newcomer", Gender gender = Gender.Male)
    {
        Realm.Transact(() =>
            Realm.Characters.Create(
                Realm.Accounts.Create(name, email: null, Passwords.None),
                new NewCharacter(name, gender, Element.Fire, Hair: 1, "0|0")
            )
        );
        return LogIn(name);
    }
}
