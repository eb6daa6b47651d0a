/*
 * Shows the upgrade chains of one element as up to twelve nodes and buys the next step of a chosen
 * chain. Create copies in the elements, level, tokens and owned skills, and Build then wires the
 * layout and shows the first tab. ShowSkills works out slots afresh from owned and the chain
 * tables, so owned is the state to keep right and slots only follows it. A click on a node runs
 * OpenUpgrade, which keeps the slot in cost, and Upgrade then buys the next skill of that slot.
 */
using System.Globalization;
using static Torvane.Client.Features.Academy.SkillChains;

namespace Torvane.Client.Features.Academy;

/// <summary>
/// The advanced academy: for the chosen kind, a node for each upgrade chain showing how far the character is along
/// it, and the detail that compares the skill reached with the next one and buys the upgrade for tokens.
/// </summary>
public sealed class AdvancedAcademyScreen : FlashPanel
{
    public const string RouteName = "AdvancedAcademy";
    public const string Folder = "Art/UI/" + RouteName;

    const int Nodes = 12;
    const int Tabs = 5;

    /// <summary>
    /// The character's own elements in tab order; a place holding 0 has none, and Build hides its
    /// tab.
    /// </summary>
    readonly int[] elements = new int[3];
    int selected;
    int hover = -1;
    int level;
    long tokens;
    readonly HashSet<string> owned = [];
    /// <summary>
    /// An entry is null where the node shows no chain or one of which nothing is owned; such a node
    /// has neither upgrade nor tooltip.
    /// </summary>
    readonly Slot?[] slots = new Slot?[Nodes];
    /// <summary>
    /// The slot whose detail was last opened, set by OpenUpgrade and read by Upgrade.
    /// </summary>
    Slot? cost;
    readonly Dictionary<Node, float> barScale = [];
    IconPlacer icons = null!;

    /// <summary>What a chain node shows: the furthest skill owned, and the one after it.</summary>
    public sealed class Slot
    {
        public string current = "";
        /// <summary>
        /// Null once the last skill of the chain is reached.
        /// </summary>
        public string? next;
        public string elementType = "";
        public int element;

        /// <summary>The place of <see cref="current"/> in its chain, from 0.</summary>
        public int level;

        /// <summary>
        /// True exactly when next is not null; OpenUpgrade relies on this when it uses next without
        /// a check.
        /// </summary>
        public bool upgradable;
    }

    public long Tokens => tokens;

    public int Selected => selected;

    public bool DetailOpen => ui.Find("costBar") is { Active: true };

    public bool CanUpgrade => DetailOpen && ui.Find("costBar/btn_upgrade") is { Active: true };

    public string? NextSkill => cost?.next;

    public bool Owns(string id) => owned.Contains(id);

    public string? SlotSkill(int i) => slots.ElementAtOrDefault(i)?.current;

    public bool SlotUpgradable(int i) => slots.ElementAtOrDefault(i)?.upgradable == true;

