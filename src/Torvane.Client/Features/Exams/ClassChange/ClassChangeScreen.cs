using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>
/// The class exchange: every class as a card, five to a page, the character's own greyed and marked "Learnt". Another
/// card chosen, the change is confirmed, its fee stated, and the server asked to make it.
/// </summary>
public sealed class SpecialClassChangeScreen : FlashPanel
{
    public const int PerPage = 5;
    public const string RouteName = "SpecialClassChange";

    const int EmblemFee = 2000;
    const int Fee = 3000;
    const int ShowEnd = 37;
    const string Overlay = "__scOverlay";

    readonly Rect[] cardRects = new Rect[PerPage];
    readonly bool[] cardRectSet = new bool[PerPage];
    readonly string?[] overlaySkill = new string?[PerPage];

    List<string> allClasses = [];
    int orgClass = -1;
    int level;
    int price;
    Node? prevBtn;
    Node? nextBtn;
    Node? tooltip;
    Label? pageTxt;
    bool confirmEnabled;

    public int Page { get; private set; }

    public int PageCount { get; private set; } = 1;

    /// <summary>The place of the character's class in <see cref="AllClasses"/>; -1 for none.</summary>
    public int OrgClass => orgClass;

    /// <summary>The place of the chosen class, plus one; 0 while none is chosen.</summary>
    public int CurClass { get; private set; }

    public long Tokens { get; private set; }

    public bool ShowPlayed { get; private set; }

    public IReadOnlyList<string> AllClasses => allClasses;

    public Node Inner => ui.GotoAndStop(ui.Find("panelMC"), $"{ShowEnd}")!;

    public bool ConfirmOpen => ui.Find("showPopupConfirmMc", Inner) is { Active: true };

    public bool PayOpen => ui.Find("showPopupMc", Inner) is { Active: true };

    /// <param name="c">The character's data, for its level and class.</param>
    public static SpecialClassChangeScreen Create(TorvaneApi api, int charId, DynDict c)
    {
        var screen = Open<SpecialClassChangeScreen>(RouteName, $"Art/UI/{RouteName}", api, charId);
        screen.level = c.Int("character_level");
        screen.Tokens = api.Tokens;
        screen.price = api.AccountType == 1 ? EmblemFee : Fee;
        screen.allClasses = JouninClass.GetAllClasses();
        screen.PageCount = Math.Max(1, (screen.allClasses.Count + PerPage - 1) / PerPage);
        screen.orgClass = screen.allClasses.IndexOf(c.Str("character_class") ?? "");
        screen.Build();
        return screen;
    }

    public Node? Card(int slot) => ui.Find(JouninClass.Base[slot].Button, Inner);

