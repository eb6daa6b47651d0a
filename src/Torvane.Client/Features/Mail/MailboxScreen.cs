using System.Globalization;

namespace Torvane.Client.Features.Mail;

/// <summary>
/// The character's mails, four to a page. An open mail shows its letter and, by its kind, a button that accepts a
/// friend request or an invitation, or its rewards with a claim button.
/// </summary>
/// <param name="gender">Fills the "%s" of a reward id.</param>
public sealed class MailboxScreen(string gender) : FlashPanel
{
    public const string RouteName = "Mailbox";
    public const string Service = "MailService.executeService";
    public const string Layout = "Art/UI/Mailbox";

    /// <summary>The open letter's layout, built with the list.</summary>
    public const string LetterLayout = "Art/UI/MailboxContent";

    const int PerPage = 4;
    const int RewardSlots = 13;
    const string ClaimButton = "contentMc/btn_claim";
    const string Holder = "contentMc/actionHolder";

    List<DynDict> mails = [];
    DynDict? current;
    int page = 1;
    int totalPage;

    /// <summary>The open letter, built beside the list in front of it.</summary>
    FlashUi content = null!;

    /// <summary>Set by the shell: whether the character owns a reward already.</summary>
    public Func<string, bool>? IsOwned { get; set; }

    public IReadOnlyList<DynDict> Mails => mails;

    public bool ContentOpen => content.Root.ActiveInTree;

    public bool CanClaim => content.Find(ClaimButton) is { ActiveInTree: true };

    /// <summary>Where the action holder stands, in layout units with y down.</summary>
    public Vector2 ActionHolderPos =>
        content.FindOptional(Holder) is { } holder ? holder.Position with { Y = -holder.Position.Y } : default;

    /// <summary>The reward icons placed for the open mail, and how many of them were marked as owned.</summary>
    public int RewardIcons { get; private set; }

    public int OwnedIcons { get; private set; }

    /// <summary>The reward ids of the last claim that was granted, joined by commas.</summary>
    public string LastRewards { get; private set; } = "";

    public int Page => page;

    public static MailboxScreen Create(TorvaneApi api, int charId, string gender)
    {
        var box = Open(new MailboxScreen(gender), RouteName, Layout, api, charId);
        box.content = FlashUi.Build(box.origin, LetterLayout);
        box.content.Root.Index = box.ui.Root.Index + 1;
        box.content.Root.Active = false;
        box.NoticeToFront();
        box.WireList();
        box.WireContent();
        box.Run(box.BackToMails);
        return box;
    }

    /// <summary>Shows the list again, freshly loaded, at its first page.</summary>
    public async Task BackToMails()
    {
        (content.Root.Active, ui.Root.Active) = (false, true);
        var reply = await Call("getMails");
        loaded = true;
        mails = [.. reply.List("mails").Dicts()];
        (page, totalPage) = (1, (mails.Count + PerPage - 1) / PerPage);
        DisplayMails();
    }

    public void DisplayMails()
    {
        for (var slot = 0; slot < PerPage; slot++)
        {
            var row = ui.Find($"listMc/mail_{slot}");
            var mail = mails.ElementAtOrDefault((page - 1) * PerPage + slot);
            row?.Active = mail is not null;
            if (mail is null)
                continue;
            // A friend request's sender, and the words of its letter, are another player's.
            ui.SetLiteral("titleTxt", mail.Str("mail_title"), row);
            ui.SetLiteral("senderTxt", mail.Str("mail_sender"), row);
            ui.SetLiteral("dateTxt", mail.Str("sent_date"), row);
            Show("new_mc", mail.Int("mail_viewed") == 0, row);
        }
        SetText("listMc/txt_page", $"{page}/{totalPage}");
    }

