namespace Torvane.Client.Ui;

/// <summary>Turns reward ids into pictures in a layout: a currency with its amount, a skill's icon or an item's still.</summary>
public static partial class RewardIcon
{
    /// <summary>Ends once the id's picture files are in the asset store.</summary>
    public static Task Ensure(string id) =>
        IsCurrency(id) ? Task.CompletedTask
        : IsSkill(id) ? AssetStore.EnsureIcon(BaseId(id))
        : EnsureStill(StillOf(id));

    /// <summary>Fetches the two files that <see cref="Place"/> needs.</summary>
    public static Task EnsureStill(string rel) =>
        Task.WhenAll(AssetStore.EnsureFile($"{rel}.json"), AssetStore.EnsureFile($"{rel}.png"));

    /// <summary>Shows the id's picture in an icon holder at once; its files must be there already.</summary>
    public static void Set(Node? iconHolder, string id)
    {
        if (iconHolder.IsGone())
            return;
        foreach (var child in iconHolder.Children)
            child.Active = false;

        if (IsCurrency(id))
        {
            var amount = WithoutCount(id).Split('_', 2).ElementAtOrDefault(1);
            var layout = FlashUi.Build(iconHolder, $"Art/UI/Rewards/{Kind(id)}");
            layout.FindOptional("txt")?.Below<Label>(includeInactive: true)?.Text = ShortAmount(amount);
        }
        else if (IsSkill(id))
            SkillIcon.Place(iconHolder, BaseId(id));
        else
            Place(iconHolder, StillOf(id));
    }

    /// <summary>Places any downloaded still by its record; null when either file is missing.</summary>
    /// <param name="rel">Its path in the asset store, without extension.</param>
    public static Node? Place(Node? holder, string rel, string name = "icon")
    {
        var record = AssetStore.Json<IconInfo>($"{rel}.json");
        var still = record?.Place(holder, rel, name)?.Node;
        if (still is not null)
            UiIconFlipbook.Attach(still, rel, record?.anim);
        return still;
    }

    /// <summary>The text below a holder that shows the count of the reward loaded into it, where its slot has one.</summary>
    public const string CountName = "countTxt";

    /// <summary>
    /// Downloads and shows a reward in a holder clip, with its tooltip and, where the holder has a count text, the
    /// reward's count. Of overlapping calls only the newest draws.
    /// </summary>
    /// <param name="holder">Has a "rewardIcon" and a "skillIcon" clip below it, each with an "iconHolder".</param>
    public static async Task Load(Node? holder, string? id, string? gender = null)
    {
        if (holder.IsGone() || string.IsNullOrEmpty(id))
            return;
        var reward = ForGender(WithoutCount(id), gender);
        if (!await Draw(holder, reward))
            return;
        AddTooltip(holder, reward);
        if (Deep(holder, CountName)?.Below<Label>(includeInactive: true) is { } count)
            count.Text = Amount(id);
    }

    /// <summary>Shows a reward's tooltip over all that a holder draws.</summary>
    public static void AddTooltip(Node holder, string reward)
    {
        var area = holder.Child(FlashTooltip.AreaName)
            ?? UiKit.HitArea(UiKit.Covering(FlashTooltip.AreaName, holder, FlashScreen.ContentRect(holder))).Node;
        FlashTooltip.Attach(area, () => Tooltip(reward));
    }

    /// <summary>The shallowest node of that name below another, whether it is part of a layout or not.</summary>
    public static Node? Deep(Node? from, string name) => from?.Shallowest(name, includeInactive: true);

    /// <summary><see cref="Load"/> without the tooltip; says whether this call drew.</summary>
    internal static async Task<bool> Draw(Node holder, string id)
    {
        var mine = IconSlot.Take(holder);
        if (ClearedIconHolder(holder, IsSkill(id)) is not { } iconHolder)
            return false;

        await Ensure(id);
        if (iconHolder.IsGone() || !IconSlot.IsNewest(holder, mine))
            return false;
        Set(iconHolder, id);
        return true;
    }

    static Node? ClearedIconHolder(Node holder, bool forSkill)
    {
        var (skillClip, rewardClip) = (Deep(holder, "skillIcon"), Deep(holder, "rewardIcon"));
        skillClip?.Active = forSkill;
        rewardClip?.Active = !forSkill;

        var clip = forSkill ? skillClip : rewardClip;
        FlashUi.ShowFrame(clip, 1);
        FlashUi.ShowFrame(Deep(clip, "colorType"), 1);
        var iconHolder = Deep(clip, "iconHolder");
        iconHolder?.DestroyChildren();
        return iconHolder;
    }

    static string StillOf(string id) => $"rewards/{BaseId(id)}";
}
