namespace Torvane.Client.Shell;

/// <summary>The takings of a run that ended without the battle's own result screen.</summary>
public sealed class MissionRewardPopup : Component
{
    readonly FlashUi ui;

    MissionRewardPopup(Node origin, string xp, string gold, IReadOnlyList<string>? items)
    {
        ui = RewardSheet.Build(origin, xp, gold, items, Claim);
        Items = [.. (items ?? []).Take(RewardSheet.Slots)];
        IconCount = Items.Count;
    }

    public event Action? OnClaim;

    public static MissionRewardPopup? Current
    {
        get => field.IfAlive();
        private set;
    }

    public int IconCount { get; }

    /// <summary>The reward ids that its slots show.</summary>
    public IReadOnlyList<string> Items { get; }

    public string? Xp => ui.TextAt("txt_xp")?.Text;

    public string? Gold => ui.TextAt("txt_gold")?.Text;

    /// <param name="items">Reward ids, of which the first ten are shown.</param>
    public static MissionRewardPopup Show(string xp, string gold, IReadOnlyList<string>? items)
    {
        var (canvas, origin) = FlashScreen.Create("MissionReward", 80);
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", RewardSheet.Dim)).MoveToBack();
        return Current = canvas.Add(new MissionRewardPopup(origin, xp, gold, items));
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
}