    public static AdvancedAcademyScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        long gold,
        string? skillsCsv
    )
    {
        var screen = Open<AdvancedAcademyScreen>(RouteName, Folder, api, charId);
        for (var i = 0; i < 3; i++)
            screen.elements[i] = charData.Int($"character_element_{i + 1}");
        (screen.level, screen.tokens) = (charData.Int("character_level"), api.Tokens);
        screen.icons = new IconPlacer();
        screen.SetOwned(skillsCsv);
        screen.SetText("txt_gold", gold.ToString(CultureInfo.InvariantCulture));
        screen.Build();
        return screen;
    }

    /// <summary>The text of a skill's tooltip; null for a null id or a skill that the tables lack.</summary>
    public static string? Tooltip(string? id) =>
        GameData.Skill(id) is not { } skill
            ? null
            : $"{skill.name}\n(Skill)\n\nLevel {skill.level}\nDamage: {SkillCard.Num(skill.damage)}\nCP Cost: {SkillCard.Num(skill.cp_cost)}"
                + $"\nCooldown: {skill.cooldown}\n\n{skill.description}";

    /// <summary>The kind shown on a tab: the character's own elements on the first three, then taijutsu and genjutsu.</summary>
    public int ElementOf(int i) =>
        i switch
        {
            < 3 => elements[Math.Max(i, 0)],
            3 => 6,
            _ => 7,
        };

    public void SelectElement(int i)
    {
        // The detail is closed as well, since it belongs to a chain of the tab being left.
        selected = i;
        ShowDetail(false);
        ShowElements();
        ShowSkills(ElementOf(i));
    }

    public void OpenUpgrade(int i)
    {
        if (slots.ElementAtOrDefault(i) is not { upgradable: true } slot)
            return;
        SkillCard.Fill(this, icons, ui.Find("curSkill"), slot.current, slot.element);
        SkillCard.Fill(this, icons, ui.Find("upgrSkill"), slot.next!, slot.element);
        icons.Place(ui.Find("costBar/iconMC0/iconHolder"), slot.current);
        var next = GameData.Skill(slot.next);
        SetText("costBar/levelTxt", $"{next?.level ?? 0}");
        SetText("costBar/tokenTxt", $"{next?.price_tokens ?? 0}");
        cost = slot;
        // The detail opens even when the upgrade is out of reach, so the skills and the price can
        // still be compared; only the button is held back. It needs both the level and the tokens,
        // and a next skill that the tables know.
        Show("costBar/btn_upgrade", next is not null && level >= next.level && tokens >= next.price_tokens);
        ShowDetail(true);
    }

    public async Task Upgrade()
    {
        // Both the slot and the next id are taken before the call, so opening another node while
        // the server answers cannot change which skills are swapped below.
        if (cost is not { next: { } next } slot)
            return;
        var reply = TorvaneApi.AsDict(await api.Call("AdvanceAcademy.upgradeSkill", charId, api.SessionKey, next));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        // A reply without a balance leaves the old one in place.
        if (reply.Has("account_tokens"))
            api.Tokens = tokens = reply.Long("account_tokens");
        // The new skill takes the old one's place. In a chain a, b, c with a owned, owned loses a
        // and gains b, and the redraw below then finds the chain reached at index 1.
        owned.Remove(slot.current);
        owned.Add(next);
        SetText("txt_token", tokens.ToString(CultureInfo.InvariantCulture));
        Message(reply.Str("result") ?? "");
        ShowDetail(false);
        ShowSkills(ElementOf(selected));
    }

    void SetOwned(string? skillsCsv)
    {
        foreach (var entry in (skillsCsv ?? "").Split(','))
            if (entry != "")
                owned.Add(entry.Split(':')[0]);
    }

    void Build()
    {
        Wire("btn_close", Close);
        Wire("buyGold", () => OpenOther("Recharge"));
        Wire("buyTokens", () => OpenOther("Recharge"));
        Wire("costBar/btn_upgrade", () => Run(Upgrade));
        SetText("txt_token", tokens.ToString(CultureInfo.InvariantCulture));

        for (var i = 0; i < Tabs; i++)
        {
            var tab = i;
            var node = ui.Find($"element_mc{tab}");
            // The test for tab > 2 comes first because elements has only three entries. Those last
            // two tabs can be clicked whatever the character's elements are.
            if (tab > 2 || elements[tab] > 0)
                FlashScreen.Click(node, () => SelectElement(tab), () => Hover(tab), () => Hover(-1));
            else
                node?.Active = false;
        }
        for (var i = 0; i < Nodes; i++)
        {
            var node = i;
            FlashScreen.Click(ui.Find($"skill_{node}"), () => OpenUpgrade(node));
            // The slot is looked up when the tooltip is asked for, since every ShowSkills replaces
            // the slots.
            FlashTooltip.Attach(ui.Find($"skill_{node}"), () => Tooltip(slots[node]?.current));
        }

        NoticeToFront();
        ShowElements();
        ShowDetail(false);
        ShowSkills(ElementOf(0));
        loaded = true;
    }

    void Hover(int tab)
    {
        hover = tab;
        ShowElements();
    }

    void ShowElements()
    {
        for (var i = 0; i < Tabs; i++)
        {
            if (ui.Find($"element_mc{i}") is not { Active: true } tab)
                continue;
            var state =
                i == selected ? 3
                : i == hover ? 2
                : 1;
            // On the first three tabs the frame picks the element, and the state goes to the
            // "element" node inside it; the last two take the state directly.
            if (i < 3)
                ui.GotoAndStop(ui.Find("element", ui.GotoAndStop(tab, elements[i])), state);
            else
                ui.GotoAndStop(tab, state);
        }
    }

    void ShowSkills(int element)
    {
        // Slots and nodes are cleared before the early return below, so a kind without chains
        // shows an empty page and no click reaches a slot of the previous one.
        Array.Clear(slots);
        for (var i = 0; i < Nodes; i++)
            Show($"skill_{i}", false);
        // A character with no first element gives 0 here, which is raised to frame 1.
        ui.GotoAndStop(ui.Find("iconType"), Math.Max(1, element));
        if (ElementType(element) is not { } key)
            return;

        var groups = ElementGroups(element);
        // Groups beyond the twelve nodes are left out.
        for (var i = 0; i < Math.Min(groups.Length, Nodes); i++)
            ShowChain(i, key, element, Chains[key][groups[i]]);
    }

    void ShowChain(int i, string key, int element, string[] chain)
    {
        if (ui.Find($"skill_{i}") is not { } node)
            return;
        // The furthest skill owned counts, not how many are: if only the third of four is owned,
        // reached is 2. With none owned it is -1, and the node shows the first skill.
        var reached = Array.FindLastIndex(chain, owned.Contains);
        var current = chain[Math.Max(reached, 0)];
        var next =
            reached >= 0 && reached + 1 < chain.Length ? chain[reached + 1]
            : reached < 0 ? chain[0]
            : null;
        // The node may still show another chain, so its texts and bar are put back before the new
        // state is drawn.
        SetText("maxTxt", "", node);
        SetText("lvTxt", "", node);
        var bar = ui.Find("percentBar", node);
        if (bar is not null)
            bar.Scale = bar.Scale with { X = FullScale(bar) };
        node.Active = true;

        if (reached < 0)
        {
            bar?.Active = false;
            SetText("maxTxt", "LEARN.", node);
            FlashUi.SetColorMatrix(node, FlashUi.Desaturate);
            // An icon that arrives later is greyed with the rest of the node.
            icons.Place(ui.Find("iconMC/iconHolder", node), current, () =>
                FlashUi.SetColorMatrix(node, FlashUi.Desaturate)
            );
            // Leaves before a slot is made, so OpenUpgrade ignores a click on a chain that has not
            // been started.
            return;
        }
        icons.Place(ui.Find("iconMC/iconHolder", node), current);

        var slot = slots[i] = new Slot
        {
            current = current,
            next = next,
            elementType = key,
            element = element,
            level = reached,
            upgradable = next is not null,
        };
        bar?.Active = true;
        // Takes off the grey that an unstarted chain may have left on this node.
        FlashUi.SetColorMatrix(node, null);
        if (!slot.upgradable)
            SetText("maxTxt", "MAX.", node);
        else
        {
            // With index 1 reached in a chain of four, the bar is at 2 / 4, half its full width,
            // and the text reads "2 / 4".
            bar?.Scale = bar.Scale with { X = FullScale(bar) * (reached + 1) / chain.Length };
            SetText("lvTxt", $"{reached + 1} / {chain.Length}", node);
        }
    }

    /// <summary>A bar's width when full: its scale when the screen first measured it.</summary>
    float FullScale(Node bar)
    {
        // Measured once for each bar and kept, because ShowChain shrinks the bar; measuring it
        // again would take the shrunken width as full.
        if (!barScale.TryGetValue(bar, out var full))
            full = barScale[bar] = bar.Scale.X;
        return full;
    }

    void ShowDetail(bool on)
    {
        foreach (var part in new[] { "curSkill", "upgrSkill", "upIcon", "costBar" })
            Show(part, on);
    }
}
