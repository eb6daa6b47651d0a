namespace Torvane.Client.Shell;

/// <summary>A scroll that offers the village's places of one kind, such as its shops.</summary>
public sealed class ScrollMenuScreen : FlashPanel
{
    const string ButtonPrefix = "btn_";

    /// <summary>The panel names on offer, in order.</summary>
    public readonly List<string> Buttons = [];

    readonly Dictionary<string, Node> offered = [];

    /// <summary>The controller's panel opener; true when it knew the name.</summary>
    public Func<string, bool>? OpenPanel;

    /// <summary>The menu's name, such as "Scroll_Pet".</summary>
    public string Kind { get; private init; } = "";

    public static ScrollMenuScreen Create(
        TorvaneApi api,
        int charId,
        string kind,
        int level,
        int rank,
        bool pvp,
        bool hasSenjutsu
    )
    {
        var menu = Open(new ScrollMenuScreen { Kind = kind }, kind, $"Art/UI/{kind}", api, charId, dim: 0);
        menu.loaded = true;
        menu.CloseByButtonOrBackground();
        menu.WireOffers(level, rank, pvp, hasSenjutsu);
        return menu;
    }

    /// <summary>The button that offers a panel, for real clicks on it; null when the menu does not offer it.</summary>
    public Node? TestButton(string panel) => offered.GetValueOrDefault(panel);

    /// <summary>Opens a panel in the menu's place. The menu is not closed but destroyed, as the HUD must stay hidden.</summary>
    public bool Launch(string panel)
    {
        if (OpenPanel?.Invoke(panel) != true)
        {
            Message($"{panel} is not available yet");
            return false;
        }
        Node.Destroy();
        return true;
    }

    void WireOffers(int level, int rank, bool pvp, bool hasSenjutsu)
    {
        switch (Kind)
        {
            case "Scroll_Pet":
                Offer("btn_PetShop", "btn_PetVilla", "btn_PetCombination");
                break;
            case "Scroll_Shop":
                Offer("btn_Shop", "btn_ClanShop", "btn_PvpShop", "btn_CrewShop");
                break;
            case "Scroll_Arena":
                if (pvp)
                    OfferLit("btn_Pvp", "PvP");
                OfferLit("btn_Arena", "ShadowWar");
                break;
            case "Scroll_Battle":
                Show("huntingLock", level < 20);
                OfferAs("btn_Mission_Room", "MissionRoom");
                if (level >= 20)
                    OfferAs("btn_Hunting_House", "HuntingHouse");
                break;
            case "Scroll_Academy":
                Offer("btn_Academy", "btn_AdvancedAcademy");
                Show("btn_ComboAcademy", StoreBuild.ComboAcademy);
                if (StoreBuild.ComboAcademy)
                    Offer("btn_ComboAcademy");
                break;
            case "Scroll_Hunting":
                OfferUnlessLocked("btn_ZiziruzAdevuv", "ziziruzLock", locked: level < 10);
                OfferUnlessLocked("btn_HuntingHouse", "huntingLock", locked: level < 20 || rank < 3);
                Offer("btn_MaterialMarket", "btn_Blacksmith", "btn_HuntingMarket");
                break;
            case "Scroll_Senjutsu":
                Offer("btn_SenjutsuShop", "btn_SenjutsuSkillShop");
                OfferLit("btn_equip", "SenjutsuProfile");
                if (hasSenjutsu)
                    OfferLit("btn_upgrade", "SenjutsuUpgrade");
                break;
            case "Scroll_Clan_Shop":
                Offer("btn_ClanShop", "btn_ClanItemUpgrade");
                break;
        }
    }

    /// <summary>Buttons that open the panel that they are named for.</summary>
    void Offer(params string[] paths)
    {
        foreach (var path in paths)
            OfferAs(path, path[ButtonPrefix.Length..]);
    }

    void OfferUnlessLocked(string path, string lockPath, bool locked)
    {
        Show(lockPath, locked);
        if (!locked)
            Offer(path);
    }

    /// <summary>A button that the art draws greyed until it is offered.</summary>
    void OfferLit(string path, string panel)
    {
        foreach (var graphic in OfferAs(path, panel)?.AllBelow<Graphic>(includeInactive: true) ?? [])
            if (graphic is not Label)
                graphic.Color = Color.White;
    }

    Node? OfferAs(string path, string panel)
    {
        if (ui.Find(path) is not { } button)
            return null;
        Buttons.Add(panel);
        offered[panel] = button;
        FlashScreen.WireNode(ui, button, () => Launch(panel));
        return button;
    }
}
