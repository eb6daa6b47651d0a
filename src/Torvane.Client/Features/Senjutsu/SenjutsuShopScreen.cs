/*
 * Runs the choice of a sage mode as one panel holding several layouts: the explaining table, the
 * paged picker and one tree per mode, which ViewOf keeps in a shared dictionary. Control goes from
 * the table through the picker to a tree, whose Learn button opens a confirmation and then sends
 * the request. AskLearn and Learn work on the mode last accepted by ShowTree, so that call comes
 * first. A successful Learn changes the cached gold and mode, from which later draws take their
 * text.
 */
using System.Globalization;

namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// Where a character chooses its one sage mode: a table that explains them, a picker of three a page, and a tree for
/// each mode with its "Learn" button.
/// </summary>
public sealed class SenjutsuShopScreen : FlashPanel
{
    public const string RouteName = "SenjutsuShop";

    const string Requirement = "- Level: 80\n- Pass Ninja Tutor Exam";

    string? senjutsu;
    long gold;
    long ss;
    /// <summary>
    /// Layouts by key: "desc", "select" or a mode key. An entry stays once built, so each draw must
    /// reset whatever an earlier one left behind.
    /// </summary>
    readonly Dictionary<string, FlashUi> views = [];
    string current = "desc";
    /// <summary>
    /// The mode of the tree last opened. It stays set on the way back to the picker.
    /// </summary>
    string? selected;
    /// <summary>
    /// Zero-based, while the picker's frames count from 1.
    /// </summary>
    int pickerPage;

    public Action? OpenHeadquarter { get; set; }

    public int PickerPage => pickerPage;
    public string? Senjutsu => senjutsu;
    public string View => current;

    /// <summary>
    /// Tests the button's own Active flag, whereas PickerShows asks for ActiveInTree.
    /// </summary>
    public bool LearnVisible =>
        selected is not null
        && views.TryGetValue(selected, out var tree)
        && tree.FindOptional($"panelMC/btnLearn{SageModes.Cap(selected)}") is { Active: true };

    public string? TreeTitle =>
        selected is not null && views.TryGetValue(selected, out var tree)
            ? tree.TextAt("txtTitle", tree.Find("panelMC"))?.Text
            : null;

    public static SenjutsuShopScreen Create(TorvaneApi api, int charId, DynDict charData)
    {
        var shop = Open<SenjutsuShopScreen>(RouteName, "Art/UI/SenjutsuShopDesc", api, charId);
        // A missing, empty or "0" value all mean that no mode is learnt, and become null so that
        // later code needs one test only.
        shop.senjutsu = charData.Str("character_senjutsu") is { Length: > 0 } mode and not "0" ? mode : null;
        (shop.gold, shop.ss) = (charData.Long("character_gold"), charData.Long("character_ss"));
        // The panel's own layout is entered as "desc" before ShowTutorial runs; otherwise ViewOf
        // would build a second copy of it.
        shop.views["desc"] = shop.ui;
        shop.ShowTutorial();
        shop.Intro().Forget();
        return shop;
    }

    async Task Intro()
    {
        await PlayClip("SenjutsuShopDesc", "intro", 2, 60, rest: true, cover: true);
        // The screen may have been closed while the clip played, so it counts as loaded only if it
        // still exists.
        if (!Destroyed)
            loaded = true;
    }

    /// <summary>
    /// Builds the layout on the first request for its key and reuses it afterwards, so the folder
    /// matters only that first time. Callers fill in the content after the switch.
    /// </summary>
    FlashUi ViewOf(string key, string folder)
    {
        if (!views.TryGetValue(key, out var view))
        {
            views[key] = view = FlashScreen.BuildOn(origin, folder);
            // A freshly built layout must not cover the notices, so they are raised again.
            NoticeToFront();
        }
        // Exactly one layout is left active, the one just asked for.
        foreach (var (other, layout) in views)
            layout.Root.Active = other == key;
        current = key;
        return view;
    }

