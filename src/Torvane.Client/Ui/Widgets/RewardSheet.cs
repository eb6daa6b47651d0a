namespace Torvane.Client.Ui;

/// <summary>The panel of XP, gold and items with which a battle or a run ends.</summary>
public static class RewardSheet
{
    public const int Slots = 10;

    /// <summary>How much the stage behind it is darkened.</summary>
    public const float Dim = 0.55f;

    const float Zoom = 1.9f;

    /// <summary>The parts that only league battles show.</summary>
    public static readonly string[] TrophyParts = ["txt_trophy", "leagueIcon"];

    /// <summary>The parts that only clan and crew battles show.</summary>
    public static readonly string[] MeritParts = ["txt_merit", "txt_dmg", "meritIcon", "dmgIcon"];

    /// <summary>The middle of the layout, in its own units.</summary>
    static readonly Vector2 RewardCenter = new(585, 274);

    /// <summary>Builds it in the middle of a stage. If that fails, the stage's canvas or layer goes too.</summary>
    /// <param name="items">Reward ids, of which the first ten are shown.</param>
    public static FlashUi Build(Node origin, string xp, string gold, IReadOnlyList<string>? items, Action claim)
    {
        var ui = FlashScreen.BuildOn(origin, "Art/UI/MissionReward");
        var corner = new Vector2(FlashScreen.StageWidth, FlashScreen.StageHeight) / 2 - Zoom * RewardCenter;
        var holder = UiKit.At("MissionReward", origin, corner.X, corner.Y);
        holder.Scale = new(Zoom);
        ui.Root.SetParent(holder);

        foreach (var name in TrophyParts.Concat(MeritParts).Append("bg"))
            ui.FindOptional(name)?.Active = false;
        for (var i = 0; i < Slots; i++)
            if (ui.Find($"item{i}") is { } slot && (slot.Active = i < items?.Count))
                FillSlot(ui, slot, items![i]);
        // A win without items says so, rather than showing a row of empty sockets.
        var none = items is not { Count: > 0 };
        for (var i = 0; i < Slots; i++)
            ui.FindOptional($"slotBack{i}")?.Active = !none;
        ui.FindOptional("noItemsMc")?.Active = none;
        ui.SetText("txt_xp", xp);
        ui.SetText("txt_gold", gold);
        FlashScreen.Wire(ui, "btn_claim", claim);
        return ui;
    }

    static void FillSlot(FlashUi ui, Node slot, string reward)
    {
        RewardIcon.Set(ui.Find("iconHolder", slot), reward);
        ui.SetText("amtTxt", RewardIcon.Amount(reward), slot);
        ui.Find("amtTxt", slot)?.MoveToFront();
    }
}
