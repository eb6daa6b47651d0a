/*
 * Handles the choices of the create-room form other than the boss, and turns them into the request
 * sent to the server. The Build methods place the controls; after that SetMode, SetPublic and
 * RefreshScores redraw what depends on FightMode, PublicRoom and BossId. SetMode and RefreshRoom
 * also save the mode and the switch, so LoadPrefs has to run before them, or the defaults would
 * overwrite the saved choices. OnCreate checks that a boss and a mode are chosen, then sends the
 * fields that CreateMessage gathers.
 */
using System.Globalization;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>The form's fight modes, scores, rewards, public or private switch, saved choices and the create request.</summary>
public sealed partial class CoopCreateRoomScreen
{
    const string ModePref = "tv_coop_create_room_mode";
    const string PublicPref = "tv_coop_create_room_public";
    const float slotStep = 80;

    Node dots = null!;
    readonly Dictionary<string, CoopRoomKit.Lbl> costLabels = [];
    Node xpHolder = null!,
        goldHolder = null!;
    readonly List<Node> rewardIcons = [];
    /// <summary>
    /// The resting x of each reward slot before centring, at the same index as rewardIcons.
    /// ShowRewards works from these, so its shifts do not add up.
    /// </summary>
    readonly List<float> slotX = [];
    /// <summary>
    /// What the rewards were last drawn for: boss and mode in the first, boss alone in the second.
    /// Both start as null, which differs from the "" of no boss, so the first call does draw.
    /// </summary>
    string? rewardSig,
        itemSig;
    Node? hintNode;
    Node toggle = null!,
        toggleGfx = null!;
    CoopRoomKit.Lbl pwLabel = null!;
    /// <summary>
    /// Also the sign that the form is built: while it is null, SavePrefs and SetPublic leave the
    /// saved choices alone.
    /// </summary>
    InputField? pwField;