    public void ShowTutorial()
    {
        var view = ViewOf("desc", "Art/UI/SenjutsuShopDesc");
        var p = view.Find("panelMC");
        foreach (
            var (path, text) in new[]
            {
                ("txtTitle", "Sage Mode Shop"),
                ("lbl_table_desc", "Description"),
                ("lbl_table_require", "Requirement"),
                ("lbl_table_youhave", "You Can Have"),
                ("lbl_table_toad", "Toad Sage Mode"),
                ("lbl_table_snake", "Snake Sage Mode"),
                ("lbl_table_slug", "Other Sage Modes"),
                ("lbl_table_other", "Common Senjutsu"),
                ("txtToadDesc", "Senjutsu skill that learn from Toad Elder. Focusing on Physical Strength"),
                ("txtSnakeDesc", "Senjutsu skill that learn from Snake Elder. Focusing on Ninjutsu"),
                ("txtSlugDesc", "Slug, Monkey, Shark, Nature, Kyubi and Burning Heart Sage Mode"),
                ("txReqToad", Requirement),
                ("txReqSnake", Requirement),
                ("txReqSlug", Requirement),
                ("txReqOther", "- Level: 80"),
                ("txtHaveToad", "1 of the Sage Mode only"),
                ("txtHaveSnake", "1 of the Sage Mode only"),
                ("txtHaveSlug", "1 of the Sage Mode only"),
                ("txtOtherDesc", "Bought with tokens in the Senjutsu Skill Shop. Kept after Senjutsu reset"),
                ("txtHaveOther", "No Limit"),
            }
        )
            view.SetText(path, text, p);
        Button(view, "btnClose", Close, from: p);
        Button(
            view,
            "btnEnter",
            () =>
            {
                // Entering from the table starts at the first page, whereas coming back from a
                // tree keeps the page.
                pickerPage = 0;
                ShowSelect();
            },
            "Enter",
            p
        );
        view.SetVisible("btnHelp", false, p);
    }

    public void ShowSelect()
    {
        var view = ViewOf("select", "Art/UI/SenjutsuShopSelect");
        var panel = view.Find("panelMC");
        // Each page is a frame of the panel, so page 0 is frame 1. Lookups below start from that
        // frame, or from the panel if none is returned.
        var frame = view.GotoAndStop(panel, pickerPage + 1) ?? panel;
        view.GotoAndStop(view.FindOptional("confirmBox"), "idle");
        for (var i = 0; i < SageModes.PickerPerPage; i++)
        {
            var index = pickerPage * SageModes.PickerPerPage + i;
            // The last page may hold fewer modes than it has places.
            if (index >= SageModes.Types.Length)
                break;
            var mode = SageModes.Types[index];
            var marker = view.FindOptional($"is{SageModes.Cap(mode)}", frame);
            marker?.Active = mode == senjutsu;
            if (mode == senjutsu)
                view.GotoAndStop(marker, "show");
            // The loop's own local is captured, so each button opens its own mode.
            Button(
                view,
                $"btn{SageModes.Cap(mode)}",
                () => Run(() => ShowTree(mode)),
                SageModes.DisplayName(mode),
                frame
            );
        }
        view.SetVisible("btn_prev", pickerPage > 0, frame);
        // True while a mode lies beyond this page. With 8 modes at 3 a page, page 1 gives 6 < 8
        // and shows the button; page 2 gives 9 and hides it.
        view.SetVisible(
            "btn_next",
            pickerPage * SageModes.PickerPerPage + SageModes.PickerPerPage < SageModes.Types.Length,
            frame
        );
        Button(view, "btn_prev", () => PickerPageTo(pickerPage - 1), from: frame);
        Button(view, "btn_next", () => PickerPageTo(pickerPage + 1), from: frame);
        view.SetVisible("btnHelp", false, frame);
        Button(view, "btnClose", Close, from: frame);
    }

    public void PickerPageTo(int page)
    {
        // The division gives the last page that holds a mode: with 8 modes at 3 a page, (8 - 1) /
        // 3 = 2. A page outside the range is pulled to the nearest end.
        pickerPage = Math.Clamp(page, 0, (SageModes.Types.Length - 1) / SageModes.PickerPerPage);
        ShowSelect();
    }

    /// <summary>
    /// Answers from what is drawn, not from the page number: it takes the last active child whose
    /// name starts with "frame" and looks for the mode's button there. False before the picker was
    /// first built.
    /// </summary>
    public bool PickerShows(string type)
    {
        if (!views.TryGetValue("select", out var view))
            return false;
        var panel = view.Find("panelMC")!;
        var frame = view.Children(panel)
            .Where(child => child.Name.StartsWith("frame", StringComparison.Ordinal) && child.Node.Active)
            .Select(child => child.Node)
            .LastOrDefault()
            ?? panel;
        return view.FindOptional($"btn{SageModes.Cap(type)}", frame) is { ActiveInTree: true };
    }

