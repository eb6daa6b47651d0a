/*
 * Runs the reset panel for elements, sage mode or talents, with one Kind deciding the art, texts,
 * inventory item and server calls. Create opens the panel, copies the character's data into fields
 * and calls Build last, which wires the buttons and draws the first state. A pick goes to
 * ResetSelection; a reset button then leads to ResetSealShop when there are too few seals, or else
 * to ResetConfirmation. These three helpers keep no copy of the screen's data but read it back
 * through the screen. A purchase returns through Stock, which stores the new amounts and redraws.
 */
using System.Globalization;

namespace Torvane.Client.Features.Talents;

/// <summary>
/// Takes back the element jutsu of a character's element slots, one of its talents, or its sage mode, for "Ninja Seal
/// Gan" that tokens buy. A free account's reset takes five of them, an emblem account's one, and the word "RESET" has
/// to be typed first.
/// </summary>
public sealed class ResetScreen : FlashPanel
{
    /// <summary>
    /// The values are indexes into Kinds, so the members and the rows of that table must keep the
    /// same order.
    /// </summary>
    public enum Kind
    {
        Element = 0,
        Senjutsu = 1,
        Talent = 2,
    }

    const int FreePrice = 5;
    const int EmblemPrice = 1;
    /// <summary>
    /// Counts as a running emblem although it is below zero, so a test for a duration above 0 has
    /// to allow for it separately.
    /// </summary>
    const int EndlessEmblem = -1;
    const string Switch = "switch";

    /// <summary>Per kind: panel, inventory list, reset item, buy call, reset call.</summary>
    static readonly (string Panel, string List, string Item, string Buy, string Reset)[] Kinds =
    [
        ("ResetSkill", "char_materials", "material_1001", "buyGanMaterial", "resetElements"),
        ("ResetSenjutsu", "char_essentials", "essential_11", "buySenjutsuEssential", "resetSenjutsu"),
        ("ResetTalent", "char_essentials", "essential_02", "buyTalentEssential", "resetTalents"),
    ];

    Kind kind;
    int accountType;
    int emblemDuration;
    /// <summary>
    /// Slots are numbered from 1 to 3 as in the character data and the art, so index 0 stays unused
    /// in both arrays.
    /// </summary>
    readonly int[] elements = new int[4];
    readonly string?[] talents = new string?[4];
    string? senjutsu;
    long tokens;
    int material;
    readonly ResetSelection selection;
    readonly ResetSealShop shop;
    readonly ResetConfirmation confirmation;

    /// <summary>
    /// The selection must exist before the confirmation, which is handed it. The kind is not set
    /// yet at this point, so the helpers must not read it while they are constructed.
    /// </summary>
    public ResetScreen()
    {
        selection = new(this);
        shop = new(this);
        confirmation = new(this, selection);
    }

    public int Material => material;
    public long Tokens => tokens;
    public int AccountType => accountType;
    public IReadOnlyList<object?> Selected => selection.Selected;
    public bool BuyOpen => shop.Shown;
    public bool ConfirmOpen => confirmation.Shown;
    public bool ResetVisible => ui.Find("panelMC/btn_reset") is { Active: true };
    public bool ResetEmblemVisible => ui.Find("panelMC/btn_resetemblem") is { Active: true };

    /// <summary>How many times the "switch" clip has been played.</summary>
    public int SwitchPlayed { get; private set; }

    /// <summary>A talent or sage mode reset went through. The play-tests read and clear it.</summary>
    public static bool LastResetOk { get; set; }

    public static string PanelName(Kind kind) => Kinds[(int)kind].Panel;

    internal static string BuyCall(Kind kind) => Kinds[(int)kind].Buy;

    internal static string ResetCall(Kind kind) => Kinds[(int)kind].Reset;

    internal Kind ResetKind => kind;

    internal string? Senjutsu => senjutsu;

    /// <summary>Opens the character select with a message, after an element reset.</summary>
    internal Action<string>? ToCharacterSelect { get; private set; }

    internal int Element(int slot) => elements[slot];

    internal string? Talent(int slot) => talents[slot];

    public static ResetScreen Create(
        TorvaneApi api,
        int charId,
        Kind kind,
        DynDict c,
        Dictionary<string, string>? inventory,
        Action<string>? toCharacterSelect
    )
    {
        var (panel, list, item, _, _) = Kinds[(int)kind];
        var screen = Open<ResetScreen>(panel, $"Art/UI/{panel}", api, charId);
        // Only talent and sage mode picks play the switch, so the element panel has no need of the
        // clip.
        if (kind != Kind.Element)
            screen.PreloadClips(panel, Switch);
        screen.kind = kind;
        screen.ToCharacterSelect = toCharacterSelect;
        screen.accountType = api.AccountType;
        // The character's own data wins when it has the key, even with a value of 0; the session's
        // value only fills in when the key is absent.
        screen.emblemDuration = c.Has("emblem_duration") ? c.Int("emblem_duration") : api.EmblemDuration;
        for (var n = 1; n <= 3; n++)
        {
            screen.elements[n] = c.Int($"character_element_{n}");
            // An empty string becomes null, so that the ?? fallbacks in the drawing code choose
            // the frame for an empty slot.
            screen.talents[n] = c.Str($"character_talent_{n}") is { Length: > 0 } talent ? talent : null;
        }
        screen.senjutsu = c.Str("character_senjutsu") is { Length: > 0 } mode ? mode : null;
        screen.tokens = api.Tokens;
        screen.material = Count(inventory?.GetValueOrDefault(list), item);
        screen.Build();
        return screen;
    }

