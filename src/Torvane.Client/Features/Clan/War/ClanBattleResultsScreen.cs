using System.Globalization;

namespace Torvane.Client.Features.Clan.War;

/// <summary>The outcome of a won clan battle: both clans, the reputation won and the totals after it.</summary>
public sealed class ClanBattleResultsScreen : FlashPanel
{
    public const string RouteName = "ClanBattleResults";

    /// <summary>Over the clan village.</summary>
    public const int VillageOrder = 64;

    /// <summary>Over the battle's interface.</summary>
    public const int BattleOrder = 110;

    public Action? OnOk;

    public static ClanBattleResultsScreen Create(
        TorvaneApi api,
        int charId,
        ClanSession session,
        DynDict reply,
        int order
    )
    {
        var screen = Open<ClanBattleResultsScreen>(RouteName, "Art/UI/ClanBattleResults", api, charId, 0, order);
        screen.ui.SetLiteral("winClanTxt", session.clan.Str("name") ?? "");
        screen.SetText("winRepTxt", Dyn.Text(reply.Get("gain")) ?? "");
        screen.SetText("winTotalRepTxt", Dyn.Text(reply.Get("reputation")) ?? "");
        screen.ui.SetLiteral("loseClanTxt", reply.Str("opponent_name") ?? "");
        screen.SetText("loseRepTxt", "-");
        screen.SetText("loseTotalRepTxt", OpponentTotal(reply));
        if (session.me is { } me)
            me["prestige"] = me.Num("prestige") + Dyn.NumberOrZero(reply.Get("prestige"));
        screen.Wire("okBtn", screen.TestOk);
        screen.loaded = true;
        return screen;
    }

    /// <summary>The beaten clan's reputation, whole, with halves going to the even neighbour.</summary>
    public static string OpponentTotal(DynDict reply) =>
        // Adding zero turns a rounded -0 into 0, which prints without a sign.
        (Math.Round(Dyn.NumberOrZero(reply.Get("opponent_reputation")), MidpointRounding.ToEven) + 0.0).ToString(
            "0",
            CultureInfo.InvariantCulture
        );

    public string? Text(string path) => ui.TextAt(path)?.Text;

    /// <summary>What the OK button does.</summary>
    public void TestOk()
    {
        OnOk?.Invoke();
        Close();
    }
}
