/*
 * Shows the characters in list order, one to a slot, and lets the player pick one to play or
 * delete. Build fills all the frames of each slot once; after that, pointer events only change the
 * selected and hover fields, and Redraw derives the visible frames and buttons from those two.
 * Play and delete pass on the selected character's id, while an empty slot's button asks for a new
 * character or an upgrade.
 */
namespace Torvane.Client.Shell;

/// <summary>The account's six slots. It only raises events; <see cref="CharacterFlow"/> acts on them.</summary>
public sealed class CharacterSelectScreen : AccountScreen
{
    const int SlotCount = 6;
    const int None = -1;
    const int FreeAccount = 0;
    const int PremiumAccount = 1;

    /// <summary>
    /// An entry stays null when the art lacks that slot.
    /// </summary>
    readonly Node?[] slots = new Node?[SlotCount];
    readonly int[] charIds = new int[SlotCount];
    readonly int accountType;
    int selected = None;
    int hover = None;

    CharacterSelectScreen(int accountType)
        : base("CharacterSelect", noticeY: 60) => this.accountType = accountType;

    /// <summary>With the character's id, as is <see cref="OnDelete"/>.</summary>
    public event Action<int>? OnPlay;

    /// <summary>With the number of the empty slot.</summary>
    public event Action<int>? OnCreate;
    public event Action<int>? OnDelete;
    public event Action? OnLogout;
    public event Action? OnUpgrade;

    /// <summary>
    /// The numbers are part of the art's node names, frame1 to frame3, and also pick the frame to
    /// show, so they must match the art.
    /// </summary>
    enum SlotFrame
    {
        Idle = 1,
        Hovered,
        Selected,
    }

    public static CharacterSelectScreen Create(IReadOnlyList<DynDict> characters, int accountType, string version)
    {
        var screen = new CharacterSelectScreen(accountType);
        screen.Build(characters, version);
        return screen;
    }

    public void Notice(string message) => Banner(message);

    public void LogoutForTest() => OnLogout?.Invoke();

    void Build(IReadOnlyList<DynDict> characters, string version)
    {
        ui.SetText("txt_version", version);
        ui.SetText("txt_account", accountType == PremiumAccount ? "Premium User" : "Free User");
        // The lambda reads the event at the moment of the press, so handlers added after Build are
        // called too.
        Wire("btn_play", () => RaiseForSelected(OnPlay));
        Wire("btn_delete", () => RaiseForSelected(OnDelete));
        Wire("btn_upgrade", () => OnUpgrade?.Invoke());
        Wire("btn_logout", () => OnLogout?.Invoke());

        // With two characters, slots 2 to 5 get null and become empty ones; characters past the
        // sixth are not shown.
        for (var slot = 0; slot < SlotCount; slot++)
            BuildSlot(slot, characters.ElementAtOrDefault(slot));
        Redraw();
    }

    void BuildSlot(int slot, DynDict? character)
    {
        charIds[slot] = character.Int("char_id");
        if ((slots[slot] = ui.Find($"slot_{slot}")) is not { } node)
            return;
        // Each frame has its own texts and create button, so all three are filled here and a later
        // change of state needs only a switch of frame.
        foreach (
            var frame in Enum.GetValues<SlotFrame>().Select(face => node.Child($"frame{(int)face}")).OfType<Node>()
        )
        {
            if (character is null)
                ShowEmpty(slot, frame);
            else
                ShowCharacter(slot, frame, character);
        }

        // On the slot and not on its masks: those come and go with the frames, also between a press and its release.
        if (character is not null)
            node.Add(
                new SlotPointer(
                    enter: () => Hover(slot),
                    exit: () => Hover(hover == slot ? None : hover),
                    click: () => Select(slot)
                )
            );
    }

    void ShowEmpty(int slot, Node frame)
    {
        WriteTexts(frame, "Create Character", styleOf: null, level: "", gender: "");
        ui.SetVisible("btn_create", true, frame);
        Wire("btn_create", () => CreateAt(slot), frame);
    }

    void ShowCharacter(int slot, Node frame, DynDict character)
    {
        var gender = character.Num("character_gender") == 0 ? "Male" : "Female";
        WriteTexts(
            frame,
            character.Str("character_name"),
            charIds[slot],
            $"Level  {character.Int("character_level")}",
            gender
        );
        ui.SetVisible("btn_create", false, frame);

        // The mask is made invisible yet takes hits, so it catches the pointer over the slot.
        if (ui.Find("clickmask", frame)?.Below<Image>(includeInactive: true) is { } mask)
            (mask.Color, mask.TakesHits) = (Color.Clear, true);
    }

    void WriteTexts(Node frame, string? name, int? styleOf, string level, string gender)
    {
        // Rich text is off, so tags in a player's name are shown as typed.
        if (ui.TextAt("txt_name", frame) is { } label)
        {
            (label.RichText, label.Text) = (false, name ?? "");
            NameFx.Apply(label, styleOf);
        }
        ui.SetText("txt_lvl", level, frame);
        ui.SetText("txt_gender", gender, frame);
    }

    /// <summary>
    /// Leaving a slot passes None only if the hover is still that slot's. If the pointer entered
    /// slot 3 before the exit of slot 2 arrives, 3 is passed again and stays lit.
    /// </summary>
    void Hover(int slot)
    {
        hover = slot;
        Redraw();
    }

    /// <summary>
    /// Nothing sets the selection back to None, so after the first pick it can only move to another
    /// character.
    /// </summary>
    void Select(int slot)
    {
        selected = slot;
        Redraw();
    }

    void Redraw()
    {
        for (var slot = 0; slot < SlotCount; slot++)
            FlashUi.ShowFrame(slots[slot], (int)FrameOf(slot));

        // Until a character is picked, none of the three buttons shows; upgrade also needs a free
        // account.
        var chosen = selected != None;
        ui.SetVisible("btn_play", chosen);
        ui.SetVisible("btn_delete", chosen);
        ui.SetVisible("btn_upgrade", chosen && accountType == FreeAccount);
    }

    /// <summary>
    /// Selection is tested before hover, so a selected slot keeps its frame while the pointer is
    /// over it.
    /// </summary>
    SlotFrame FrameOf(int slot) =>
        slot == selected ? SlotFrame.Selected
        : slot == hover ? SlotFrame.Hovered
        : SlotFrame.Idle;

    /// <summary>
    /// Only slots with a character get a SlotPointer, so a selection never points at an empty
    /// slot's id. The handlers are null when nobody has subscribed.
    /// </summary>
    void RaiseForSelected(Action<int>? handlers)
    {
        if (selected != None)
            handlers?.Invoke(charIds[selected]);
    }

    /// <summary>A free account has only the first slot.</summary>
    void CreateAt(int slot)
    {
        // On a free account, pressing slot 3 raises OnUpgrade instead; slot 0 raises OnCreate for
        // every account.
        if (slot == 0 || accountType != FreeAccount)
            OnCreate?.Invoke(slot);
        else
            OnUpgrade?.Invoke();
    }

    /// <summary>A finger never hovers.</summary>
    sealed class SlotPointer : PointerListener
    {
        /// <summary>
        /// Clicks skip the touch filter, so a tap still selects a slot.
        /// </summary>
        public SlotPointer(Action enter, Action exit, Action click)
        {
            PointerEnter += pointer => UnlessTouch(pointer, enter);
            PointerExit += pointer => UnlessTouch(pointer, exit);
            PointerClick += _ => click();
        }

        static void UnlessTouch(PointerEvent pointer, Action action)
        {
            if (!pointer.IsTouch)
                action();
        }
    }
}
