namespace Torvane.DevServer.Players;

/// <summary>Each is a column of the same name.</summary>
public enum Currency
{
    Gold,
    Tokens,
    Tp,
    Ss,
    Prestige,
    Merit,
    PvpPoints,
}

/// <summary>What a character can spend: its own currencies, and the tokens of its account.</summary>
public sealed class Wallet(Character character)
{
    public long this[Currency currency]
    {
        get => Holder(currency).Get<long>(currency.ToString());
        set => Holder(currency).Set(value, currency.ToString());
    }

    public void Add(Currency currency, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        this[currency] = checked(this[currency] + amount);
    }

    /// <summary>Pays, or refuses the call.</summary>
    public void Spend(Currency currency, long amount, string? refusal = null)
    {
        Refuse.If(amount < 0, "Invalid amount.", Status.Error);
        Refuse.If(amount > this[currency], refusal ?? $"You don't have enough {DisplayName(currency)}.");
        this[currency] -= amount;
    }

    Row Holder(Currency currency) => currency == Currency.Tokens ? character.Account : character;

    static string DisplayName(Currency currency) =>
        currency switch
        {
            Currency.Tp or Currency.Ss => currency.ToString().ToUpperInvariant(),
            Currency.PvpPoints => "PvP points",
            _ => currency.ToString().ToLowerInvariant(),
        };
}
