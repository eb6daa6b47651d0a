/*
 * Fetches the season's milestones and pages through them without a further request. Create opens
 * the screen and starts GetData; Take either closes the screen on a refusal or stores the reply
 * and calls InitUI, which sets the list, the page and the arrows that paging relies on. RenderPage
 * refills the four slots at each page turn, while InitUI draws the season slot separately. Both
 * fill their icons through FillIcon, which adds new nodes to the list its caller passes, so a page
 * turn removes only the page's own.
 */
namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The season's trophy milestones four at a time, each with its requirement, its reward and whether it was reached or
/// sent, and a fixed fifth slot with the season reward of the player's league and the battles that unlock it.
/// </summary>
public sealed class PvpMilestoneScreen : FlashPanel
{
    public const string RouteName = "PvpMilestoneRewards";
    public const string Folder = "Art/UI/PvpMilestoneRewards";

    const int Order = 62;
    const int PerPage = 4;

    /// <summary>
    /// Layout names of the number labels, indexed by slot; the text put in them is the milestone's
    /// running number, so "one" reads 5 on the second page.
    /// </summary>
    static readonly string[] NumberLabels = ["one", "two", "three", "four"];

    /// <summary>
    /// Nodes made for the page on show: points badges, coins and tooltip areas. RenderPage destroys
    /// them before it draws again.
    /// </summary>
    readonly List<Node> pageExtras = [];
    /// <summary>
    /// Kept apart from pageExtras so that turning a page leaves the season slot's badge or coin in
    /// place.
    /// </summary>
    readonly List<Node> seasonExtras = [];

    DynDict response = [];
    DynList milestones = [];
    int page;
    /// <summary>
    /// Both arrows stay null when the milestones fit on one page, hence the null-conditional access
    /// to them.
    /// </summary>
    Node? prev;
    Node? next;
    string gender = "0";

    public int RewardCount => milestones.Count;

    public int Page => page;

    /// <summary>
    /// Counted from zero: four milestones give 0, five give 1 and nine give 2; an empty list gives
    /// 0.
    /// </summary>
    int LastPage => Math.Max(0, (milestones.Count - 1) / PerPage);

    public static PvpMilestoneScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open(new PvpMilestoneScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        // Set before the request starts, because the reward pictures are loaded with it once the
        // reply is drawn.
        screen.gender = gender;
        screen.Wire("btn_close", screen.Close);
        screen.Run(screen.GetData);
        return screen;
    }

    public async Task GetData()
    {
        var reply = await api.CharCall("PvpLeague.getMilestones", charId);
        // The screen can be closed while the request is pending; its reply is then dropped instead
        // of being drawn on a destroyed screen.
        if (!Destroyed)
            Take(reply);
    }

    /// <summary>Shows a reply of the milestones; a refusal is said and closes the screen.</summary>
    public void Take(DynDict? reply)
    {
        // A missing reply is handled like any status other than 1.
        if (reply is null || (int)Dyn.NumberOrZero(reply.Get("status")) != 1)
        {
            Message(reply.Str("result") ?? "Unknown Error");
            Close();
            return;
        }
        response = reply;
        InitUI();
        loaded = true;
    }

    void InitUI()
    {
        var season = PvpLeagueUi.Dict(response, "season") ?? [];
        var me = PvpLeagueUi.Dict(response, "me") ?? [];
        milestones = PvpLeagueUi.List(response, "rewards");
        // The reply's index counts milestones, so dividing by four gives the page that holds it:
        // index 6 opens page 1, the second one. The clamp keeps an index past the end on the last
        // page.
        page = Math.Clamp((int)Dyn.NumberOrZero(response.Get("index")) / PerPage, 0, LastPage);

        SetText("txt_lvl", "PvP Milestones");
        SetText(
            "txt_desc",
            PvpLeagueUi.SeasonRunning(season)
                ? $"Season {CodeUi.Num(season, "number")} ends in "
                    + PvpLeagueUi.TimeLeft((int)Dyn.NumberOrZero(season.Get("seconds_left")))
                    + ".  Rewards go to your Mailbox"
                : "The PvP League season has not started yet"
        );

        if (milestones.Count > PerPage)
        {
            prev = PvpLeagueUi.Arrow(ui.Root, -1, 46, 250, 458, () => ChangePage(-1));
            next = PvpLeagueUi.Arrow(ui.Root, +1, 46, 1222, 458, () => ChangePage(+1));
        }

        RenderSeasonSlot(me);
        RenderPage();

        // The strip covers x 190 to 1290 and y 425 to 495, which takes in the positions of both
        // arrows, (250, 458) and (1222, 458).
        var track = PvpLeagueUi.HitArea(ui.Root, 1100, 70, 190, 425);
        // The strip lies over the arrows' row, and a tooltip's area lets only buttons of the art take clicks through it.
        prev?.MoveToFront();
        next?.MoveToFront();
        FlashTooltip.Attach(track, () =>
            "Trophy milestones are sent to your Mailbox automatically as soon as you reach them (once per character"
            + " per season).\nPvP Points are added to your balance directly. Token rewards are given once per account."
        );
    }

