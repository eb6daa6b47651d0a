/*
 * Lets a character spend a scroll to learn all the skills of an element, one tab for each of the
 * five. Create copies the character's elements, the skill lists and the owned ids into fields,
 * then GetData fetches the scroll count and InitUI draws the tabs from them. A tab's claim button
 * leads through ShowConfirmation to ClaimAllSkill, which on success replaces the owned ids and
 * runs InitUI again. Its help button leads to OpenHelp, whose pages are drawn by ShowSkillIcon.
 * Both routes record the tab in selectedElement. Code that resumes after an await checks Destroyed
 * before it touches the nodes.
 */
namespace Torvane.Client.Features.Academy;

/// <summary>
/// The Secret Scroll of Wisdom: one scroll teaches at once every skill of one of the character's own elements. The
/// screen shows which elements can still be claimed, what each would teach, and asks before it spends the scroll.
/// </summary>
public sealed class ScrollOfWisdomScreen : FlashPanel
{
    public const string RouteName = "ScrollOfWisdom";
    public const string Folder = "Art/UI/" + RouteName;

    /// <summary>
    /// The blank first entry lets element numbers 1 to 5 index directly, so 3 gives "thunder".
    /// Names must keep the same order, though its words may differ: there 3 reads "Lightning".
    /// </summary>
    public static readonly string[] Keys = ["", "wind", "fire", "thunder", "earth", "water"];
    public static readonly string[] Names = ["", "Wind", "Fire", "Lightning", "Earth", "Water"];

    /// <summary>
    /// The page count is (skills + 14) / 15 in whole numbers, which rounds up: 15 skills make 1
    /// page, 16 make 2, and none make 0.
    /// </summary>
    const int PerPage = 15;
    const string Confirmation = "popupConfirmMc";
    const string HelpList = "helpMc";

    readonly Dictionary<string, List<string?>> sow = [];
    /// <summary>
    /// Filled at 1 to 3 only; slot 0 stays 0 and is skipped when a tab looks for its number.
    /// </summary>
    readonly int[] elements = new int[4];
    HashSet<string> owned = [];
    int scrolls;
    int selectedElement;
    int currentPage = 1;
    int totalPage = 1;
    List<string?> helpSkills = [];

    public int Scrolls => scrolls;

    public Node? P => ui.Find("panel");

    public bool ConfirmOpen => ui.Find(Confirmation, P) is { Active: true };

    public bool HelpOpen => ui.Find(HelpList, P) is { Active: true };

    public bool LearnVisible(int tab) => ui.Find($"tab{tab}/claimBtn", P) is { Active: true };

    public bool LearnedAll(int tab) => ui.Find($"tab{tab}/tickIcon", P) is { Active: true };

    public int HelpCount => helpSkills.Count;

    public int OwnedInHelp => helpSkills.Count(id => id is not null && owned.Contains(id));

    Node? HelpPanel => ui.Find($"{HelpList}/panel", P);

    public static ScrollOfWisdomScreen Create(TorvaneApi api, int charId, DynDict c, DynDict? sowData, string? skills)
    {
        var screen = Open<ScrollOfWisdomScreen>(RouteName, Folder, api, charId);
        for (var i = 1; i <= 3; i++)
            screen.elements[i] = c.Int($"character_element_{i}");
        foreach (var key in Keys[1..])
            if (sowData.Get(key) is DynList list)
                screen.sow[key] = [.. list.Select(Dyn.Text)];
        // A null list becomes "", whose split is a set holding one empty string, so no real id
        // counts as owned.
        screen.owned = [.. (skills ?? "").Split(',')];
        // A refused or failed load leaves no way out of a hidden screen, so it closes once it has said why.
        screen.LoadHidden(screen.GetData);
        return screen;
    }

    /// <summary>
    /// Hands out the stored list itself, not a copy, so callers must only read it. A number outside
    /// 1 to 5, or an element that came without a list, gives an empty one.
    /// </summary>
    public List<string?> Element(int n) => n is >= 1 and <= 5 && sow.TryGetValue(Keys[n], out var list) ? list : [];

