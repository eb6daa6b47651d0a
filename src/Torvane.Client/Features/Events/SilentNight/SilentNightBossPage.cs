/*
 * Draws the boss cards and the detail panel from the bosses list in the screen's data, and hands
 * the player's choices back to the screen. SetUp must run first, since it finds the nodes and
 * wires the clicks; Draw then refreshes the cards and, while it is open, the detail. A card click
 * stores selectedBoss, which DrawDetail and the fight button use as an index into the current
 * list. A refill passes through a confirmation, and a fight goes to the screen's OnFight handler.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The bosses' page: a card for each boss, and the detail that a card opens with the boss's rewards, the energy hearts
/// and their clock, the refill and the fight.
/// </summary>
sealed class SilentNightBossPage(SilentNightScreen screen)
{
    const int Hearts = 10;
    const int BossCards = 3;
    const int BossRewardCells = 5;

    Node? bossMc;
    Node? content;
    Label? energyInfo;
    /// <summary>
    /// Stays -1 until a card is clicked. Closing the detail keeps the index, so it does not tell
    /// whether the detail is open.
    /// </summary>
    int selectedBoss = -1;

    public Node? Root => bossMc;

    /// <summary>The detail panel, which the page hides and shows apart from its cards.</summary>
    public Node? Detail => content;

    public int SelectedBoss => selectedBoss;

    public bool DetailOpen => content is { ActiveInTree: true };

    public string EnergyInfo => energyInfo?.Text ?? "";

    public int HeartsShown =>
        Enumerable.Range(0, Hearts).Count(i => screen.ui.Find($"heart_{i}", content) is { Active: true });

    /// <summary>
    /// Read from the screen's data again at each use, so a reload shows without any copy to update;
    /// methods that need it several times take a local.
    /// </summary>
    List<DynDict> Bosses => Dicts(screen.Data.Get("bosses"));

    public void SetUp(Font font)
    {
        bossMc = screen.ui.Find("bossDetailMc");
        content = screen.ui.Find("content", bossMc);
        screen.WireBackToMenu(bossMc);
        for (var k = 0; k < BossCards; k++)
        {
            // The variable of a for loop is shared by its closures, so without this copy each card
            // would report 3.
            var card = k;
            FlashScreen.Click(screen.ui.Find($"enemy_{k}", bossMc), () => OnBossCard(card));
        }
        screen.Btn("btn_close", content, () => content?.Active = false);
        screen.Btn("btn_start", content, OnFightClick);
        screen.Btn("heartBtn", content, OnRefill);
        screen.Btn("getMoreBtn", content, () => screen.OpenOther("Recharge"));
        for (var i = 0; i < BossRewardCells; i++)
            screen.BindPreview(screen.ui.Find($"iconMc_{i}", content));

        energyInfo = content is null
            ? null
            : EventPanelUi.Label(
                content,
                "energyInfo",
                font,
                28,
                0xFFFFFF,
                TextAlignment.UpperLeft,
                1135,
                54,
                480,
                44,
                2
            );
        EventPanelUi.SetLeading(screen.ui.TextAt("txt_description", content), -4, 40);
    }

    public void Draw()
    {
        var bosses = Bosses;
        for (var k = 0; k < BossCards; k++)
        {
            var card = screen.ui.Find($"enemy_{k}", bossMc);
            card?.Active = k < bosses.Count;
            if (k >= bosses.Count)
                continue;
            // The list counts from 0 and the clip's boss frames from 1, so boss 0 stops at frame
            // 1.
            screen.ui.GotoAndStop(screen.ui.Find("enemyMC", card), k + 1);
            screen.SetText("txt_name", bosses[k].Str("name"), card);
        }
        // The index is checked again because new data can hold fewer bosses; a detail whose boss
        // is gone is closed instead of drawn.
        if (DetailOpen && selectedBoss >= 0 && selectedBoss < bosses.Count)
            DrawDetail();
        else
            content?.Active = false;
    }

    void OnBossCard(int k)
    {
        if (screen.Data is null || screen.ConfirmOpen || k >= Bosses.Count)
            return;
        selectedBoss = k;
        content?.Active = true;
        DrawDetail();
    }

    void DrawDetail()
    {
        // Both callers make sure that selectedBoss is within the list; -1 would throw here.
        var boss = Bosses[selectedBoss];
        screen.ui.GotoAndStop(screen.ui.Find("enemyMC", content), selectedBoss + 1);
        screen.SetText("tokenTxt", $"{screen.Tokens}", content);
        screen.SetText("goldMc/txt", $"{(long)boss.Num("gold")}", content);
        screen.SetText("xpMc/txt", $"{(long)boss.Num("xp")}", content);
        screen.SetText("txt_level", $"Lv. {boss.Int("level")}", content);
        screen.SetText("txt_name", boss.Str("name"), content);
        screen.SetText("txt_description", boss.Str("description"), content);
        screen.SetText("reqTxt", "x1", content);
        var rewards = Dicts(boss.Get("rewards"));
        for (var i = 0; i < BossRewardCells; i++)
        {
            var cell = screen.ui.Find($"iconMc_{i}", content);
            cell?.Active = i < rewards.Count;
            if (i < rewards.Count)
                screen.FillCell(cell, rewards[i], "");
        }
        DrawEnergy();
    }

    public void DrawEnergy()
    {
        var (energy, max) = (screen.Energy, screen.EnergyMax);
        // Energy 3 shows hearts 0 to 2. Energy above 10 shows all ten, and the text below still
        // gives the exact number.
        for (var i = 0; i < Hearts; i++)
            screen.Show($"heart_{i}", i < energy, content);
        var line = $"{energy} / {max}";
        // The countdown is added only below the maximum, as nothing is left to recover at or above
        // it.
        if (energy < max)
            line += $"     +1 in {CodeUi.MinutesSeconds(screen.EnergyNext)}";
        energyInfo?.Text = line;
    }

    void OnRefill()
    {
        if (screen.Data is not { } data || screen.ConfirmOpen)
            return;
        var cost = data.Int("refill_cost");
        // A refusal is the text to show the player; null means the refill may go on to the
        // confirmation, and the request leaves only when that is accepted.
        if (EnergyRefill.Refusal(screen.Energy, screen.EnergyMax, screen.Tokens, cost) is { } refusal)
            screen.Message(refusal);
        else
            screen.Confirm($"Are you sure to refill full energy for {cost} tokens?", () => screen.Act("refillEnergy"));
    }

    void OnFightClick()
    {
        if (screen.Data is null || screen.ConfirmOpen)
            return;
        var bosses = Bosses;
        if (selectedBoss < 0 || selectedBoss >= bosses.Count || screen.OnFight is not { } fight)
            return;
        if (screen.Energy < 1)
        {
            screen.Message("You are out of energy. It recovers over time, or you can refill it.");
            return;
        }
        var boss = bosses[selectedBoss];
        // A missing or malformed ids value becomes an empty array, so the handler gets a list it
        // can test rather than null.
        string?[] ids = boss.Get("ids") is DynList list ? [.. list.Select(Dyn.Text)] : [];
        var background = boss.Str("background") ?? "";
        screen.Run(() => fight(screen, ids, background));
    }
}