    public bool OverlayVisible(int slot) => Card(slot)?.Child(Overlay) is { Active: true };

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
        CreatePager();
        NoticeToFront();
        Run(Opening);
    }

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

    public void CreatePager()
    {
        if (PageCount <= 1 || prevBtn is not null)
            return;
        var inner = Inner;
        var bounds = NodeBounds.Of(ui.Find("btnComfirm", inner)!, inner);
        var (a, b) = (bounds.X + bounds.Width, bounds.Y + bounds.Height / 2);
        prevBtn = MakeArrow(inner, -1, a + 45, b, () => Turn(-1));
        nextBtn = MakeArrow(inner, 1, a + 175, b, () => Turn(1));

        var label = UiKit.Rect("pageTxt", inner, UiKit.TopLeft, size: new(90, 30));
        (label.Pivot, label.Position) = (UiKit.TopLeft, new(a + 65, -(b - 15)));
        pageTxt = UiKit.Label(label, "", 22, Color.White, TextAlignment.UpperCenter, FontStyle.Bold);
        pageTxt.TakesHits = false;
        // White stands on the panel's paper here: an ink rim keeps the page readable.
        label.Add(new Outline { Color = Color.Rgb(0x2B1D16), Distance = new(2, -2) });
    }

    public void UpdatePager()
    {
        if (prevBtn is null || nextBtn is null || pageTxt is null)
            return;
        pageTxt.Text = $"{Page + 1} / {PageCount}";
        prevBtn.Get<OpacityGroup>()!.Alpha = Page == 0 ? 0.35f : 1;
        nextBtn.Get<OpacityGroup>()!.Alpha = Page < PageCount - 1 ? 1 : 0.35f;
    }

    /// <param name="dir">-1 for the previous page, 1 for the next.</param>
    public static Node MakeArrow(Node parent, int dir, float x, float y, Action click)
    {
        var arrow = UiKit.Rect(dir < 0 ? "prevBtn" : "nextBtn", parent, UiKit.TopLeft);
        arrow.Position = new(x, -y);
        var circle = Img(arrow, "circle", ProcSprite.RoundRect(80, 80, 80, 0x5A3A1A, 0x5A3A1A, 6, 0xF2C14E), default);
        (circle.Node.Size, circle.Node.Position, circle.TakesHits) = (circle.Node.Size / 2, new(-20, 20), true);
        var points = new Vector2[] { new(18 * dir, 0), new(-12 * dir, -20), new(-12 * dir, 20) };
        var shape = ProcSprite.Polygon($"scArrow{dir}x2", points, Color.White, 0, Color.White);
        var head = Img(arrow, "arrow", shape, default);
        (head.Node.Size, head.Node.Position) = (head.Node.Size / 2, Vector2.Zero);
        arrow.Add<OpacityGroup>();
        FlashScreen.Click(arrow, click);
        return arrow;
    }

    /// <summary>An image of a drawn sprite that lets clicks through; a colour of all zeros is white.</summary>
    public static Image Img(Node parent, string name, Sprite sprite, Color color)
    {
        var node = UiKit.Rect(name, parent, UiKit.TopLeft, size: sprite.Rect.Size);
        node.Pivot = sprite.Pivot;
        var zero = color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A < 1e-10;
        return node.Add(
            new Image
            {
                Sprite = sprite,
                Color = zero ? Color.White : color,
                TakesHits = false,
            }
        );
    }

    public void ApplyCards()
    {
        for (var slot = 0; slot < PerPage; slot++)
        {
            ClearTooltip();
            var (i, card) = (Page * PerPage + slot, Card(slot));
            if (card is null)
                continue;
            if (i >= allClasses.Count)
            {
                card.Active = false;
                Show($"arrow_{slot}", false, Inner);
                Show($"skillLearned_txt_{slot}", false, Inner);
                continue;
            }

            card.Active = true;
            var sel = Selected(i);
            ui.GotoAndStop(card, "1");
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
            SetOverlay(card, slot, i < PerPage ? null : allClasses[i]);
            SetOverlayState(card, sel, false);

            var learnt = i == orgClass;
            FlashUi.SetColorMatrix(card, learnt ? FlashUi.Desaturate : null);
            Show($"arrow_{slot}", !learnt, Inner);
            Show($"skillLearned_txt_{slot}", learnt, Inner);
            if (learnt)
                SetText($"skillLearned_txt_{slot}", "Learnt", Inner);
        }
        UpdatePager();
    }

    /// <summary>Draws a class without art of its own on a card: its name and icon on a dark plate.</summary>
    public void SetOverlay(Node card, int slot, string? skillId)
    {
        var overlay = card.Child(Overlay);
        if (skillId is null)
        {
            overlay?.Active = false;
            return;
        }
        if (!cardRectSet[slot])
            (cardRects[slot], cardRectSet[slot]) = (NodeBounds.Of(card, card), true);

        overlay ??= BuildOverlay(card, cardRects[slot]);
        overlay.MoveToFront();
        overlay.Active = true;
        if (overlaySkill[slot] == skillId)
            return;
        overlaySkill[slot] = skillId;
        overlay.Below<Label>()?.Text = JouninClass.SkillName(skillId);
        var holder = overlay.Child("iconHolder")!;
        holder.DestroyChildren();
        ClassIcons.CenterIcon(holder, skillId);
    }

    public void SetOverlayState(Node card, bool sel, bool hover)
    {
        if (card.Child(Overlay) is not { } overlay)
            return;
        overlay.Child("selMC")?.Active = sel;
        overlay.Child("hoverMC")?.Active = hover && !sel;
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
        if (card.Child(Overlay) is { Active: true })
            SetOverlayState(card, Selected(i), over);
        else
            ui.GotoAndStop(card, over ? "2" : "1");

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
        if (CurClass > 0 && CurClass != orgClass + 1)
            OpenConfirmPopup();
    }

    public void OpenConfirmPopup()
    {
        var popup = ui.Find("showPopupConfirmMc", Inner)!;
        popup.Active = true;
        popup.MoveToFront();
        var panel = ui.Find("panel", popup);
        Wire("btnClose", () => popup.Active = false, panel);
        Wire(
            "btnOk",
            () =>
            {
                popup.Active = false;
                OpenPayPopup();
            },
            panel
        );
        SetText("oldClassTxt", "Current Class", panel);
        SetText("newClassTxt", "New Class", panel);
        SetText(
            "detailTxt",
            $"Do you want to change from \"{ClassLabel(orgClass)}\" to \"{ClassLabel(CurClass - 1)}\"? ",
            panel
        );
        SetPopupClass(ui.Find("newClass", panel), CurClass - 1);
        var old = ui.Find("oldClass", panel);
        SetPopupClass(old, orgClass);
        Show("highlightMC", false, old);
        FlashUi.SetColorMatrix(old, FlashUi.Desaturate);
        SetText("skillLearned_txt_1", "Learnt", panel);
    }

    public void SetPopupClass(Node? mc, int idx)
    {
        if (ui.GotoAndStop(mc, "1") is not { } frame)
            return;
        mc!.Child("__scIcon")?.Destroy();
        var (icon, classIcon) = (ui.Find("icon", frame), ui.Find("classIcon", frame));
        ShowBoth(true);
        if (idx is >= 0 and < PerPage)
        {
            ui.GotoAndStop(icon, idx + 1);
            ui.GotoAndStop(classIcon, idx + 1);
        }
        else
        {
            ui.GotoAndStop(icon, 1);
            ui.GotoAndStop(classIcon, 1);
            var bounds = icon is null ? default : NodeBounds.Of(icon, mc);
            ShowBoth(false);
            if (idx >= 0)
            {
                var holder = UiKit.Rect("__scIcon", mc, UiKit.TopLeft);
                holder.Position = new(bounds.X + bounds.Width / 2, -(bounds.Y + bounds.Height / 2));
                holder.Scale = new(Math.Max(1, Math.Min(bounds.Width, bounds.Height) * 0.55f / 50));
                ClassIcons.CenterIcon(holder, allClasses[idx]);
            }
        }
        SetText("classTitle", ClassLabel(idx), frame);

        void ShowBoth(bool on)
        {
            icon?.Active = on;
            classIcon?.Active = on;
        }
    }

    public string ClassLabel(int idx) =>
        idx switch
        {
            >= 0 and < PerPage => JouninClass.Base[idx].ExchangeName,
            _ when idx >= PerPage && idx < allClasses.Count => JouninClass.SkillName(allClasses[idx]),
            _ => "-",
        };

    public void OpenPayPopup()
    {
        var popup = ui.Find("showPopupMc", Inner)!;
        popup.Active = true;
        popup.MoveToFront();
        var panel = ui.Find("panel", popup);
        Wire("btnClose", () => popup.Active = false, panel);
        Wire("btnOk", () => Run(PayToken), panel);
        SetText(
            "detailTxt_1",
            "Emblem Ninjas cost 2000 tokens while Free Ninjas cost 3000 tokens respectively for following class changes.",
            panel
        );
        SetText("detailTxt_2", "Class change requires learning fee. Are you sure?", panel);
        SetText("tokenReauire", "Require:", panel);
        SetText("tokenAmount", $"{price}", panel);
    }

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
        Tokens = api.Tokens = Tokens - price;
        (orgClass, CurClass) = (CurClass - 1, 0);
        SetConfirm(false);
        ApplyCards();
        Message(reply.Str("result") ?? "");
    }

    bool Selected(int i) => i != orgClass && CurClass == i + 1;

    void Turn(int by)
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
        if (Destroyed)
            return;
        show?.Show(0);
        try
        {
            await Task.WhenAll(allClasses.Select(AssetStore.EnsureIcon));
        }
        catch (Exception error)
        {
            Log.Warning($"[ClassChange] ikon: {error.Message}");
        }
        if (Destroyed)
            return;
        ApplyCards();
        await PlayClip(show, 1, ShowEnd);
        if (Destroyed)
            return;
        loaded = true;
        ShowPlayed = show is not null;
    }

    /// <summary>The plate, icon box, icon, name and the chosen and hovered outlines over a card, all in its own space.</summary>
    static Node BuildOverlay(Node card, Rect bounds)
    {
        var (x, y, w, h) = (bounds.X, bounds.Y, bounds.Width, bounds.Height);
        var g = MathF.Round(w * 0.06f, MidpointRounding.ToEven);
        var (ix, iy, iw, ih) = (x + g, y + g, w - 2 * g, h - 2 * g);
        var (width, height) = ((int)iw, (int)ih);

        var overlay = UiKit.Rect(Overlay, card, UiKit.TopLeft);
        (overlay.Pivot, overlay.Position) = (UiKit.TopLeft, Vector2.Zero);

        var bg = Img(
            overlay,
            "bg",
            ProcSprite.RoundRect(2 * width, 2 * height, 44, 0x2A1B12, 0x2A1B12, 6, 0xF2C14E, 1, 0.97f),
            default
        );
        Place(bg, 0.5f, ix, iy);

        var m = Math.Min(iw * 0.62f, ih * 0.45f);
        var (r, t) = (m / 2, iy + ih * 0.36f);
        var side = 2 * (int)(m + 16);
        var box = Img(
            overlay,
            "iconBox",
            ProcSprite.RoundRect(side, side, 32, 0x4A3020, 0x4A3020, 4, 0x8B7355),
            default
        );
        Place(box, 0.5f, ix + iw / 2 - r - 8, t - r - 8);

        var holder = UiKit.Rect("iconHolder", overlay, UiKit.TopLeft);
        (holder.Position, holder.Scale) = (new(ix + iw / 2, -t), new(m / 50));

        var name = UiKit.Rect("nameTxt", overlay, UiKit.TopLeft, size: new(iw - 12, iy + ih - (t + r + 16) - 6));
        (name.Pivot, name.Position) = (UiKit.TopLeft, new(ix + 6, -(t + r + 16)));
        var label = UiKit.Label(name, "", 20, ProcSprite.Hex(0xFFE9A8), TextAlignment.UpperCenter, FontStyle.Bold);
        (label.Wrap, label.TakesHits) = (true, false);

        var sel = Img(
            overlay,
            "selMC",
            ProcSprite.RoundRect(width + 4, height + 4, 24, 0, 0, 5, 0x66FF66, 1, 0),
            default
        );
        Place(sel, 1, ix - 2, iy - 2);
        sel.Node.Active = false;
        var hover = Img(
            overlay,
            "hoverMC",
            ProcSprite.RoundRect(width + 2, height + 2, 24, 0, 0, 4, 0xFFFFFF, 0.85f, 0),
            default
        );
        Place(hover, 1, ix - 1, iy - 1);
        hover.Node.Active = false;
        return overlay;
    }

    /// <summary>Puts an image's top-left corner at a point of the card, y downward, at a share of its sprite's size.</summary>
    static void Place(Image image, float share, float x, float y)
    {
        var node = image.Node;
        (node.Pivot, node.Size, node.Position) = (UiKit.TopLeft, node.Size * share, new(x, -y));
    }
}
