/*
 * Builds the reward sheet in a modal dialog and adds to it on request. Show has to come first:
 * ShowTrophy and ShowMerit reveal and fill parts of the open layout, and do nothing while none is
 * open. A second Show replaces the sheet, so those parts must then be filled again.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The outcome of the battle and its rewards. It stays until the interface goes.</summary>
sealed class ResultPanel(HudContext hud, Action claim) : HudDialog(hud)
{
    public int IconCount => Ui?.Root.Subtree().Count(node => node.Name == "iconHolder" && ShowsIcon(node)) ?? 0;

    public string? Text(string name) => Ui?.FindOptional(name)?.Below<Label>(includeInactive: true)?.Text;

    public void Show(string? status, string xp, string gold, IReadOnlyList<string>? items)
    {
        var ui = Open("Result", RewardSheet.Dim, origin => RewardSheet.Build(origin, xp, gold, items, claim));
        // Without a status the sheet still opens, with the layout's own heading left as it is.
        if (string.IsNullOrEmpty(status))
            return;
        ui.SetText("battleStatus", status);
        FlashUi.FitWidth(ui.TextAt("battleStatus"), minScale: 0.5f);
    }

    public void ShowTrophy(string trophy, int league)
    {
        Reveal(RewardSheet.TrophyParts);
        Ui?.SetText("txt_trophy", trophy);
        Ui?.GotoAndStop(Ui.Find("leagueIcon"), league);
    }

    public void ShowMerit(string merit, string? dmg)
    {
        Reveal(RewardSheet.MeritParts);
        Ui?.SetText("txt_merit", $"+{merit}");
        Ui?.SetText("txt_dmg", $"+{dmg}");
    }

    /// <summary>
    /// A holder counts only if an active child has a graphic at or below it, so empty holders are
    /// left out of IconCount.
    /// </summary>
    static bool ShowsIcon(Node holder) =>
        holder.Children.Any(child => child.Active && child.Below<Graphic>() is not null);

    void Reveal(string[] parts)
    {
        foreach (var name in parts)
            Ui?.SetVisible(name, true);
    }
}