    public void ShowConfirmation(int n)
    {
        Overlay(Confirmation);
        selectedElement = n;
        var panel = ui.Find($"{Confirmation}/panel", P);
        InitButton(ui.Find("btnClose", panel), CloseConfirmation, "Cancel");
        InitButton(ui.Find("okMc", panel), () => Run(ClaimAllSkill), "Confirm");
    }

    public void CloseConfirmation() => Show(Confirmation, false, P);

    /// <summary>
    /// Claims the element in selectedElement, so that must be set before this runs. A refusal shows
    /// the error and leaves the owned ids and the count as they were; the confirmation closes
    /// either way.
    /// </summary>
    public async Task ClaimAllSkill()
    {
        var reply = TorvaneApi.AsDict(
            await api.Call("ScrollOfWisdom.claimSkill", charId, api.SessionKey, selectedElement)
        );
        if (Destroyed)
            return;
        if (reply.Int("status") == 1)
        {
            owned = [.. (reply.Str("skills") ?? "").Split(',')];
            // The count is lowered here rather than read from the reply, and must change before
            // InitUI, which writes it out.
            scrolls--;
            InitUI();
        }
        else
            ErrorOf(reply);
        CloseConfirmation();
    }

    public void OpenHelp(int n)
    {
        Overlay(HelpList);
        selectedElement = n;
        helpSkills = Element(n);
        var panel = HelpPanel;
        SetText("titleTxt", $"Ninjutsu - {Names[n]}", panel);
        SetText("skillNumTxt", $"Total {helpSkills.Count} Skills", panel);
        ui.GotoAndStop(ui.Find("skillTypeIcon", panel), n);
        Wire("btnPrevPage", () => ChangePage(-1), panel);
        Wire("btnNextPage", () => ChangePage(1), panel);
        Wire("btnClose", CloseHelp, panel);
        (currentPage, totalPage) = (1, (helpSkills.Count + PerPage - 1) / PerPage);
        Fire(ShowSkillIcon);
    }

    /// <summary>
    /// The page number is written at once, even when the page did not turn, while the icons follow
    /// when their art has loaded.
    /// </summary>
    public void ChangePage(int dir)
    {
        if (Paging.Turn(ref currentPage, dir, totalPage))
            Fire(ShowSkillIcon);
        SetText("pageTxt", $"{currentPage}/{totalPage}", HelpPanel);
    }

    public void CloseHelp()
    {
        Show(HelpList, false, P);
        (currentPage, totalPage) = (1, 1);
        for (var i = 0; i < PerPage; i++)
            ui.Find($"skill{i}/iconHolder", HelpPanel)?.DestroyChildren();
    }