    void RenderSeasonSlot(DynDict me)
    {
        // RenderPage only touches reward_0 to reward_3, so this fifth slot keeps its contents
        // through page turns.
        if (ui.FindOptional("reward_4") is not { } slot)
            return;
        var league = PvpLeagueUi.Dict(response, "league_rewards") ?? [];
        SetText("txt_title", "Season Reward", slot);
        SetText("txt_league", $"{league.Str("name")} League", slot);
        SetText("txt_requirement", "", slot);
        FillIcon(ui.FindOptional("icon", slot), PvpLeagueUi.List(league, "rewards"), "", seasonExtras);

        var min = (long)Dyn.NumberOrZero(me.Get("min_battles"));
        SetText(
            "txt_notice",
            me.IsTrue("eligible")
                ? "Unlocked\nSent to your Mailbox when the season ends"
                : $"Ranked battles {(long)Dyn.NumberOrZero(me.Get("battles"))} of {min}\nPlay {min} to unlock this reward",
            slot
        );

        var (x, y) = TopLeftOf(slot);
        var area = PvpLeagueUi.HitArea(ui.Root, 420, 480, x, y - 10);
        var tip =
            $"<b>Season reward: {league.Str("name")} League</b>\n{league.Str("rewards_text")}\n\nYour league is decided"
            + " by your trophies when the season ends. Token rewards go to one character per account (the one with the"
            + " most trophies).";
        FlashTooltip.Attach(area, () => tip);
    }

    void RenderPage()
    {
        prev?.Active = page > 0;
        next?.Active = page < LastPage;
        // The extras go first, or the badges, coins and tooltips of the previous page would remain
        // under the new ones.
        foreach (var extra in pageExtras)
            extra.Destroy();
        pageExtras.Clear();

        for (var i = 0; i < PerPage; i++)
        {
            var slot = ui.FindOptional($"reward_{i}");
            var label = ui.FindOptional(NumberLabels[i]);
            // Slot 2 of page 1 shows index 6, labelled 7.
            var index = page * PerPage + i;
            // A last page may be partly filled: with nine milestones, page 2 fills one slot and
            // hides three together with their labels.
            if (slot is null || milestones.ElementAtOrDefault(index) is not DynDict milestone)
            {
                slot?.Active = false;
                label?.Active = false;
                continue;
            }

            // An earlier page may have hidden this slot, so it is switched on again.
            slot.Active = true;
            if (label is not null)
            {
                label.Active = true;
                SetText(NumberLabels[i], $"{index + 1}");
            }
            var requirement = milestone.Get("requirement") ?? 0.0;
            SetText("txt_requirement", $"{PvpLeagueUi.Plain(requirement)} Trophy", slot);
            // "has" is tested first, so a milestone that is both reached and sent reads "Sent".
            var (state, note) =
                milestone.IsTrue("has") ? ("Sent", "Sent to your Mailbox.")
                : milestone.IsTrue("reached") ? ("Reached", "Reached! Arriving in your Mailbox shortly.")
                : ("", "Not reached yet.");
            FillIcon(ui.FindOptional("icon", slot), PvpLeagueUi.List(milestone, "rewards"), state, pageExtras);

            var (x, y) = TopLeftOf(slot);
            // The area starts 70 above the slot and is 60 high, so it ends 10 above the slot's top
            // edge. It is made on the root and not in the slot, so it has to be tracked as an
            // extra.
            var area = PvpLeagueUi.HitArea(ui.Root, 230, 60, x - 10, y - 70);
            pageExtras.Add(area);
            var tip = $"<b>{PvpLeagueUi.Num(requirement)} Trophies</b>\n{milestone.Str("rewards_text")}\n\n{note}";
            FlashTooltip.Attach(area, () => tip);
        }
    }

