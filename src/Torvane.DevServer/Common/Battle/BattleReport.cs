using System.Text.Json;

namespace Torvane.DevServer.Common.Battle;

/// <summary>The summary of a battle that comes with its finish: Base64 of JSON, signed with the session key.</summary>
static class BattleReport
{
    /// <summary>Token, the player's turns, all turns, damage in all, in the best turn and in others' best, enemies, team.</summary>
    static readonly string[] SignedFields = ["b", "t", "T", "d", "x", "o", "e", "p"];

    /// <summary>Refuses a report that is damaged or belongs to another battle or login. A battle may come without one.</summary>
    /// <param name="token">Null for a battle that has none.</param>
    public static void Check(string battleData, Character character, Session session, string? token)
    {
        if (Read(battleData) is not { } report)
            return;
        string Field(string key) => report.GetValueOrDefault(key) ?? "";

        var signed = string.Join('|', [$"{character.Id}", .. SignedFields.Select(Field), session.Key]);
        if (!Digest.Matches(Digest.Sha256(signed), Field("s")) || (token is not null && Field("b") != token))
            throw Invalid();
    }

    static Dictionary<string, string?>? Read(string battleData)
    {
        try
        {
            return battleData == ""
                ? null
                : JsonSerializer
                    .Deserialize<BattleData>(Convert.FromBase64String(battleData), JsonSerializerOptions.Web)
                    ?.Br;
        }
        catch (Exception error) when (error is FormatException or JsonException)
        {
            throw Invalid();
        }
    }

    static Refusal Invalid() => new("The battle report is invalid.");

    sealed record BattleData(Dictionary<string, string?>? Br);
}
