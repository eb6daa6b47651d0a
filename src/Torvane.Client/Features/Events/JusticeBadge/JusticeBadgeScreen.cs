using System.Globalization;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Events.JusticeBadge;

/// <summary>
/// Trades Justice Badges for one of four rewards: XP, gold, TP and SS, shown by row in that order. A reward costs its
/// row's requirement, which is also what the exchange sends; a button stays grey and inert while it is out of reach.
/// </summary>
public sealed class JusticeBadgeScreen : FlashPanel
{
    public const string RouteName = "JusticeBadge";
    public const string Folder = "Art/UI/JusticeBadge";

    static readonly (string Prefix, string Unit)[] Shown =
    [
        ("xp_", " XP"),
        ("gold_", " Gold"),
        ("tp_", " TP"),
        ("ss_", " SS"),
    ];

    readonly List<DynDict> rewards = [];
    int level;
    string gender = "";

    public int Owned { get; private set; }

    public int Level => level;

    public int RewardCount => rewards.Count;

    public static JusticeBadgeScreen Create(TorvaneApi api, int charId, DynDict? data, int level, string? gender)
    {
        var screen = Open<JusticeBadgeScreen>(RouteName, Folder, api, charId);
        screen.rewards.AddRange(data.Dicts("rewards"));
        (screen.level, screen.gender) = (level, gender ?? "");
        screen.Wire("closeBtn", screen.Close);
        // Hidden until the badges are known; a first load that fails closes the screen.
        screen.LoadHidden(screen.GetEventData);
        return screen;
    }

    /// <summary>The whole number after a reward's kind; 0 when there is none.</summary>
    public static long Amount(string? id, string prefix) =>
        id is not null
        && long.TryParse(id.Replace(prefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;

    public int Requirement(int i) => i >= 0 && i < rewards.Count ? (int)rewards[i].Num("requirement") : 0;

    public string? RewardText(int i) => ui.TextAt($"rewardTxt_{i}")?.Text;

    async Task GetEventData()
    {
        var reply = await api.CharCall("JusticeBadgeEvent2024.getEventData", charId);
        if (TorvaneApi.IsOk(reply))
        {
            Owned = reply.Int("materials");
            SetText("endTxt", reply.Str("end") ?? "");
        }
        else
        {
            ErrorOf(reply);
            if (reply.Int("status") >= 2 && reply.ContainsKey("result"))
                return;
        }

        InitUI();
        ui.Root.Active = true;
        loaded = true;
    }

    void InitUI()
    {
        SetText("ownedTxt", $"x{Owned}");
        for (var i = 0; i < rewards.Count; i++)
        {
            var cost = Requirement(i);
            SetText($"priceTxt_{i}", $"x{cost}");
            if (ui.Find($"exchangeBtn_{i}") is not { } button)
                continue;
            SetText("txt", "Exchange", button);
            var affordable = Owned >= cost;
            FlashUi.SetColorMatrix(button, affordable ? null : FlashUi.Desaturate);
            var row = i;
            FlashScreen.Click(button, affordable ? () => ExchangeConfirmation(row) : null);
        }

        for (var i = 0; i < Shown.Length; i++)
        {
            var (prefix, unit) = Shown[i];
            var amount = Amount(i < rewards.Count ? rewards[i].Str("id") : "", prefix);
            // A share of the XP to the next level, in percent.
            var shown = i == 0 ? amount * BattleRules.XpToNext(level) / 100 : amount;
            SetText($"rewardTxt_{i}", $"{(i == 0 ? "+" : "")}{CodeUi.Dot((double)shown)}{unit}");
        }
    }

    public void ExchangeConfirmation(int i) =>
        Confirm($"Are you sure that you want to exchange {RewardText(i)} for {Requirement(i)} Justice Badge?", () =>
            Run(() => Exchange(i))
        );

    public async Task Exchange(int i)
    {
        var reply = await api.CharCall("JusticeBadgeEvent2024.exchange", charId, Requirement(i));
        if (!Accepted(reply))
            return;
        Owned = reply.Int("materials");
        if (reply.ContainsKey("level"))
            level = reply.Int("level");
        InitUI();
        await GiveReward(RewardList(reply.Get("rewards")), gender);
    }
}