    /// <summary>
    /// Draws one of two forms: a main item with its picture, plus a badge if points come with it,
    /// or a coin with the points as its amount when there is no main item. Created badges and coins
    /// go into extras, whose owner decides when they are destroyed.
    /// </summary>
    void FillIcon(Node? icon, DynList rewards, string state, List<Node> extras)
    {
        if (icon is null)
            return;
        var main = PvpLeagueUi.MainReward(rewards);
        var points = PvpLeagueUi.TotalPoints(rewards);

        Show("btn_preview", false, icon);
        var amount = ui.FindOptional("amountTxt", icon);
        // An amount of 3 reads "x3"; a single item shows no number.
        SetText("amountTxt", main is { Amount: > 1 } counted ? $"x{counted.Amount}" : "", icon);
        amount?.Active = true;
        if (ui.FindOptional("ownedTxt", icon) is { } owned)
        {
            owned.Active = state != "";
            SetText("ownedTxt", state, icon);
        }

        if (main is { } reward)
        {
            // Not awaited, so the badge and the other slots are drawn while the picture is still
            // loading.
            RewardIcon.Load(icon, reward.Id, gender).Forget();
            if (points <= 0 || icon.Parent is not { } parent)
                return;
            // The badge is made in the icon's parent, so its position must be measured in that
            // parent's space. BadgeText also looks for it there, as a child of the slot.
            var (x, y) = Offset(icon, parent);
            var badge = PvpLeagueUi.PointBadge(parent, (double)points, 30, x - 6, y - 14);
            UiKit.HitArea(badge);
            var tip = $"{PvpLeagueUi.Num((double)points)} PvP Points (added to your balance directly)";
            FlashTooltip.Attach(badge, () => tip);
            extras.Add(badge);
            return;
        }

        Show("skillIcon", false, icon);
        // A page drawn before may have left an item's picture here.
        RewardIcon.Deep(RewardIcon.Deep(icon, "rewardIcon"), "iconHolder")?.DestroyChildren();
        var box = ui.FindOptional("rewardIcon", icon) is { } art ? NodeBounds.Of(art, icon) : default;
        // A reward clip that draws nothing yet has no size of its own to centre on: the socket's pictures are, without
        // the texts beside it and the hidden ones, and without a coin of a page before.
        if (box.Width < 1 || box.Height < 1)
        {
            var coins = icon.Children.Where(child => child.Name == "pointIcon").ToList();
            box = NodeBounds.Around(
                icon.AllBelow<Image>()
                    .Where(image => !coins.Any(image.Node.IsUnder))
                    .Select(image => image.Node.RectIn(icon))
            );
        }
        // The coin takes 55 percent of the shorter side, but at least 20: a 100 by 80 box gives
        // 44, a 30 by 30 box gives 20 instead of 16.5.
        var size = Math.Max(20, 0.55f * Math.Min(box.Width, box.Height));
        extras.Add(PvpLeagueUi.PointIcon(icon, size, box.Center.X, box.Center.Y));
        SetText("amountTxt", PvpLeagueUi.Plain((double)points), icon);
        // The coin was added after the amount text and would otherwise cover it.
        amount?.MoveToFront();
    }

    public void ChangePage(int direction)
    {
        // At either end the clamp keeps the page unchanged, and the same page is simply drawn
        // again.
        page = Math.Clamp(page + direction, 0, LastPage);
        RenderPage();
    }

    /// <summary>A node's top-left corner in stage pixels from the layout's top-left, y downward.</summary>
    (float X, float Y) TopLeftOf(Node node) => Offset(node, ui.Root);

    static (float X, float Y) Offset(Node node, Node space)
    {
        var bounds = NodeBox(node, space);
        return (bounds.X, bounds.Y);
    }

    /// <summary>What a node draws, in a space with y downward.</summary>
    static Rect NodeBox(Node node, Node space)
    {
        // Local y grows upward while layout offsets grow downward, so a local y of -458 becomes
        // 458. Only the position is filled in; width and height are 0, so the result cannot be
        // used to measure a node.
        var corner = space.ToLocal(node.WorldPosition);
        return new Rect(corner.X, -corner.Y, 0, 0);
    }

    // What the tests read.

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool Visible(string path) => ui.FindOptional(path) is { ActiveInTree: true };

    public bool ArrowShown(int direction) => (direction < 0 ? prev : next) is { ActiveInTree: true };

    /// <summary>
    /// InitUI creates both arrows together, so testing one is enough.
    /// </summary>
    public bool HasArrows => prev is not null;

    /// <summary>The "+" and points of a slot's points badge, or null without one.</summary>
    public string? BadgeText(int slot) =>
        ui.FindOptional($"reward_{slot}")
            ?.Child("pointBadge")
            ?.Children.Select(child => child.Get<Label>()?.Text)
            .LastOrDefault(text => text is not null);

    /// <summary>Whether a slot shows the drawn coin of a points-only reward.</summary>
    public bool HasCoin(int slot) =>
        ui.FindOptional($"reward_{slot}/icon")?.Child("pointIcon") is { ActiveInTree: true };
}
