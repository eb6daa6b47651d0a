/*
 * Lists the classes in pages of cards and carries a change through to the server. Create fills in
 * the level, tokens, price and classes before Build wires the controls, and Opening draws the
 * cards once their icons have been tried. Page, CurClass and orgClass are the state behind the
 * cards, and ApplyCards redraws them after a change to it. A card click goes to ChangeClass, the
 * change button to the popups, and the fee popup to PayToken. The pager and the popups hold no
 * choice of their own but read this screen.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>
/// The class exchange: every class as a card, five to a page, the character's own greyed and marked "Learnt". Another
/// card chosen, the change is confirmed, its fee stated, and the server asked to make it.
/// </summary>
public sealed class SpecialClassChangeScreen : FlashPanel
{
    /// <summary>
    /// Also marks off the classes with card art and a name in JouninClass.Base. Indexes 0 to 4 of
    /// the class list must therefore match Base in order, and they fill the first page exactly.
    /// </summary>
    public const int PerPage = 5;
    public const string RouteName = "SpecialClassChange";
    public const string Folder = "Art/UI/" + RouteName;

    const int EmblemFee = 2000;
    const int Fee = 3000;
    const int ShowEnd = 37;

    readonly ClassCardOverlays overlays = new();
    readonly ClassChangePager pager;
    readonly ClassChangePopups popups;

    List<string> allClasses = [];
    int orgClass = -1;
    int level;
    int price;
    Node? tooltip;
    /// <summary>
    /// Greying the change button does not stop its clicks; its handlers read this flag each time
    /// they run.
    /// </summary>
    bool confirmEnabled;

    public SpecialClassChangeScreen()
    {
        pager = new(this);
        popups = new(this);
    }

    public int Page { get; private set; }

    public int PageCount { get; private set; } = 1;

    /// <summary>The place of the character's class in <see cref="AllClasses"/>; -1 for none.</summary>
    public int OrgClass => orgClass;

    /// <summary>The place of the chosen class, plus one; 0 while none is chosen.</summary>
    public int CurClass { get; private set; }

    public long Tokens { get; private set; }

    public bool ShowPlayed { get; private set; }

    public IReadOnlyList<string> AllClasses => allClasses;

    /// <summary>
    /// Each read moves the panel to frame 37, the end of the opening clip, and returns that frame,
    /// so lookups work before the clip has played.
    /// </summary>
    public Node Inner => ui.GotoAndStop(ui.Find("panelMC"), $"{ShowEnd}")!;

    public bool ConfirmOpen => ui.Find("showPopupConfirmMc", Inner) is { Active: true };

    internal int Price => price;

    public bool PayOpen => ui.Find("showPopupMc", Inner) is { Active: true };

    /// <param name="c">The character's data, for its level and class.</param>
    public static SpecialClassChangeScreen Create(TorvaneApi api, int charId, DynDict c)
    {
        var screen = Open<SpecialClassChangeScreen>(RouteName, Folder, api, charId);
        screen.level = c.Int("character_level");
        screen.Tokens = api.Tokens;
        screen.price = api.AccountType == 1 ? EmblemFee : Fee;
        screen.allClasses = JouninClass.GetAllClasses();
        // Rounds up, so 11 classes make (11 + 4) / 5 = 3 pages. An empty list still counts as one
        // page.
        screen.PageCount = Math.Max(1, (screen.allClasses.Count + PerPage - 1) / PerPage);
        screen.orgClass = screen.allClasses.IndexOf(c.Str("character_class") ?? "");
        screen.Build();
        return screen;
    }

    public Node? Card(int slot) => ui.Find(JouninClass.Base[slot].Button, Inner);

    public bool OverlayVisible(int slot) => ClassCardOverlays.Visible(Card(slot));

    public bool Learnt(int slot) => ui.Find($"skillLearned_txt_{slot}", Inner) is { Active: true };

    public void Build()
    {
        var inner = Inner;
        Show("showPopupConfirmMc", false, inner);
        Show("showPopupMc", false, inner);
        Wire("btnClose", Close, inner);
        SetText("titleTxt", "Class Exchange Platform", inner);
        SetText("displayTxt", "Class skill can be used ONCE for each battle.", inner);
        Show("displayTxt2", false, inner);
        InitButton(ui.Find("btnComfirm", inner), GotoConfirmClass, "Change", enabled: false);
        for (var slot = 0; slot < PerPage; slot++)
        {
            var s = slot;
            // Choosing redraws the cards, which takes the tooltip away: the pointer is still on the card.
            FlashScreen.Click(
                Card(s),
                () =>
                {
                    ChangeClass(s);
                    OverClass(s, true);
                },
                () => OverClass(s, true),
                () => OverClass(s, false)
            );
        }
        pager.Create();
        NoticeToFront();
        // Comes last because it draws the cards and plays the clip over controls that must already
        // be wired.
        Run(Opening);
    }

    /// <summary>
    /// Wires the handlers once; SetConfirm later switches the button on or off without touching
    /// them. The label is written anew on each frame change, into the text of the frame shown.
    /// </summary>
    public void InitButton(Node? btn, Action click, string label, bool enabled)
    {
        void Face(string frame) => ui.SetText("txt", label, ui.GotoAndStop(btn, frame));

        Face("1");
        SetConfirm(enabled);
        FlashScreen.Click(
            btn,
            () =>
            {
                if (confirmEnabled)
                    click();
            },
            () =>
            {
                if (confirmEnabled)
                    Face("2");
            },
            () => Face("1")
        );
    }

    public void SetConfirm(bool enabled)
    {
        confirmEnabled = enabled;
        FlashUi.SetColorMatrix(ui.Find("btnComfirm", Inner), enabled ? null : FlashUi.Desaturate);
    }

    /// <summary>
    /// Redraws all five slots from Page, CurClass and orgClass, so call it after changing one of
    /// them.
    /// </summary>
    public void ApplyCards()
    {
        for (var slot = 0; slot < PerPage; slot++)
        {
            ClearTooltip();
            var (i, card) = (Page * PerPage + slot, Card(slot));
            if (card is null)
                continue;
            // The last page may be partly filled: with 11 classes, page 2 has index 10 in slot 0
            // and hides slots 1 to 4 with their arrows and marks.
            if (i >= allClasses.Count)
            {
                card.Active = false;
                Show($"arrow_{slot}", false, Inner);
                Show($"skillLearned_txt_{slot}", false, Inner);
                continue;
            }

            card.Active = true;
            var sel = Selected(i);
            // Returns the card to its unhovered frame, so a card still under the pointer needs
            // OverClass again.
            ui.GotoAndStop(card, "1");
            // Both the normal and the hovered face get the name and highlight, so hovering needs
            // only a frame change.
            foreach (var frame in new[] { "frame1", "frame2" })
                if (card.Child(frame) is { } face)
                {
                    SetText(
                        "classTitle",
                        i < PerPage ? JouninClass.Base[i].ExchangeName : JouninClass.SkillName(allClasses[i]),
                        face
                    );
                    // An overlay writes the name of its own class, which would show through.
                    Show("classTitle", i < PerPage, face);
                    Show("highlightMC", sel, face);
                }
            // Card nodes are reused between pages, so passing null matters: it hides a plate left
            // from a later page when the first one returns.
            overlays.Set(card, slot, i < PerPage ? null : allClasses[i]);
            ClassCardOverlays.SetState(card, sel, false);

            var learnt = i == orgClass;
            FlashUi.SetColorMatrix(card, learnt ? FlashUi.Desaturate : null);
            Show($"arrow_{slot}", !learnt, Inner);
            Show($"skillLearned_txt_{slot}", learnt, Inner);
            if (learnt)
                SetText($"skillLearned_txt_{slot}", "Learnt", Inner);
        }
        pager.Update();
    }

    public void ClearTooltip()
    {
        tooltip?.Destroy();
        tooltip = null;
    }

    public void GoToPage(int p)
    {
        if (p < 0 || p >= PageCount || p == Page)
            return;
        Page = p;
        ApplyCards();
    }

    /// <summary>
    /// Ignores an empty slot and the character's own class, leaving the earlier choice as it was.
    /// On page 1, slot 2 is index 7 and sets CurClass to 8.
    /// </summary>
    public void ChangeClass(int slot)
    {
        var i = Page * PerPage + slot;
        if (i >= allClasses.Count || i == orgClass)
            return;
        SetConfirm(true);
        CurClass = i + 1;
        ApplyCards();
    }

    public void OverClass(int slot, bool over)
    {
        var (i, card) = (slot + Page * PerPage, Card(slot));
        if (card is null)
            return;
        // A plate covers the card's own art, so its outline shows the hover; a card without one
        // switches frame instead.
        if (ClassCardOverlays.Visible(card))
            ClassCardOverlays.SetState(card, Selected(i), over);
        else
            ui.GotoAndStop(card, over ? "2" : "1");

        // Goes before the early return, so leaving a card removes its tooltip and entering another
        // never leaves two.
        ClearTooltip();
        if (!over || i >= allClasses.Count || ui.FindOptional($"tooltipHolder{slot + 1}", Inner) is not { } holder)
            return;
        if (ClassIcons.Tooltip(holder, allClasses[i], i, level) is { } tip)
        {
            tooltip = tip.Root;
            tooltip.Scale = new(0.8f, 0.8f);
        }
    }

    public void GotoConfirmClass()
    {
        // The +1 brings orgClass to CurClass's count. With no present class it becomes 0, and any
        // chosen class passes.
        if (CurClass > 0 && CurClass != orgClass + 1)
            popups.OpenConfirm();
    }

    /// <summary>
    /// Takes an index from 0; -1 or one past the list gives "-" rather than failing.
    /// </summary>
    public string ClassLabel(int idx) =>
        idx switch
        {
            >= 0 and < PerPage => JouninClass.Base[idx].ExchangeName,
            _ when idx >= PerPage && idx < allClasses.Count => JouninClass.SkillName(allClasses[idx]),
            _ => "-",
        };

    /// <summary>
    /// Asks the server for the change and alters the local state only on status 1. Too few tokens
    /// stop it before the call, and a refusal keeps the class, tokens and choice.
    /// </summary>
    public async Task PayToken()
    {
        Show("showPopupMc", false, Inner);
        if (CurClass <= 0 || CurClass > allClasses.Count)
            return;
        if (Tokens < price)
        {
            Message("Token is not enough!");
            return;
        }

        var reply = TorvaneApi.AsDict(
            await api.Call("CharacterService.changeSpecialClass", charId, api.SessionKey, allClasses[CurClass - 1])
        );
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            return;
        }
        // Lowers the screen's count and the session's together: 5000 tokens at a price of 2000
        // leave 3000 in both. The next assignment evaluates its right side first, so the new class
        // is read from CurClass before that is cleared.
        Tokens = api.Tokens = Tokens - price;
        (orgClass, CurClass) = (CurClass - 1, 0);
        SetConfirm(false);
        ApplyCards();
        Message(reply.Str("result") ?? "");
    }

    /// <summary>
    /// CurClass is a place in the whole list, not a slot, so a choice survives turning pages and is
    /// marked only on its own card.
    /// </summary>
    bool Selected(int i) => i != orgClass && CurClass == i + 1;

    /// <summary>
    /// Steps by -1 or 1 and does nothing at either end.
    /// </summary>
    internal void Turn(int by)
    {
        if (Page + by >= 0 && Page + by < PageCount)
        {
            Page += by;
            ApplyCards();
        }
    }

    async Task Opening()
    {
        var show = await LoadClip(RouteName, "show", cover: true);
        // The panel may be closed during an await, so this is checked after each one before its
        // nodes are touched.
        if (Destroyed)
            return;
        show?.Show(0);
        try
        {
            await Task.WhenAll(allClasses.Select(AssetStore.EnsureIcon));
        }
        catch (Exception error)
        {
            // A failed icon load is only logged, and the cards are drawn all the same.
            Log.Warning($"[ClassChange] ikon: {error.Message}");
        }
        if (Destroyed)
            return;
        ApplyCards();
        await PlayClip(show, 1, ShowEnd);
        if (Destroyed)
            return;
        // Set only after the clip has ended. Without a clip ShowPlayed stays false, though the
        // screen still counts as loaded.
        loaded = true;
        ShowPlayed = show is not null;
    }
}
