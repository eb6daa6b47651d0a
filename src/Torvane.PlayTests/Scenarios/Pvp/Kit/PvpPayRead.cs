using System.Globalization;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;

namespace Torvane.PlayTests.Scenarios.Pvp.Kit;

/// <summary>
/// The player's gold, experience and PvP record as the server holds them before a battle, held after it to what the
/// result showed: the gold, experience and PvP points paid, the trophy change, and one battle more, won.
/// </summary>
sealed class PvpPayRead
{
    readonly long gold;
    readonly long xp;
    readonly DynDict stats;

    PvpPayRead(CharacterSession character, DynDict stats) =>
        (gold, xp, this.stats) = (character.Gold, character.charData.Long("character_xp"), stats);

    public static async Task<PvpPayRead> Read(string what) =>
        new(
            await ServerRead.Character($"gold {what}"),
            (await ServerRead.CharCall(PvpScreen.StatsCall, $"statistik PvP {what}")).Dict("data") ?? []
        );

    /// <summary>Fails unless the server paid and counted the won battle exactly as its result panel says.</summary>
    public async Task RequirePaid(PvpResultScreen result, string what)
    {
        var after = await Read($"sesudah {what}");
        (string Name, long Before, long After, long By)[] moves =
        [
            ("gold", gold, after.gold, Shown(result, "goldMc/txt")),
            ("xp", xp, after.xp, Shown(result, "xpMc/txt")),
            ("poin", stats.Long("pvp_points"), after.stats.Long("pvp_points"), Shown(result, "txt_coin")),
            ("trofi", stats.Long("trophy"), after.stats.Long("trophy"), Shown(result, "txt_trophy")),
            ("battle", stats.Long("played"), after.stats.Long("played"), 1),
            ("menang", stats.Long("won"), after.stats.Long("won"), 1),
        ];
        var told = string.Join(
            ", ",
            moves.Select(move => $"{move.Name} {move.Before} → {move.After} ({move.After - move.Before:+#;-#;0})")
        );
        Require(
            moves.All(move => move.After - move.Before == move.By),
            $"PvP bayaran {what}: server {told}; hasil menampilkan {string.Join(", ", moves.Select(move => $"{move.Name} {move.By:+#;-#;0}"))}"
        );
        Ok($"PvP bayaran {what} di server: {told}");
    }

    /// <summary>A figure of the result panel, which may carry a sign.</summary>
    static long Shown(PvpResultScreen result, string path)
    {
        var text = result.Text(path) ?? "";
        Require(
            long.TryParse(
                text,
                NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands,
                CultureInfo.InvariantCulture,
                out var figure
            ),
            $"PvP hasil: {path} '{text}' bukan angka"
        );
        return figure;
    }
}