    void BuildRewards()
    {
        titleRewards?.Position = new(1184, -572);
        xpHolder = UiKit.At("xpHolder", layer, 1210, 648);
        goldHolder = UiKit.At("goldHolder", layer, 1318, 648);
        for (var i = 0; i < 6; i++)
        {
            var icon = ui.FindOptional($"iconMC{i}");
            var holder = UiKit.At("coopIcon", icon ?? layer, 10, 10);
            rewardIcons.Add(holder);
            if (icon is null)
            {
                // A missing slot still gets an entry, so that the index in slotX stays equal to
                // the slot's number.
                slotX.Add(0);
                continue;
            }
            icon.Scale = new(0.62f);
            icon.Position = new(1072.94f + slotStep * i, -762);
            slotX.Add(icon.Position.X);
            if (icon.Child("amtTxt") is { } amount)
            {
                // The picture's holder takes the amount's place in the order and the amount goes
                // to the front, so the number is drawn over the picture.
                holder.Index = amount.Index;
                amount.MoveToFront();
                amount.Below<Torvane.Engine.Ui.Label>(includeInactive: true)?.Text = "";
            }
        }
        if (Hint != "")
        {
            var hint = CoopRoomKit.Label(
                layer,
                "hintTxt",
                Hint,
                17,
                0xFFFFFF,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(hint, 470);
            hint.At(1312 - hint.W / 2, 846);
            hintNode = hint.rt;
        }
    }

    /// <summary>
    /// Fits the button of each mode that has art to one place and hides it; SetMode shows the one
    /// that is chosen. The arrows, a press on the area and the wheel all go through Cycle.
    /// </summary>
    void BuildDifficulty()
    {
        foreach (var mode in ArtModes)
        {
            if (ui.FindOptional($"btn_mode_{mode}") is not { } button)
                continue;
            var frame = ui.GotoAndStop(button, "2");
            var width = CoopRoomKit.Bounds(button, Root).Width;
            // Scales the button to a width of 252 as measured on frame 2: one of 210 grows by 1.2.
            // The lower limit of 1 avoids a division by zero. Centring and the cost label come
            // after this, as both depend on the final scale.
            button.Scale *= 252 / Math.Max(width, 1);
            CoopRoomKit.CenterAt(button, Root, 513, 336);
            if (modes.Contains(mode) && frame is not null)
                CostLabel(frame, mode, DiffOf(mode).energyCost, button.Scale.X);
            button.Active = false;
        }
        Arrow("prev_room_mode", 357, 336, () => Cycle(-1));
        Arrow("next_room_mode", 669, 336, () => Cycle(1));
        var wheel = CoopRoomKit.HitArea(layer, "modeWheel", 383, 286, 260, 100, () => Cycle(1));
        var area = wheel.Child(FlashScreen.HitName) ?? wheel;
        // Rolling by a positive delta goes to the previous mode, any other to the next.
        area.GetOrAdd<CoopRoomKit.Wheel>().OnWheel = delta => Cycle(delta > 0 ? -1 : 1);
        dots = UiKit.At("dots", layer);
    }

    void CostLabel(Node frame, string mode, int cost, float scale)
    {
        // The printed cost is taken to be the last child of the frame that has words but no
        // picture. It is hidden, and the real cost is written at the centre of its box; without
        // such a child the button gets no cost.
        var printed = frame.Children.LastOrDefault(child =>
            child.Below<Torvane.Engine.Ui.Label>(includeInactive: true) is not null
            && child.Below<Image>(includeInactive: true) is null
        );
        if (printed is null)
            return;
        var box = CoopRoomKit.Bounds(printed, frame);
        printed.Active = false;
        var label = CoopRoomKit.Label(
            frame,
            "coopCost",
            $"-{cost}",
            17,
            0xFFE600,
            0x000000,
            scale,
            TextAlignment.UpperCenter
        );
        label.At(box.X + box.Width / 2 - label.W / 2, box.Y + box.Height / 2 - label.H / 2);
        costLabels[mode] = label;
    }

    void Arrow(string name, float cx, float cy, Action action)
    {
        if (ui.FindOptional(name) is not { } arrow)
            return;
        arrow.Active = true;
        CoopRoomKit.CenterAt(arrow, Root, cx, cy);
        arrow.MoveToFront();
        FlashScreen.Click(arrow, action);
    }

    /// <summary>
    /// Chooses a mode, ignoring one that is not offered, then shows its button, redraws the dots
    /// and scores and saves. A mode without art leaves no button shown.
    /// </summary>
    public void SetMode(string m)
    {
        if (!modes.Contains(m))
            return;
        FightMode = m;
        foreach (var mode in ArtModes)
            ui.FindOptional($"btn_mode_{mode}")?.Active = mode == m;

        CoopPanelKit.Clear(dots);
        var n = modes.Count;
        for (var i = 0; i < n; i++)
        {
            var fill = modes[i] == m ? CoopRoomKit.Gold : 0x8A847Au;
            // The dots stand 22 apart and stay centred on 513, the middle of the buttons: three of
            // them start at 485, 507 and 529, and half a dot's width of 12 puts the middle one at
            // 513.
            CodeUi.Draw(
                dots,
                $"dot{i}",
                ProcSprite.RoundRect(12, 12, 12, fill, fill, 2, CoopRoomKit.Dark),
                507 - 11 * (n - 1) + 22 * i,
                394
            );
        }
        RefreshScores();
        SavePrefs();
    }

    public void Cycle(int n)
    {
        var c = modes.Count;
        if (c == 0)
            return;
        var i = modes.IndexOf(FightMode);
        // The remainder of a negative number is negative, so the count is added before the second
        // one: from index 0 of 4, a step of -1 gives -1, then 3. A mode that is not in the list
        // has index -1, so a step forward lands on the first.
        SetMode(modes[((i + n) % c + c) % c]);
    }

    void BuildScores(Node? words)
    {
        // Moves the score parts as one group while they keep their old coordinates. The words at
        // 1244, 668 land at 1244 × 0.88 - 729.56 = 365.16 across and 668 × 0.88 + 114.16 = 702
        // down.
        var scores = UiKit.At("scores", layer, -729.55994f, 114.15997f);
        scores.Scale = new(0.88f);
        if (words is not null)
        {
            words.SetParent(scores);
            words.Position = new(1244, -668);
        }
        foreach (var name in new[] { "host_score_txt", "join_score_txt" })
            if (ui.FindOptional(name) is { } text)
            {
                text.SetParent(scores);
                text.Active = true;
            }
    }

    /// <summary>
    /// Scores are the boss's multiplier times the mode's score, rounded down, or "-" without a
    /// boss. Rewards are shown only when the boss belongs to the open tab.
    /// </summary>
    public void RefreshScores()
    {
        var diff = DiffOf(FightMode);
        var boss = ById(BossId);
        ui.SetText("host_score_txt", boss is null ? "-" : Whole(boss.scoreMult * diff.hostScore));
        ui.SetText("join_score_txt", boss is null ? "-" : Whole(boss.scoreMult * diff.joinScore));
        ShowRewards(boss is not null && TabOf(boss) == Tab ? boss : null);
    }

    public void ShowRewards(Boss? boss)
    {
        // A multiplier of 0 would pay nothing: it counts as 1.
        var r = DiffOf(FightMode).rewardMult is 0 ? 1 : DiffOf(FightMode).rewardMult;
        // A change of mode alters only the first signature, so the amounts are redone while the
        // item pictures, which depend on the boss alone, are kept and not loaded again.
        var sig = boss is null ? "" : $"{boss.id}|{FightMode}";
        var items = boss is null ? "" : boss.id.ToString(CultureInfo.InvariantCulture);
        if (sig == rewardSig)
            return;
        var itemsChanged = items != itemSig;
        (rewardSig, itemSig) = (sig, items);

        foreach (
            var (holder, kind, amount) in new[]
            {
                (xpHolder, "xp_", boss?.xp ?? 0),
                (goldHolder, "gold_", boss?.gold ?? 0),
            }
        )
        {
            CoopPanelKit.Clear(holder);
            holder.Active = boss is not null;
            if (boss is not null)
                CoopRoomKit
                    .FitIcon(holder, kind + Whole(r * amount), 96, () => !Destroyed && rewardSig == sig)
                    .Forget();
        }

        var count = boss is null ? 0 : Math.Min(boss.items.Count, 6);
        // Shifts the used slots by half the room of the unused ones to keep them centred. With 4
        // items, 2 slots are empty and each icon moves right by 80, so the row runs from 1152.94
        // to 1392.94 around the same middle.
        var empty = 6 - count;
        for (var i = 0; i < 6; i++)
        {
            var holder = rewardIcons[i];
            if (itemsChanged)
                CoopPanelKit.Clear(holder);
            var icon = ui.FindOptional($"iconMC{i}");
            if (icon is not null)
                icon.Position = new(slotX[i] + slotStep * empty / 2, icon.Position.Y);
            var shown = boss is not null && boss.items.Count > i;
            icon?.Active = shown;
            var amount = icon?.Child("amtTxt")?.Below<Torvane.Engine.Ui.Label>(includeInactive: true);
            if (!shown)
            {
                amount?.Text = "";
                continue;
            }
            var (id, chance) = boss!.items[i];
            if (itemsChanged)
                CoopRoomKit.FitIcon(holder, id, 104, () => !Destroyed && itemSig == items).Forget();
            // Tokens are rounded down: 3 at a multiplier of 1.5 make 4, shown as "x4". The
            // currency shows its chance instead when this comes to less than 1, and a chance of
            // 100 or none at all leaves the text empty.
            var tokens = (int)Math.Floor(r * boss.coopTokens);
            amount?.Text =
                id == Currency && tokens >= 1 ? $"x{tokens}"
                : chance is < 100 ? $"{chance.Value.ToString(CultureInfo.InvariantCulture)}%"
                : "";
        }
    }

    void BuildRoom()
    {
        if (ui.FindOptional("roomModeMc") is { } clip)
        {
            // The clip keeps its own coordinates inside this scaled group. Its window at 729, 672
            // lands at 425.15, 428 and is 175.7 wide, which centres it on 513 above the toggle.
            var icon = UiKit.At("roomIcon", layer, -85.149994f, -42.399994f);
            icon.Scale = new(0.7f);
            var window = UiKit.At("clip", icon, 729, 672, 251, 200);
            window.Add<RectMask>();
            // Undoes the window's offset, so the clip stays where it was drawn and only the
            // window's part of it is seen.
            var inner = UiKit.At("inner", window, -729, -672);
            clip.SetParent(inner);
            clip.Active = true;
            FlashScreen.Click(clip, Flip);
        }
        toggle = UiKit.At("roomToggle", layer, 393, 578);
        toggleGfx = UiKit.At("gfx", toggle);
        DrawToggle();
        FlashScreen.Click(toggle, Flip);

        pwLabel = CoopRoomKit.Label(
            layer,
            "pwLabel",
            "Room Password",
            19,
            0xF3E6C4,
            (int)CoopRoomKit.Dark,
            1,
            TextAlignment.UpperCenter
        );
        pwLabel.At(513 - pwLabel.W / 2, 628);
        pwField = CodeUi.Input(layer, "pwField", 393, 655, 240, 32, 20, 0x1A1714, false, 0xFFFFFF, 0x1A1714, 12, false);
        pwField.Label.Font = FlashUi.Font;
        pwField.Label.Style = FontStyle.Normal;
    }

    /// <summary>
    /// Redraws the switch from PublicRoom. The knob of 116 sits at 4 or at 120, leaving 4 at either
    /// end of the 240 base, and the words are centred on the knob's two places: 4 + 58 = 62 and 120
    /// + 58 = 178.
    /// </summary>
    void DrawToggle()
    {
        CoopPanelKit.Clear(toggleGfx);
        CodeUi.Draw(
            toggleGfx,
            "base",
            ProcSprite.RoundRect(240, 44, 44, 0x3A3430, 0x3A3430, 3, CoopRoomKit.Dark),
            0,
            0
        );
        var knob = CodeUi.Gradient(116, 36, 36, [0xFFE98A, 0xE79A12], [1, 1], [0, 255], vertical: true, 2, 0x7A4A06);
        CodeUi.Draw(toggleGfx, "knob", knob, PublicRoom ? 4 : 120, 4);
        foreach (var (word, cx, chosen) in new[] { ("PUBLIC", 62f, PublicRoom), ("PRIVATE", 178f, !PublicRoom) })
        {
            var label = CoopRoomKit.Label(
                toggleGfx,
                word,
                word,
                19,
                chosen ? 0x3A2000u : 0xBDB2A0u,
                -1,
                1,
                TextAlignment.UpperCenter
            );
            label.At(cx - label.W / 2, 22 - label.H / 2);
        }
    }

    public void RefreshRoom()
    {
        // Frame 1 is the public picture and frame 2 the private one. The password part of the
        // frame is hidden after each change, since the form has its own field for it.
        if (ui.FindOptional("roomModeMc") is { } clip && ui.GotoAndStop(clip, PublicRoom ? "1" : "2") is { } frame)
            frame.Child("password")?.Active = false;
        DrawToggle();
        pwLabel.rt.Active = !PublicRoom;
        pwField?.Node.Active = !PublicRoom;
        ui.FindOptional("pwFrame")?.Active = !PublicRoom;
        SavePrefs();
    }

    void Flip() => SetPublic(!PublicRoom);

    public void SetPublic(bool v)
    {
        PublicRoom = v;
        // Before the layout exists there is nothing to redraw, and nothing is saved.
        if (pwField is not null)
            RefreshRoom();
    }

    public void TypePassword(string? s) => pwField?.Text = s ?? "";

    public string Password => pwField?.Text ?? "";

    /// <summary>
    /// Sets the saved choices without drawing them; Build calls SetMode and RefreshRoom afterwards
    /// for that. A saved mode that is no longer offered is ignored, and a switch that was never
    /// saved keeps its present value.
    /// </summary>
    void LoadPrefs()
    {
        var saved = Settings.GetString(ModePref);
        if (modes.Contains(saved))
            FightMode = saved;
        if (Settings.Has(PublicPref))
            PublicRoom = Settings.GetInt(PublicPref) != 0;
    }

    void SavePrefs()
    {
        if (pwField is null)
            return;
        Settings.Set(ModePref, FightMode);
        Settings.Set(PublicPref, PublicRoom ? 1 : 0);
    }

    /// <summary>
    /// Removes only the stored values: an open form keeps its choices and writes them back at its
    /// next save.
    /// </summary>
    public static void TestForgetPrefs()
    {
        Settings.Delete(ModePref);
        Settings.Delete(PublicPref);
    }

    void BuildCreate()
    {
        if (ui.FindOptional("btn_create") is not { } button)
            return;
        button.Scale *= 0.86f;
        button.Active = true;
        CoopRoomKit.CenterAt(button, Root, 513, 838);
        button.MoveToFront();
        FlashScreen.Click(button, OnCreate);
    }

    /// <summary>The fields of the creation request; a private room without a password is created public.</summary>
    public DynDict CreateMessage()
    {
        var diff = DiffOf(FightMode);
        // Words typed for a private room stay in the hidden field after a switch to public, so
        // they are dropped here and not sent.
        var password = PublicRoom ? "" : Password;
        return new()
        {
            ["bossId"] = BossId,
            ["fightMode"] = FightMode,
            ["petsAllowed"] = true,
            ["publicRoom"] = PublicRoom || password == "",
            ["password"] = password,
            ["hostCostEnergy"] = diff.energyCost,
            ["joinCostEnergy"] = diff.joinCost,
        };
    }

    /// <summary>
    /// Sends the request, or asks for a boss when none is found for BossId, which CoopBossList sets
    /// to -1 on a tab with nothing to choose. Without a network it does nothing, so the menu is not
    /// left busy for a request that was not sent.
    /// </summary>
    public void OnCreate()
    {
        if (menu?.Network is not { } network)
            return;
        if (ById(BossId) is null || FightMode == "")
        {
            FlashMessages.Show("Please select a boss first.");
            return;
        }
        var fields = CreateMessage();
        LastCreate = fields;
        menu.SetBusy(true);
        network.SendManager("createRoom", fields);
    }

    /// <summary>
    /// Rounds down and writes no thousands separators, because ShowRewards also joins the number to
    /// an icon's id, as in "xp_1500".
    /// </summary>
    static string Whole(double n) => Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);