    async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call("ScrollOfWisdom.getData", charId, api.SessionKey));
        if (Destroyed)
            return;
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            return;
        }
        scrolls = (int)reply.Num("scrolls");
        // The root stays hidden until the reply is accepted, so a refused load never shows tabs
        // without data.
        ui.Root.Active = true;
        InitUI();
        loaded = true;
    }

    /// <summary>
    /// Runs on load and again after each successful claim, so it has to bring every tab back to a
    /// known state, not just add to it.
    /// </summary>
    void InitUI()
    {
        var p = P;
        Wire("btnClose", Close, p);
        SetText("titleTxt", "Secret Scroll of Wisdom", p);
        SetText(
            "subTitleTxt",
            "With Secret Scroll of Wisdom, you can instantly learn ALL skills from one element (not including upgrade token skills and event skills)",
            p
        );
        SetText("titleTxt2", "You have", p);
        SetText("warningTxt", "Using Secret Scroll of Wisdom will not affect the skills you have learnt.", p);
        SetText("essenceNum", $"{scrolls}", p);
        foreach (var hidden in new[] { "claimBtn", Confirmation, "popUpGetReward", HelpList })
            Show(hidden, false, p);

        for (var n = 1; n <= 5; n++)
        {
            // A for loop has one variable for all its rounds; without this copy the handlers would
            // all see its final value, 6.
            var element = n;
            if (ui.Find($"tab{n}", p) is not { } tab)
                continue;
            ui.GotoAndStop(ui.Find("skillIcon", tab), n);
            // Order matters from here: hide everything, show the claim parts for the character's
            // own elements, then let CheckAllSkillOwned take them away again where nothing is left
            // to learn.
            ui.HideAny(tab, "upgradeBtn", "claimBtn", "IconMc", "NumMc", "tickIcon", "learnedTxt");
            Wire("btnHelp", () => OpenHelp(element), tab);
            if (elements.AsSpan(1).Contains(n))
            {
                foreach (var part in new[] { "IconMc", "NumMc", "claimBtn" })
                    Show(part, true, tab);
                Show("lockTxt", false, tab);
                InitButton(ui.Find("claimBtn", tab), () => ShowConfirmation(element), "Learn");
            }
            CheckAllSkillOwned(tab, n);
        }
    }

    void CheckAllSkillOwned(Node tab, int n)
    {
        // One missing or null id is enough to keep the tab unfinished. An empty list passes, since
        // All is true when there is nothing to test.
        if (!Element(n).All(id => id is not null && owned.Contains(id)))
            return;
        Show("tickIcon", true, tab);
        Show("learnedTxt", true, tab);
        ui.HideAny(tab, "IconMc", "NumMc", "claimBtn");
    }

    /// <summary>Draws the fifteen slots of the page that is current once the page's icons are there.</summary>
    async Task ShowSkillIcon()
    {
        var first = (currentPage - 1) * PerPage;
        // Null entries are dropped for loading only; they keep their place in the list, so the
        // slots below still line up.
        await AssetStore.EnsureIconsOrLog(helpSkills.Skip(first).Take(PerPage).OfType<string>(), "ScrollOfWisdom");
        if (Destroyed || HelpPanel is not { } panel)
            return;

        // Worked out again because the page may have turned during the wait. If the player went
        // from page 1 to 2, this changes from 0 to 15, and a late job draws the current page
        // instead of the old one.
        first = (currentPage - 1) * PerPage;
        for (var i = 0; i < PerPage; i++)
        {
            var slot = ui.Find($"skill{i}", panel);
            var holder = ui.Find("iconHolder", slot);
            holder?.DestroyChildren();
            if (slot is null)
                continue;
            var id = helpSkills.ElementAtOrDefault(first + i);
            // With 20 skills, page 2 starts at 15: slots 0 to 4 show and 5 to 14 are hidden. The
            // test uses the position, not the id, so a null entry still has its slot.
            slot.Active = first + i < helpSkills.Count;
            if (!slot.Active)
                continue;
            Show("cdTxt", id is not null && owned.Contains(id), slot);
            SkillIcon.Place(holder, id, "icon");
            FlashTooltip.Attach(slot, () => TooltipText.Skill(id));
        }
        SetText("pageTxt", $"{currentPage}/{totalPage}", panel);
    }

    /// <summary>Shows the confirmation or the help list over the other, which may still be open.</summary>
    void Overlay(string name)
    {
        Show(name, true, P);
        ui.Find(name, P)?.MoveToFront();
        // Comes after the overlay is raised, which would otherwise cover a notice.
        NoticeToFront();
    }

    /// <summary>A button that shows its caption on both frames: as it is, and under the pointer.</summary>
    void InitButton(Node? button, Action click, string label)
    {
        if (button is null)
            return;
        // The caption is set after each frame change, on the node that the change returns, because
        // each frame needs its text written anew.
        void Caption(int frame) => SetText("txt", label, ui.GotoAndStop(button, frame));
        Caption(1);
        FlashScreen.Click(button, click, () => Caption(2), () => Caption(1));
    }

    /// <summary>Starts a job without waiting for it; its failure is only logged.</summary>
    static void Fire(Func<Task> job) => job().Forget();
}
