namespace Torvane.Client.Shell;

/// <summary>
/// The character's balances, one copy for the whole game: gold, prestige, PvP points and merit as the character data
/// holds them, and the account's tokens as the server client holds them. Whoever spends or is paid writes them here,
/// and whoever shows them redraws on <see cref="Changed"/>. A wallet made alone keeps its balances to itself.
/// </summary>
public sealed class CharacterWallet
{
    readonly Func<DynDict> data;
    TorvaneApi? account;
    long ownTokens;

    public CharacterWallet()
    {
        var own = new DynDict();
        data = () => own;
    }

    internal CharacterWallet(Func<DynDict> data) => this.data = data;

    /// <summary>
    /// Raised after a balance is written, with its currency ("gold", "token", "prestige", "pvp" or "merit"), or with
    /// null when the character was loaded again and any of them may differ.
    /// </summary>
    public event Action<string?>? Changed;

    public long gold
    {
        get => data().Long("character_gold");
        set => Write("character_gold", "gold", value);
    }

    /// <summary>
    /// The account's; on the server client once the wallet is tied to it, where a screen that writes the client's
    /// balance itself is heard as well.
    /// </summary>
    public long tokens
    {
        get => account?.Tokens ?? ownTokens;
        set
        {
            if (account is not null)
                account.Tokens = value;
            else
            {
                ownTokens = value;
                Changed?.Invoke("token");
            }
        }
    }

    public long prestige
    {
        get => data().Long("character_prestige");
        set => Write("character_prestige", "prestige", value);
    }

    public long pvp
    {
        get => data().Long("character_pvp_points");
        set => Write("character_pvp_points", "pvp", value);
    }

    public long merit
    {
        get => data().Long("character_merit");
        set => Write("character_merit", "merit", value);
    }

    /// <summary>The balance of a currency; gold for any other name.</summary>
    public long Of(string currency) =>
        currency switch
        {
            "token" => tokens,
            "prestige" => prestige,
            "pvp" => pvp,
            "merit" => merit,
            _ => gold,
        };

    /// <summary>Lowers a balance; an unknown currency changes nothing.</summary>
    public void Pay(string? currency, long amount)
    {
        switch (currency)
        {
            case "gold":
                gold -= amount;
                break;
            case "prestige":
                prestige -= amount;
                break;
            case "token":
                tokens -= amount;
                break;
            case "pvp":
                pvp -= amount;
                break;
            case "merit":
                merit -= amount;
                break;
        }
    }

    /// <summary>Keeps the tokens on this server client from now on, as the login that made it left them.</summary>
    internal void UseAccount(TorvaneApi api)
    {
        account?.TokensChanged -= TokensChanged;
        account = api;
        api.TokensChanged += TokensChanged;
    }

    void TokensChanged() => Changed?.Invoke("token");

    internal void Reloaded() => Changed?.Invoke(null);

    void Write(string key, string currency, long value)
    {
        data()[key] = (double)value;
        Changed?.Invoke(currency);
    }
}