    // Read-outs for the play-tests.
    public string? BossNameText => nameLbl?.text.Text;

    public bool RowExists(int id) => rowById.ContainsKey(id);

    public bool RowShown(int id) => rowById.TryGetValue(id, out var row) && row.rt.ActiveInTree;

    public bool RowHighlighted(int id) => rowById.TryGetValue(id, out var row) && row.hi.Active;

    public string? RowText(int id, string field) =>
        rowById.TryGetValue(id, out var row)
            ? row.rt.Child(field)?.Below<Torvane.Engine.Ui.Label>(includeInactive: true)?.Text
            : null;

    public bool EventTabShown => tabs.TryGetValue("event", out var tab) && tab.Active;

    public bool EmptyShown => emptyLbl?.rt.ActiveInTree == true;

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public bool ModeButtonShown(string mode) => ui.FindOptional($"btn_mode_{mode}")?.Active == true;

    public string? CostText(string mode) => costLabels.GetValueOrDefault(mode)?.text.Text;

    public string? HintText =>
        hintNode is { ActiveInTree: true } hint ? hint.Below<Torvane.Engine.Ui.Label>(true)?.Text : null;

    /// <summary>
    /// An empty rectangle when the form has no hint.
    /// </summary>
    public Rect HintRect => hintNode is null ? default : CoopRoomKit.Bounds(hintNode, Root);

    public bool PasswordShown => pwField?.Node.Active == true;

    public bool RewardShown(int i) => ui.FindOptional($"iconMC{i}")?.Active == true;

    public string? RewardText(int i) =>
        ui.FindOptional($"iconMC{i}") is { Active: true } icon
            ? icon.Child("amtTxt")?.Below<Torvane.Engine.Ui.Label>(true)?.Text
            : null;

    /// <summary>
    /// Tells by any graphic under the holder that the picture has arrived. The range is tested
    /// first, so an index outside 0 to 5 gives false and is not looked up.
    /// </summary>
    public bool RewardIconLoaded(int i) => i is >= 0 and < 6 && rewardIcons[i].AllBelow<Graphic>(true).Count > 0;

    public string? XpText => CurrencyText(xpHolder);

    public string? GoldText => CurrencyText(goldHolder);

    /// <summary>
    /// Looks for the amount inside the loaded icon, so it is null while the holder is hidden or its
    /// icon has not come yet.
    /// </summary>
    static string? CurrencyText(Node? holder) =>
        holder is { Active: true } ? RewardIcon.Deep(holder, "txt")?.Below<Torvane.Engine.Ui.Label>(true)?.Text : null;
}