    public void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            DisplayMails();
    }

    /// <param name="action">"claim" or "delete".</param>
    public void ConfirmAll(string action) =>
        Confirm($"Are you sure that you want to {action} all mail that contain rewards?", () =>
            Run(action == "claim" ? ClaimAll : DeleteAll)
        );

    /// <param name="slot">From 0, on the page shown.</param>
    public async Task OpenMail(int slot)
    {
        if (mails.ElementAtOrDefault((page - 1) * PerPage + slot) is not { } mail)
            return;
        current = mail;
        await Call("openMail", mail.Get("mail_id"));
        mail["mail_viewed"] = 1.0;

        (ui.Root.Active, content.Root.Active) = (false, true);
        foreach (var (path, key) in Letter)
            content.SetLiteral(path, mail.Str(key));
        content.SetVisible(ClaimButton, false);
        var holder = content.Find(Holder);
        holder?.Active = true;
        PlaceHolder(holder, 305, 365);
        (OwnedIcons, RewardIcons) = (0, 0);

        switch (mail.Int("mail_type"))
        {
            case 2:
                content.GotoAndStop(holder, "2");
                break;
            case 3 or 6:
                content.GotoAndStop(holder, "1");
                break;
            case 4:
                PlaceHolder(holder, 400, 260);
                await DisplayRewardIcons(holder, claimable: false);
                break;
            case 5:
                PlaceHolder(holder, 370, 260);
                await DisplayRewardIcons(holder, claimable: true);
                break;
            default:
                holder?.Active = false;
                break;
        }
    }

    /// <summary>Draws the open mail's rewards in the holder's reward frame, each entry in the slot of its place.</summary>
    public async Task DisplayRewardIcons(Node? holder, bool claimable)
    {
        var frame = content.GotoAndStop(holder, "5");
        var entries = (current.Str("mail_rewards") ?? "").Split(',');
        content.SetVisible(ClaimButton, claimable && current.Int("mail_claimed") == 0);

        List<Task> icons = [];
        for (var i = 0; i < RewardSlots; i++)
        {
            if (content.FindOptional($"rewardIcon_{i}", frame) is not { } slot)
                continue;
            var entry = entries.ElementAtOrDefault(i);
            slot.Active = !string.IsNullOrEmpty(entry);
            if (string.IsNullOrEmpty(entry))
                continue;
            icons.Add(DrawReward(slot, entry));
        }
        await Task.WhenAll(icons);
    }

    public async Task ClaimRewards()
    {
        var reply = await Call("claimReward", current.Get("mail_id"));
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            return;
        }
        var rewards = RewardList(reply.Get("rewards"));
        LastRewards = string.Join(',', rewards);
        await GiveReward(rewards, gender);
        await BackToMails();
    }

    public async Task ClaimAll()
    {
        var reply = await Call("claimAllRewards");
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }
        var rewards = RewardList(reply.Get("rewards"));
        LastRewards = string.Join(',', rewards);
        Message(reply.Str("result") ?? "");
        if (rewards is not [])
            await GiveReward(rewards, gender);
        await BackToMails();
    }

    public async Task DeleteMail()
    {
        var reply = await Call("deleteMail", current.Get("mail_id"));
        if (Refused(reply))
            return;
        Notice(reply.Str("result") ?? "Mail has been deleted!");
        await BackToMails();
    }

    public async Task DeleteAll()
    {
        var reply = await Call("deleteAllMails");
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }
        await BackToMails();
    }

    /// <param name="clan">A clan or crew invitation; otherwise a friend request.</param>
    public async Task AcceptInvite(bool clan)
    {
        var reply = await Call(clan ? "acceptInvitation" : "acceptFriendRequest", current.Get("mail_id"));
        if (Refused(reply))
            return;
        Notice(reply.Str("result") ?? "");
        await BackToMails();
    }

    /// <summary>Puts a node at a place given with y down, as the layout's coordinates are.</summary>
    public static void PlaceHolder(Node? holder, float x, float y) => holder?.Position = new(x, -y);

    static readonly (string Path, string Key)[] Letter =
    [
        ("contentMc/titleTxt", "mail_title"),
        ("contentMc/senderTxt", "mail_sender"),
        ("contentMc/dateTxt", "sent_date"),
        ("contentMc/bodyTxt", "mail_body"),
    ];

    Task<DynDict> Call(string method, params object?[] extra) => api.ServiceCall(Service, method, charId, extra);

    /// <summary>
    /// A refusal leaves the mail as it is, so that the player is not told that it went. A reply without a status is
    /// taken as done, as older servers answer these calls.
    /// </summary>
    bool Refused(DynDict reply)
    {
        if (!reply.Has("status") || TorvaneApi.IsOk(reply))
            return false;
        NoticeOf(reply);
        return true;
    }

    Task DrawReward(Node slot, string entry)
    {
        if (slot.Child("amountTxt") is { } plainAmount)
            plainAmount.Active = false;
        var (id, amount) = entry.Split(':') is [var first, var second, ..] ? (first, second) : (entry, "");
        var icon = content.Find("iconMc", slot);

        var owned = IsOwned is { } isOwned && !id.Contains("%s") && isOwned(id);
        content.SetVisible("iconMc/ownedTxt", owned, slot);
        if (owned)
        {
            content.SetText("iconMc/ownedTxt", "Owned", slot);
            OwnedIcons++;
        }
        var count = int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        content.SetText("iconMc/amtTxt", count > 0 ? $"x{count}" : "", slot);

        RewardIcons++;
        return RewardIcon.Load(icon, id, gender);
    }

    void WireList()
    {
        Wire("btn_close", Close);
        Wire("listMc/btn_prev", () => ChangePage(-1));
        Wire("listMc/btn_next", () => ChangePage(1));
        Wire("listMc/btn_claim", () => ConfirmAll("claim"));
        Wire("listMc/btn_delete", () => ConfirmAll("delete"));
        for (var slot = 0; slot < PerPage; slot++)
        {
            var chosen = slot;
            FlashScreen.Click(ui.Find($"listMc/mail_{slot}"), () => Run(() => OpenMail(chosen)));
        }
    }

    void WireContent()
    {
        FlashScreen.Wire(content, "btn_close", Close);
        FlashScreen.Wire(content, "contentMc/backBtn", () => Run(BackToMails));
        FlashScreen.Wire(content, "contentMc/deleteBtn", () => Run(DeleteMail));
        FlashScreen.Wire(content, ClaimButton, () => Run(ClaimRewards));
        var holder = content.Find(Holder);
        foreach (var (frame, clan) in new[] { ("1", true), ("2", false) })
            FlashScreen.Wire(
                content,
                "btn_acceptinvite",
                () => Run(() => AcceptInvite(clan)),
                content.GotoAndStop(holder, frame)
            );
    }
}
