namespace Torvane.DevServer.Players;

/// <summary>A login. Tokens and the emblem belong to it, and so are shared by its characters.</summary>
public sealed class Account(Realm realm, int id) : Row(realm, "accounts", id)
{
    const int FreeSlots = 1;
    const int PremiumSlots = 6;

    public string Username => Get<string>();

    /// <summary>Whether the account holds the Ninja Emblem.</summary>
    public bool Premium
    {
        get => Get<bool>();
        set => Set(value);
    }

    /// <summary>The tier as the game numbers it.</summary>
    public int Type => Premium ? 1 : 0;

    public long Tokens
    {
        get => Get<long>();
        private set => Set(value);
    }

    public int CharacterSlots => Premium ? PremiumSlots : FreeSlots;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<Character> Characters =>
        Realm.Characters.Query($"select id from characters where account_id = {Id} order by id");

    /// <summary>Gives tokens to the account itself, for a payback owed even when the character that paid is gone.</summary>
    public void AddTokens(long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Tokens = checked(Tokens + amount);
    }

    internal string PasswordHash => Get<string>();

    public bool HasPassword(string password) => Passwords.Verify(password, PasswordHash);
}
