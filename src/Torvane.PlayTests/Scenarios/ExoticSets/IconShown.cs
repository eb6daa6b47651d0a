namespace Torvane.PlayTests.Scenarios.ExoticSets;

/// <summary>Whether an icon holder shows the picture of an id, read from what it draws rather than from a model.</summary>
static class IconShown
{
    /// <summary>The id's picture in a slot's reward or skill clip, whichever fits it, with the other hidden.</summary>
    /// <param name="holder">A slot with "rewardIcon" and "skillIcon" clips below it.</param>
    public static bool Reward(Node? holder, string id)
    {
        var (shown, hidden) = RewardIcon.IsSkill(id) ? ("skillIcon", "rewardIcon") : ("rewardIcon", "skillIcon");
        return holder is { ActiveInTree: true }
            && FlashScreen.FindActive(holder, hidden) is null
            && Picture(FlashScreen.FindActive(holder, $"{shown}/iconHolder"), id);
    }

    /// <summary>
    /// What an icon holder draws for the id: a currency's amount, a skill's icon or an item's still, as the reward
    /// icons place them.
    /// </summary>
    public static bool Picture(Node? iconHolder, string id)
    {
        if (iconHolder is not { ActiveInTree: true })
            return false;
        var bare = id.Split(':')[0];
        if (RewardIcon.IsCurrency(bare))
            return FlashScreen.FindActive(iconHolder, "txt")?.Below<Label>(includeInactive: true)?.Text
                == RewardIcon.ShortAmount(bare.Split('_', 2)[1]);
        var file = RewardIcon.IsSkill(bare)
            ? $"icons/{RewardIcon.BaseId(bare)}.png"
            : $"rewards/{RewardIcon.BaseId(bare)}.png";
        return AssetStore.Texture(file) is { } still && iconHolder.Below<RawImage>()?.Texture == still;
    }

    /// <summary>Neither clip of a slot shows anything.</summary>
    public static bool Empty(Node? holder) =>
        FlashScreen.FindActive(holder, "rewardIcon") is null && FlashScreen.FindActive(holder, "skillIcon") is null;

    /// <summary>The text that pointing at a node would show, from its own tooltip or its tooltip area's.</summary>
    public static string? Told(Node? node) =>
        (node?.Get<FlashTooltip>() ?? node?.Child(FlashTooltip.AreaName)?.Get<FlashTooltip>())?.text?.Invoke();
}
