using Torvane.Client.Features.Events.Seasonal;

namespace Torvane.Client.Features.Events.ConfrontingDeath;

/// <summary>
/// The Confronting Death menu: the shared boss menu with one boss, the ferryman, whose fight is a story of two battles
/// told by the game controller, and a training page that sells the event's jutsu for tokens.
/// </summary>
public sealed class ConfrontingDeathScreen : SeasonalEventScreen
{
    public const string RouteName = "ConfrontingDeathMenu";
    public const string Folder = "Art/UI/ConfrontingDeathMenu";
    public const string ServiceName = "ConfrontingDeathEvent2025";
    const string Theme = "halloween";
    const string Training = "trainingMC";

    /// <summary>A jutsu of the training and what it costs each kind of account.</summary>
    public sealed record TrainingSkill(string? id, string? name, EventPrice prices);

    string[] battle1 = [];
    string[] battle2 = [];
    string[] backgrounds = [];
    readonly List<TrainingSkill> skills = [];

    /// <summary>Starts the story; without it the start button does nothing.</summary>
    public Func<ConfrontingDeathScreen, Task>? OnConfront;

    /// <summary>Told each jutsu bought, with the one that it replaces (null for none).</summary>
    public Action<string?, string?>? OnSkillBought;

    /// <summary>The enemies of the first battle.</summary>
    public IReadOnlyList<string> Battle1 => battle1;

    /// <summary>The enemies of the second battle, led by the event's boss.</summary>
    public IReadOnlyList<string> Battle2 => battle2;

    /// <summary>The first battle's background, then the second's.</summary>
    public IReadOnlyList<string> Backgrounds => backgrounds;

    public int SkillCount => skills.Count;

    public string? BossId => battle2.Length > 0 ? battle2[0] : null;

    public string? SkillId(int i) => i >= 0 && i < skills.Count ? skills[i].id : null;

    /// <summary>What this account pays for a jutsu; 0 for one past the end.</summary>
    public int SkillPrice(int i) => i >= 0 && i < skills.Count ? skills[i].prices.For(api.AccountType) : 0;

    protected override string RewardTheme => Theme;

    protected internal override int HeartCount => 8;

    protected internal override string DetailRoot => "bossDetailMc";

    protected override string PreviewPath => $"{Training}/previewMC";

    protected internal override string DetailRewardRoot => "rewardMC";

    protected internal override string HeartButtonPath => "energyMC/heartBtn";

    protected internal override string HeartPath(int i) => $"energyMC/heart_{i}";

    protected override string[] PanelNames => ["rewardListMC", "milestoneMC", Training, "bossDetailMc", "menuMC"];

    public static readonly Maker<ConfrontingDeathScreen> Create = (api, charId, data, level, gender, owned, look) =>
    {
        var screen = Open<ConfrontingDeathScreen>(RouteName, Folder, api, charId);
        var boss = data.Dict("bosses");
        var ids = boss.Dict("id");
        screen.battle1 = [.. Strings(ids.Get("battle_1")).OfType<string>()];
        screen.battle2 = [.. Strings(ids.Get("battle_2")).OfType<string>()];
        screen.backgrounds = [.. Strings(boss.Get("background")).OfType<string>()];
        foreach (var skill in data.Dicts("training"))
            screen.skills.Add(
                new(
                    skill.Str("id"),
                    skill.Str("name"),
                    skill.List("price") is { } prices ? EventPrice.Read(prices) : EventPrice.None
                )
            );

        screen.Init(ServiceName, data, level, gender, owned, look);
        // "bosses" is one boss here, not the list that the base reads.
        if (boss is not null && screen.bosses.Count == 0)
            screen.bosses.Add(
                BossOf(boss, level) with
                {
                    ids = screen.battle2,
                    background = screen.backgrounds.FirstOrDefault(),
                }
            );
        return screen;
    };

    protected override void InitUI()
    {
        var menu = ShowMenu(() => OpenBossDetail(0));
        Btn("btn_training", menu, OpenTraining);
        Btn("btn_leaderboard", menu, () => OpenOther("Leaderboard"));
    }

    public override void OpenBossDetail(int index)
    {
        base.OpenBossDetail(index);
        var page = ui.Find("bossDetailMc");
        Btn("btn_close", page, () => Show("bossDetailMc", false));
        Btn("btn_milestone", page, () => Run(OpenMilestone));
        SetText("txt_level", $"Lv. {(bosses.Count > 0 ? bosses[0].levelHigh : 0)}", page);
    }

    public override void StartBattle()
    {
        if (OnConfront is { } confront)
            Run(() => confront(this));
    }

    public void OpenTraining()
    {
        Show(Training, true);
        var page = ui.Find(Training);
        Show("previewMC", false, page);
        Btn("btn_close", page, () => Show(Training, false));

        var ordinary = api.AccountType == 0;
        for (var i = 0; i < skills.Count; i++)
        {
            if (ui.FindOptional($"skill_{i}", page) is not { } row)
                continue;
            var (id, name, prices) = skills[i];
            var icon = ui.Find("iconMC", row);
            SetText("amountTxt", "", icon);
            SetText("ownedTxt", "", icon);
            LoadIcon(icon, id);

            SetText("txt_name", name, row);
            SetText("price_0", prices.Listed(0), row);
            SetText("price_1", prices.Listed(1), row);
            var index = i;
            Btn("btn_emblem", row, () => OpenOther("Recharge"));
            Btn("btn_preview", row, () => Run(() => OpenPreview(id ?? "")));
            Btn("btn_buy_0", row, () => ShowConfirmationSkill(index));
            Btn("btn_buy_1", row, () => ShowConfirmationSkill(index));

            Show("btn_buy_0", ordinary, row);
            Show("btn_emblem", ordinary, row);
            Show("txt_bought_0", ordinary, row);
            Show("btn_buy_1", !ordinary, row);
            Show("txt_bought_1", !ordinary, row);
            if (id is not null && owned(id))
                MarkBought(row);
        }

        // The second jutsu is the upgraded form of the first, which it replaces when bought.
        if (skills.Count >= 2 && skills[1].id is { } upgrade && owned(upgrade))
            MarkBought(ui.Find("skill_0", page));
    }

    void MarkBought(Node? row)
    {
        Show("btn_buy_0", false, row);
        Show("btn_buy_1", false, row);
        SetText("ownedTxt", "Owned", ui.Find("iconMC", row));
    }

    /// <summary>Asks before buying. A jutsu without a price is not for sale.</summary>
    public void ShowConfirmationSkill(int index)
    {
        if (!ForSale(index))
            return;
        Confirm($"Confirm buying {skills[index].name} for {SkillPrice(index)} tokens?", () =>
            Run(() => BuySkill(index))
        );
    }

    bool ForSale(int index) => index >= 0 && index < skills.Count && !skills[index].prices.Empty;

    public async Task BuySkill(int index)
    {
        if (!ForSale(index))
            return;
        var price = SkillPrice(index);
        var reply = await Call("buySkill", index);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            return;
        }

        api.Tokens -= price;
        var id = skills[index].id;
        OnSkillBought?.Invoke(id, index >= 1 ? skills[0].id : null);
        OpenTraining();
        await GiveReward([id], gender, Theme);
    }
}
