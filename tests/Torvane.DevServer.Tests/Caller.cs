namespace Torvane.DevServer.Tests;

/// <summary>A session and its account's first character.</summary>
public sealed class Caller
{
    readonly AmfGateway gateway;
    readonly Character character;

    internal Caller(AmfGateway gateway, Account account)
    {
        this.gateway = gateway;
        character = account.Characters[0];
        AccountId = account.Id;
        Key = account.Realm.Sessions.Open(account);
    }

    public int Id => character.Id;

    public int AccountId { get; }

    public string Key { get; }

    /// <summary>The reply of the character-data call.</summary>
    public Fields Sheet => Call("SystemLogin.getCharacterData").Accepted();

    public long this[Currency currency] => Read(me => me.Wallet[currency]);

    /// <summary>Calls with the character id and the session key in front.</summary>
    public Fields Call(string target, params object?[] extra) => gateway.Send(target, [Id, Key, .. extra]);

    /// <summary>Calls an operation of an "executeService" target.</summary>
    public Fields Operate(string target, string operation, params object?[] extra) =>
        gateway.Send(target, [operation, (object?[])[Id, Key, .. extra]]);

    public T Read<T>(Func<Character, T> read) => character.Realm.Transact(() => read(character));

    public void Arrange(Action<Character> change) => character.Realm.Transact(() => change(character));
}
