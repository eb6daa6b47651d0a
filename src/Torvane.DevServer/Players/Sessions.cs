using System.Security.Cryptography;

namespace Torvane.DevServer.Players;

/// <summary>A caller whose session key was found valid.</summary>
sealed record Session(Account Account)
{
    /// <summary>Empty for a caller who sent only the key's digest.</summary>
    public string Key { get; init; } = "";

    public Account OwnAccount(int id) => id == Account.Id ? Account : throw Sessions.Invalid();

    /// <summary>The caller's character of that id, which is then being played.</summary>
    public Character OwnCharacter(int id)
    {
        if (Account.Realm.Characters.Find(id) is not { } character || !character.Account.Equals(Account))
            throw new Refusal("This character is not yours.", Status.Error);
        Account.Realm.Sessions.Played(character);
        return character;
    }
}

/// <summary>An account has one session, so a second login takes it over. Only a key's digest is stored.</summary>
sealed class Sessions(Realm realm)
{
    const int KeyDigits = 40;

    /// <summary>The game goes back to its login screen on exactly this text.</summary>
    public static Refusal Invalid() => new("Invalid session key", Status.Error);

    /// <summary>A session was started for the account, which ends any earlier one; raised inside its transaction.</summary>
    public event Action<Account>? Opened;

    /// <summary>A caller proved that a character is theirs, as every call made as a character does.</summary>
    public event Action<Character>? Playing;

    internal void Played(Character character) => Playing?.Invoke(character);

    /// <summary>Starts a session and gives its key.</summary>
    public string Open(Account account)
    {
        var key = RandomNumberGenerator.GetHexString(KeyDigits, lowercase: true);
        realm.Db.Execute($"update accounts set session_hash = {Digest.Sha256(key)} where id = {account}");
        Opened?.Invoke(account);
        return key;
    }

    public Session Require(string? key) => RequireByDigest(Digest.Sha256(key ?? "")) with { Key = key ?? "" };

    /// <summary>For the calls that send the key's SHA-256 in its place.</summary>
    public Session RequireByDigest(string digest) =>
        new(realm.Accounts.First($"select id from accounts where session_hash = {digest}") ?? throw Invalid());
}
