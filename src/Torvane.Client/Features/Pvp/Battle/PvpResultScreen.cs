using System.Globalization;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The end of a PvP battle: victory or defeat, the gold, experience and PvP points won, the trophy change and up to
/// four reward icons. Either button closes it, and closing it ends the battle.
/// </summary>
public sealed class PvpResultScreen : FlashPanel
{
    public const string ScreenName = "PvpBattleResult";
    public const string Folder = "Art/UI/PvpBattleResult";
    public const int Order = 110;
    public const int MostIcons = 4;

    Node? shown;

    public bool Victory { get; private set; }

    /// <summary>The reward ids shown, in order.</summary>
    public IReadOnlyList<string> Rewards { get; private set; } = [];

    public static PvpResultScreen Create(TorvaneApi api, int charId, DynDict record, string? gender)
    {
        var panel = Open<PvpResultScreen>(ScreenName, Folder, api, charId, dim: 0.6f, order: Order);
        panel.Fill(record, gender);
        return panel;
    }

    void Fill(DynDict record, string? gender)
    {
        Victory = record.Text("id") == charId.ToString(CultureInfo.InvariantCulture);
        var part = Victory ? "victoryMC" : "defeatMC";
        Show("victoryMC", Victory);
        Show("defeatMC", !Victory);
        var root = shown = ui.Find(part);
        Wire("btn_close", Close, root);
        Wire("btn_claim", Close, root);

        List<string> rewards = [];
        if (record.Dict("rewards") is { } earned)
        {
            SetText("goldMc/txt", OrZero(earned.Text("gold")), root);
            SetText("xpMc/txt", OrZero(earned.Text("xp")), root);
            SetText("txt_coin", OrZero(earned.Text("points")), root);
            if (earned.Get("etc") is DynList etc)
                rewards.AddRange(etc.Where(id => id is not null).Select(PvpIds.Id));
        }
        else
        {
            SetText("goldMc/txt", "0", root);
            SetText("xpMc/txt", "0", root);
            SetText("txt_coin", "0", root);
        }
        SetText("txt_trophy", record.Str("trophy") ?? "0", root);

        Rewards = rewards;
        for (var i = 0; i < MostIcons; i++)
        {
            var holder = ui.Find($"iconMc_{i}", root);
            holder?.Active = i < rewards.Count;
            if (holder is null || i >= rewards.Count)
                continue;
            SetText("amountTxt", "", holder);
            SetText("ownedTxt", "", holder);
            RewardIcon.Load(holder, rewards[i], gender).Forget();
        }
        loaded = true;
    }

    static string OrZero(string text) => text.Length == 0 ? "0" : text;

    /// <summary>The text of a node inside the part shown; null without one.</summary>
    public string? Text(string name) => shown.IsAlive() ? ui.TextAt(name, shown)?.Text : null;
}