    /// <summary>The count of the entry of that id; 1 for an entry without a readable count.</summary>
    static int Count(string? entries, string item)
    {
        // With "material_1001:7,material_1002:3" and material_1001, the first entry splits into id
        // and count and gives 7. The first match decides, and a null or empty list yields one
        // blank entry that does not match, hence 0.
        foreach (var entry in (entries ?? "").Split(','))
        {
            var parts = entry.Split(':');
            if (parts[0] == item)
                return
                    parts.Length > 1
                    && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : 1;
        }
        return 0;
    }

    void Build()
    {
        if (kind == Kind.Senjutsu)
            DropCarryOver();
        foreach (
            var path in (string[])
                [
                    "buyItemMC",
                    "buyItemMC/prevBtn",
                    "buyItemMC/nextBtn",
                    "confirmationMc",
                    "panelMC/btn_reset",
                    "panelMC/btn_resetemblem",
                ]
        )
            Show(path, false);

        SetText("titleTxt", Pick("Reset Element Jutsu", "Secret Kinjutsu Ritual", "Reset Talent"));
        SetText("subTitle", Pick("Reset Element Jutsu", "Sage Mode Reset", "Reset Talent"));
        SetText(
            "descTxt",
            Pick(
                "You can reset all the Elements Ninjutsu once you have enough Ninja Seal Gan.",
                "You can reset Sage Mode once you have enough Ninja Seal Gan.",
                "You can reset your Talent once you have enough Ninja Seal Gan."
            )
        );
        SetText("essenceSkillTxt", "0");
        SetTokens();

        Wire("btn_close", Close);
        Wire("btn_getessence", BuyItem);
        Wire("btn_gettoken", () => OpenOther("Recharge"));
        Wire("btn_cancel", RemoveSelectedSkill);
        shop.Wire();
        confirmation.Wire();
        var panel = ui.Find("panelMC");
        Wire("btn_reset", () => ResetOrBuy(FreePrice), panel);
        Wire("btn_resetemblem", () => ResetOrBuy(EmblemPrice), panel);
        // An account of type 1 whose emblem is endless gets no click on the emblem button; any
        // other account is led to the upgrade.
        if (!(accountType == 1 && emblemDuration == EndlessEmblem))
            Wire("emblemBtn", () => OpenOther("EmblemUpgrade"), panel);

        for (var i = 1; i <= 3; i++)
        {
            // The click handlers run long after the loop, and a for loop has one variable for all
            // its rounds. Without this copy, each slot would pass 4 to GetSelected.
            var slot = i;
            foreach (var frame in Frames(SkillMc(i)))
                FlashScreen.Click(frame, () => GetSelected(slot));
        }
        NoticeToFront();
        LoadBasicData();
        loaded = true;
    }

    /// <summary>Sage mode resets keep nothing, so no line of the art may promise that something carries over.</summary>
    void DropCarryOver()
    {
        // Inactive labels are searched too. Only the lines with the phrase go: "Lose sage
        // mode\nCARRY OVER" keeps its first line.
        foreach (var label in ui.Root.AllBelow<Label>(includeInactive: true))
            if (label.Text.Contains("CARRY OVER", StringComparison.Ordinal))
                label.Text = string.Join(
                    '\n',
                    label.Text.Split('\n').Where(line => !line.Contains("CARRY OVER", StringComparison.Ordinal))
                );
    }

    /// <summary>
    /// The price is only a threshold here, and no seals are taken from the local count. With 3
    /// seals a price of 5 opens the shop, while a price of 1 goes on to the confirmation.
    /// </summary>
    void ResetOrBuy(int price)
    {
        if (material < price)
            BuyItem();
        else
            Confirmation();
    }

