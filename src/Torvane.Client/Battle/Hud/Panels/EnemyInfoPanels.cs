namespace Torvane.Client.Battle.Hud;

/// <summary>What the intelligence class knows of one enemy. A monster has no skills to show.</summary>
public sealed record EnemyReport(string? hpText, string? cpText, IReadOnlyList<(string Id, int Cooldown)>? skills);

/// <summary>The cards that show each enemy's points and skills while the intelligence skill is pointed at.</summary>
sealed class EnemyInfoPanels
{
    public const int SkillCount = 4;

    readonly FlashUi ui;

    /// <summary>The skill whose icon each holder has now.</summary>
    readonly Dictionary<Node, string> enemyInfoIcons = [];

    public EnemyInfoPanels(HudContext hud)
    {
        ui = hud.Ui;
        hud.Show(false, Paths);
    }

    public Func<IReadOnlyList<EnemyReport>>? Provider { get; set; }

    public bool Shown { get; private set; }

    static IEnumerable<string> Paths => HudContext.Numbered("actionBar/enemyMcInfo_", HolderRef.PerSide);

    public void Show(bool show)
    {
        Shown = false;
        var reports = show ? Provider?.Invoke() : null;
        foreach (var (i, path) in Paths.Index())
        {
            var report = reports?.ElementAtOrDefault(i);
            if (ui.Find(path) is { } card && (card.Active = report?.hpText is not null))
                Fill(card, report!);
        }
    }

    void Fill(Node card, EnemyReport report)
    {
        Shown = true;
        ui.SetText("txt_hp", report.hpText, card);
        ui.SetText("txt_cp", report.cpText, card);
        for (var j = 0; j < SkillCount; j++)
            if (ui.FindOptional($"skill_{j + 1}", card) is { } square && (square.Active = j < report.skills?.Count))
                ShowSkill(square, report.skills![j].Id, report.skills[j].Cooldown);
    }

    void ShowSkill(Node square, string id, int cooldown)
    {
        ui.SetText("cdTxt", cooldown > 0 ? cooldown.ToString() : "", square);
        if (ui.Find("holder", square) is not { } holder || enemyInfoIcons.GetValueOrDefault(holder) == id)
            return;
        enemyInfoIcons[holder] = id;
        holder.DestroyChildren();
        SkillIcon.Place(holder, id, "icon");
    }
}
