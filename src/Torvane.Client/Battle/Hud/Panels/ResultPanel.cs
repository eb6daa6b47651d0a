namespace Torvane.Client.Battle.Hud;

/// <summary>The outcome of the battle and its rewards. It stays until the interface goes.</summary>
sealed class ResultPanel(HudContext hud, Action claim) : HudDialog(hud)
{
    const int ItemCount = 10;
    const float Zoom = 1.9f;

    /// <summary>The point of the art that is put in the middle of the stage.</summary>
    static readonly Vector2 RewardCenter = new(585, 274);

    static readonly string[] TrophyNodes = ["txt_trophy", "leagueIcon"];
    static readonly string[] MeritNodes = ["txt_merit", "txt_dmg", "meritIcon", "dmgIcon"];

    public int IconCount =>
        Ui?.Root.Subtree()
            .Count(node =>
                node.Name == "iconHolder"
                && node.Children.Any(child => child.Active && child.Below<Graphic>() is not null)
            )
        ?? 0;

    public string? Text(string name) => Ui?.FindOptional(name)?.Below<Label>(includeInactive: true)?.Text;

    public void Show(string? status, string xp, string gold, IReadOnlyList<string>? items)
    {
        var ui = Open("Result", dim: 0.55f, origin => FlashUi.Build(Centered(origin), "Art/UI/MissionReward"));
        SetVisible(["bg", .. TrophyNodes, .. MeritNodes], false);
        for (var i = 0; i < ItemCount; i++)
            ShowItem(ui, i, items?.ElementAtOrDefault(i));
        ui.SetText("txt_xp", xp);
        ui.SetText("txt_gold", gold);
        if (!string.IsNullOrEmpty(status))
            ui.SetText("battleStatus", status);
        FlashScreen.Wire(ui, "btn_claim", claim);
    }

    public void ShowTrophy(string trophy, int league)
    {
        SetVisible(TrophyNodes, true);
        Ui?.SetText("txt_trophy", trophy);
        Ui?.GotoAndStop(Ui.Find("leagueIcon"), league);
    }

    public void ShowMerit(string merit, string? dmg)
    {
        SetVisible(MeritNodes, true);
        Ui?.SetText("txt_merit", $"+{merit}");
        Ui?.SetText("txt_dmg", $"+{dmg}");
    }

    static Node Centered(Node origin)
    {
        var corner = new Vector2(FlashScreen.StageWidth, FlashScreen.StageHeight) / 2 - RewardCenter * Zoom;
        var node = UiKit.At("MissionReward", origin, corner.X, corner.Y);
        node.Scale = new(Zoom);
        return node;
    }

    static void ShowItem(FlashUi ui, int i, string? id)
    {
        var item = ui.Find($"item{i}");
        item?.Active = id is not null;
        if (item is null || id is null)
            return;
        RewardIcon.Set(ui.Find("iconHolder", item), id);
        if (ui.FindOptional("amtTxt", item) is not { } amount)
            return;
        ui.SetText("amtTxt", RewardIcon.Amount(id), item);
        amount.MoveToFront();
    }

    void SetVisible(string[] names, bool on)
    {
        foreach (var name in names)
            Ui?.FindOptional(name)?.Active = on;
    }
}
