namespace Torvane.Client.Features.Clan;

/// <summary>
/// One login to the clan server, shared by every clan screen: they patch its records and balances in place, so each
/// sees the others' changes. The records are the server's, read as dynamic dictionaries.
/// </summary>
public sealed class ClanSession
{
    public JsonHttp http = null!;

    /// <summary>The clan record, or null while the player has no clan.</summary>
    public DynDict? clan;

    /// <summary>The player's member record in the clan.</summary>
    public DynDict? me;

    /// <summary>Seconds left in the clan season, counted down locally by the clan village.</summary>
    public double timestamp;

    /// <summary>The season as the server sent it; kept, not read.</summary>
    public object? season;

    public string name = "";

    /// <summary>"0" when the character data has none; item ids that differ by gender end in it.</summary>
    public string gender = "0";

    public int level;

    /// <summary>Lowered locally by the clan screens' gold spends.</summary>
    public long gold;

    /// <summary>The account's tokens, lowered locally by the clan screens' token spends.</summary>
    public long tokens;

    /// <summary>The rolls that restore clan stamina: the count of <see cref="ClanData.Onigiri"/>.</summary>
    public int onigiri;

    public int baseHp;
    public int baseCp;
    public CharacterLook? look;

    /// <summary>The "errorMessage" of a dictionary reply as text; null for anything else.</summary>
    public static string? Err(object? reply) => JsonReply.Message(reply);

    /// <summary>Whether the reply is a dictionary that holds the key.</summary>
    public static bool Has(object? reply, string key) => JsonReply.Has(reply, key);

    /// <summary>A call to the clan server, read as every clan call is.</summary>
    public Task<JsonReply> Post(string path, DynDict? body = null) => http.Call(path, body);
}
