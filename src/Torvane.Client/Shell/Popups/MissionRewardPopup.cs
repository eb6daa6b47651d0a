namespace Torvane.Client.Shell;

/// <summary>The takings of a run that ended without the battle's own result screen.</summary>
public sealed class MissionRewardPopup(FlashUi ui) : Component
{
    const float Zoom = 1.9f;
    const int Slots = 10;

    static readonly string[] UnusedParts =
    [
        "bg",
        "txt_trophy",
        "txt_merit",
        "txt_dmg",
        "leagueIcon",
        "meritIcon",
        "dmgIcon",
    ];

    public event Action? OnClaim;

    /// <summary>The middle of the layout, in its own units.</summary>
    public static Vector2 Center => new(585, 274);

    public static MissionRewardPopup? Current
    {
        get => field.IfAlive();
        private set;
    }

    public int IconCount { get; private set; }

    public string? Xp => ui.TextAt("txt_xp")?.Text;

    public string? Gold => ui.TextAt("txt_gold")?.Text;

    /// <param name="items">Reward ids, of which the first ten are shown.</param>
    public static MissionRewardPopup Show(string xp, string gold, IReadOnlyList<string>? items)
    {
        var (canvas, origin) = FlashScreen.Create("MissionReward", 80);
        var layout = FlashScreen.BuildOn(origin, "Art/UI/MissionReward");
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", 0.55f)).MoveToBack();

        var corner = new Vector2(FlashScreen.StageWidth, FlashScreen.StageHeight) / 2 - Zoom * Center;
        var holder = UiKit.At("MissionReward", origin, corner.X, corner.Y);
        holder.Scale = new(Zoom);
        layout.Root.SetParent(holder);

        var popup = canvas.Add(new MissionRewardPopup(layout));
        popup.Fill(xp, gold, items ?? []);
        return Current = popup;
    }

    public void Claim()
    {
        if (Destroyed)
            return;
        if (Current == this)
            Current = null;
        OnClaim?.Invoke();
        Node.Destroy();
    }

    void Fill(string xp, string gold, IReadOnlyList<string> items)
    {
        foreach (var name in UnusedParts)
            ui.FindOptional(name)?.Active = false;
        for (var i = 0; i < Slots; i++)
            if (ui.Find($"item{i}") is { } slot && (slot.Active = i < items.Count))
                FillSlot(slot, items[i]);
        ui.SetText("txt_xp", xp);
        ui.SetText("txt_gold", gold);
        FlashScreen.Wire(ui, "btn_claim", Claim);
    }

    void FillSlot(Node slot, string reward)
    {
        RewardIcon.Set(ui.Find("iconHolder", slot), reward);
        IconCount++;
        ui.SetText("amtTxt", RewardIcon.Amount(reward), slot);
        ui.Find("amtTxt", slot)?.MoveToFront();
    }
}
