/*
 * Builds a popup on its own canvas over a dimmed stage, with one icon slot for each reward up to a
 * fixed limit. Show makes the canvas, the dimming layer and a scaled holder, builds the layout in
 * it, then picks the background and fills the slots. Both buttons lead to Close, which tells the
 * subscribers of OnClose and then destroys the node.
 */
namespace Torvane.Client.Ui;

/// <summary>Shows what the player has just been given. <see cref="FlashPanel.GiveReward"/> fetches the pictures first.</summary>
public sealed class GetRewardPopup : Component
{
    const int Order = 80;
    const int MostIcons = 12;
    const string DefaultTheme = "default";

    readonly FlashUi ui;

    GetRewardPopup(FlashUi ui) => this.ui = ui;

    public event Action? OnClose;

    public int IconCount { get; private set; }

    /// <summary>The reward ids shown, as given.</summary>
    public IReadOnlyList<string> Rewards { get; private set; } = [];

    public string Theme { get; private set; } = DefaultTheme;

    /// <param name="rewards">Reward ids with the gender filled in.</param>
    /// <param name="theme">An event's background, such as "winter".</param>
    public static GetRewardPopup Show(IReadOnlyList<string> rewards, string? theme = null)
    {
        var (canvas, origin) = FlashScreen.Create("GetReward", Order);
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", 0.55f)).MoveToBack();
        var holder = UiKit.At("GetReward", origin, 48, 17.5f);
        holder.Scale = new(1.9f);
        return canvas.DestroyOnFailure(() =>
        {
            var popup = canvas.Add(new GetRewardPopup(FlashUi.Build(holder, "Art/UI/GetReward")));
            popup.ApplyTheme(theme);
            popup.Fill(rewards);
            return popup;
        });
    }

    public void Close()
    {
        // The event is emptied before it is raised, so a handler that calls Close again does not
        // run the handlers twice. The node goes even if a handler throws.
        var closed = OnClose;
        OnClose = null;
        try
        {
            closed?.Invoke();
        }
        finally
        {
            Node.Destroy();
        }
    }

    void ApplyTheme(string? theme)
    {
        if (theme is null or "" or DefaultTheme)
            return;
        var background = ui.Find("backgroundMC");
        // Theme changes only when the background has that label and the jump to it succeeds; an
        // unknown theme leaves "default".
        if (ui.Labels(background).Contains(theme) && ui.GotoAndStop(background, theme) is not null)
            Theme = theme;
    }

    void Fill(IReadOnlyList<string> rewards)
    {
        Rewards = rewards;
        ui.SetVisible("bg", false);
        ui.SetText("txt_title", "Congratulations !");
        ui.SetText("txt_description", "You got");
        FlashScreen.Wire(ui, "btn_confirm", Close);
        FlashScreen.Wire(ui, "btn_close", Close);

        // The count doubles as the frame of the grid: 3 rewards go to frame 3 and fill iconMC0 to
        // iconMC2. With 15, twelve are drawn while Rewards still holds all 15.
        var count = Math.Min(rewards.Count, MostIcons);
        if (count == 0)
            ui.SetVisible("rewardMC", false);
        else if (ui.GotoAndStop(ui.Find("rewardMC"), count) is { } grid)
            for (var i = 0; i < count; i++)
                if (ui.Find($"iconMC{i}", grid) is { } slot)
                    FillSlot(slot, rewards[i]);
    }

    void FillSlot(Node slot, string reward)
    {
        var isSkill = RewardIcon.IsSkill(reward);
        var (skillClip, rewardClip) = (ui.Find("skillIcon", slot), ui.Find("icon", slot));
        skillClip?.Active = isSkill;
        rewardClip?.Active = !isSkill;
        if ((isSkill ? skillClip : rewardClip) is not { } target)
            return;

        // A stackable "id:5" shows "x5"; an id without a colon, or of a kind that does not stack,
        // shows no amount.
        var amount = RewardIcon.IsStackable(reward) && reward.Split(':') is [_, var count, ..] ? $"x{count}" : "";
        foreach (var (child, name) in ui.Children(slot))
            if (name == "amtTxt")
                child.Below<Label>(includeInactive: true)?.Text = amount;
        ui.FindOptional("amtTxt", target)?.Below<Label>(includeInactive: true)?.Text = "";

        RewardIcon.Set(ui.Find("iconHolder", target), reward);
        // A slot that lacks the clip it needs returns earlier, so this can end below the number of
        // rewards.
        IconCount++;
    }
}