    /// <summary>
    /// Redraws what depends on the kind, the slots, the seals and the account. Both Build and Stock
    /// call it, so it must be fit to run again on a panel already drawn.
    /// </summary>
    public void LoadBasicData()
    {
        SetText("essenceSkillTxt", $"{material}");
        ui.GotoAndStop(ui.Find("panelIcon"), Pick("jutsu", "senjutsu", "talent"));
        Show("academyBtn", false);
        Show("secretMc", true);
        var frame = SecretFrame();
        for (var n = 1; n <= 3; n++)
        {
            var slot = ui.FindOptional($"skill_{n}", frame);
            switch (kind)
            {
                case Kind.Talent:
                    var talentFrame = ui.GotoAndStop(slot, "2");
                    Show("skill", false, talentFrame);
                    // The talent's id is itself the frame label. An empty first slot shows another
                    // placeholder than an empty second or third one.
                    ui.GotoAndStop(
                        ui.FindOptional("talent", talentFrame),
                        talents[n] ?? (n == 1 ? "learnExTalent" : "learnSecretTalent")
                    );
                    break;
                case Kind.Element:
                    var elementFrame = ui.GotoAndStop(slot, "1");
                    // Frames start at 1, so element 0 lands on frame 1 and element 3 on frame 4.
                    // ResetSelection uses the same shift.
                    ui.GotoAndStop(ui.FindOptional("skill", elementFrame), elements[n] + 1);
                    break;
                case Kind.Senjutsu:
                    // There is just one sage mode, so the first slot stands for it and the other
                    // two are hidden, as are their arrows below.
                    slot?.Active = n == 1;
                    if (n != 1)
                        break;
                    var sageFrame = ui.GotoAndStop(slot, "3");
                    Show("skill", false, sageFrame);
                    Show("talent", false, sageFrame);
                    ui.GotoAndStop(ui.FindOptional("senjutsu", sageFrame), senjutsu ?? "learnSenjutsu");
                    break;
            }
        }
        if (kind == Kind.Senjutsu)
        {
            Show("arrow2", false, frame);
            Show("arrow3", false, frame);
        }

        var panel = ui.Find("panelMC");
        foreach (var user in (string[])["freeuserMc", "emblemuserMc"])
        {
            var shown = ui.GotoAndStop(ui.FindOptional(user, panel), Pick("jutsu", "secret", "talent"));
            SetText("extremeTxt", user == "freeuserMc" ? $"{FreePrice}" : $"{EmblemPrice}", shown);
        }
        // At most one of the two reset buttons shows. Type 0 gets the free one; type 1 gets the
        // emblem one while its duration is positive or endless, and neither at a duration of 0.
        Show("btn_reset", accountType == 0, panel);
        Show("btn_resetemblem", accountType == 1 && (emblemDuration > 0 || emblemDuration == EndlessEmblem), panel);
        ShowResetType();
    }

    public void GetSelected(int i) => selection.Pick(i);

    public void RemoveSelectedSkill() => selection.Clear();

    public void ShowResetType() => selection.Show();

    public void BuyItem() => shop.Open();

    public void ShowQuantity() => shop.ShowQuantity();

    public void AddQuantity() => shop.Add();

    public void SubQuantity() => shop.Sub();

    /// <summary>Buys the quantity shown when it was sent, and charges the price of that.</summary>
    public Task BuyMaterial() => shop.Buy();

    /// <summary>
    /// Serves as the close button of both popups. It only hides them, so the picks and the quantity
    /// chosen are still there at the next opening.
    /// </summary>
    public void CloseReset()
    {
        Show(ResetSealShop.Popup, false);
        Show(ResetConfirmation.Popup, false);
    }

    public void Confirmation() => confirmation.Open();

    public Task ResetAmf() => confirmation.Reset();

    /// <summary>Keeps the balance and the seals after a purchase, and draws them.</summary>
    internal void Stock(long balance, int seals)
    {
        (tokens, material) = (balance, seals);
        // Create reads the balance from the api, so without this the next screen opened would
        // start from the amount before the purchase.
        api.Tokens = tokens;
        SetTokens();
        LoadBasicData();
    }

    /// <summary>Plays the switch after a talent or sage mode is picked, where the art has one.</summary>
    internal void PlaySwitch()
    {
        if (Clip(Switch) is { } clip)
        {
            SwitchPlayed++;
            PlayClip(clip, 10, 26).Forget();
        }
    }

    public void SetTokens() => SetText(kind == Kind.Element ? "tokenTxt" : "txt_token", $"{tokens}");

    public void TypeReset(string text) => confirmation.Type(text);

    Node? SkillMc(int i) => ui.FindOptional($"skill_{i}", SecretFrame());

    /// <summary>
    /// The slots are looked up inside the frame this returns, so secretMc is first put on that
    /// frame; drawing and click wiring both come through here.
    /// </summary>
    Node? SecretFrame() => ui.GotoAndStop(ui.Find("secretMc"), "6");

    IEnumerable<Node> Frames(Node? node) =>
        node is null
            ? []
            : ui.Children(node)
                .Where(child => child.Name.StartsWith("frame", StringComparison.Ordinal))
                .Select(child => child.Node);

    /// <summary>
    /// The arguments go in the order element, senjutsu, talent. All are strings, so a swapped pair
    /// would compile and show the wrong text or frame.
    /// </summary>
    internal string Pick(string element, string senjutsu, string talent) =>
        kind switch
        {
            Kind.Element => element,
            Kind.Senjutsu => senjutsu,
            _ => talent,
        };
}