    public async Task ShowTree(string type)
    {
        // An unknown mode leaves the current view and the selection as they were.
        if (SageModes.Get(type) is not { } info)
        {
            Message("Coming Soon!");
            return;
        }
        selected = type;
        // Icons are fetched together before the view switches, so the picker stays up meanwhile
        // and the tree is drawn with its icons ready.
        await Task.WhenAll(info.skills.Select(AssetStore.EnsureIcon));
        if (Destroyed)
            return;

        var view = ViewOf(type, $"Art/UI/SenjutsuShop{SageModes.Cap(type)}");
        // The layout is reused, so a confirmation left open on an earlier visit is put away here.
        view.GotoAndStop(ConfirmBox(view), "idle");
        var p = view.Find("panelMC");
        // Three cases: with no mode learnt the note is hidden and Learn shows; on the learnt mode
        // the note reads "Learned"; on another mode it asks for a reset.
        view.SetText("txtLearnedDesc", senjutsu == type ? "Learned" : "Reset your Sage Mode to learn this one", p);
        view.SetVisible("txtLearnedDesc", senjutsu is not null, p);
        view.SetVisible($"btnLearn{SageModes.Cap(type)}", senjutsu is null, p);
        Button(view, $"btnLearn{SageModes.Cap(type)}", AskLearn, "Learn", p);

        view.SetText("txtTitle", SageModes.DisplayName(type), p);
        view.SetText("txtSs", $"{ss}", p);
        view.SetText("goldTxt", $"{gold}", p);
        view.SetText("txtTypeName", info.name, p);
        view.SetText("txtTypeDesc", info.description, p);
        view.SetText("txtRequest", "Requirement", p);
        view.SetText("txtRequestDesc", Requirement, p);
        // Closing a tree leads back to the picker; the table and the picker close the whole
        // screen.
        Button(view, "btnClose", ShowSelect, from: p);
        Button(view, "getMoreBtn2", () => OpenHeadquarter?.Invoke(), "", p);
        Button(view, "btnReset", () => OpenOther("ResetSenjutsu"), "Reset", p);
        view.SetVisible("btnHelp", false, p);

        for (var i = 0; i < info.skills.Length; i++)
        {
            if (view.FindOptional($"skill_{i}", p) is not { } node)
                continue;
            var shown = view.GotoAndStop(node, "enable") ?? node;
            var holder = view.FindOptional("holder", shown) ?? view.FindOptional("holder", node);
            // The tree may have been drawn before, and without this a second icon would be stacked
            // on the first.
            holder?.DestroyChildren();
            if (holder is not null)
                SkillIcon.Place(holder, info.skills[i], "icon");
            // Nodes count from 0 but description keys from 1: for "toad", node skill_0 takes
            // "senjutsu_toad_skill_1".
            var desc = GameData.SenjutsuDescription($"senjutsu_{type}_skill_{i + 1}");
            var tip = $"<b>{desc.Str("name") ?? info.skills[i]}</b>\n\n{desc.Str("description") ?? ""}";
            FlashTooltip.Attach(node, () => tip);
        }
    }

    void AskLearn()
    {
        if (selected is null || !views.TryGetValue(selected, out var view))
            return;
        var box = ConfirmBox(view);
        box?.MoveToFront();
        // The box has just been raised over everything, so notices are raised again to stay above
        // it.
        NoticeToFront();
        var shown = view.GotoAndStop(box, "show");
        var inner = view.FindOptional("panelMC", shown) ?? shown;
        // The question is answered with yes or no, so the single OK button is hidden.
        view.SetVisible("okBtn", false, inner);
        // The invariant culture keeps the comma as separator on every machine, so 1234567 reads
        // 1,234,567.
        var price = SageModes.Gold.ToString("#,0", CultureInfo.InvariantCulture);
        view.SetText(
            "displayTxt",
            $"Are you sure you want to use {price} Gold to learn {SageModes.DisplayName(selected)}? You can only learn 1 Sage Mode at a time.",
            inner
        );
        Button(
            view,
            "yesBtn",
            () =>
            {
                // The box is put away before the request starts, so the result message appears
                // without it.
                view.GotoAndStop(box, "idle");
                Run(Learn);
            },
            from: inner
        );
        Button(view, "noBtn", () => view.GotoAndStop(box, "idle"), from: inner);
    }

    public async Task Learn()
    {
        // Held in a local because another tree may be opened while the reply is awaited.
        var mode = selected;
        var reply = await api.CharCall("SenjutsuService.discoverSenjutsu", charId, mode);
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            return;
        }
        Message(reply.Str("result") ?? "");
        // The price is taken off locally; the reply is not read for a balance.
        gold -= SageModes.Gold;
        // The server's mode wins, and the requested one stands in when the reply names none.
        senjutsu = reply.Str("type") ?? mode;
        // Only the tree just bought from is updated in place. The other trees and the picker pick
        // up the new mode when they are next drawn.
        if (mode is not null && views.TryGetValue(mode, out var view))
        {
            var p = view.Find("panelMC");
            view.SetText("txtLearnedDesc", "Learned", p);
            view.SetVisible("txtLearnedDesc", true, p);
            view.SetVisible($"btnLearn{SageModes.Cap(mode)}", false, p);
            view.SetText("goldTxt", $"{gold}", p);
        }
    }

    /// <summary>
    /// Layouts differ in where the box sits, so it is sought inside the panel first and then at the
    /// root.
    /// </summary>
    static Node? ConfirmBox(FlashUi view) => view.FindOptional("panelMC/confirmBox") ?? view.FindOptional("confirmBox");

    static Node? Button(FlashUi layout, string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(layout, path, click, label, from);
}
