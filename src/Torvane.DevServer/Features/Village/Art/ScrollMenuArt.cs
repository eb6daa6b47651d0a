/*
 * Builds the village's eight pop-up menus, each a parchment sheet with a title and a row of equal
 * cards. AddTo() registers one method for each, and that method lists its cards and leaves
 * measuring, centring and the dimmed background to Menu(). Card() makes a button whose states are
 * drawn by CardFace(). Unlit() and Lock() alter a finished card, by tinting it grey or by
 * supplying a cover to lay over it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Village.Art.VillageIcons;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The eight scrolls that unroll from the village's buildings, each a row of illustrated choices.</summary>
sealed class ScrollMenuArt : IArtSource
{
    const float CardWidth = 288;
    const float CardHeight = 392;
    const float CardGap = 24;
    const float WindowHeight = 232;
    /// <summary>
    /// The cards take 88 to 480 of this height, which leaves 60 of parchment beneath them.
    /// </summary>
    const float SheetHeight = 540;

    /// <summary>Wide enough for the close button to clear the ribbons of the title plate.</summary>
    const float NarrowestMenu = 840;

    static readonly Rgb Moss = "#6B9A48";
    static readonly Rgb Greyed = "#8C8884";

    /// <summary>
    /// The methods themselves are handed over, not finished layouts, so the catalog decides when
    /// each one is built.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Scroll_Pet", Pets);
        catalog.Layout("Scroll_Shop", Shops);
        catalog.Layout("Scroll_Arena", Arena);
        catalog.Layout("Scroll_Battle", Battle);
        catalog.Layout("Scroll_Academy", Academy);
        catalog.Layout("Scroll_Hunting", Hunting);
        catalog.Layout("Scroll_Senjutsu", Senjutsu);
        catalog.Layout("Scroll_Clan_Shop", ClanShops);
    }

    static Layout Pets() =>
        Menu(
            "Pets",
            Card("btn_PetShop", "Pet Shop", "Find a companion\nto fight beside you", Sheet["fox"], Chakra),
            Card("btn_PetVilla", "Pet Villa", "Let your pets train\nwhile you are away", Sheet["kennel"], Amber),
            Card("btn_PetCombination", "Combination", "Join two pets\ninto a rarer one", Sheet["egg"], Plum)
        );

    static Layout Shops() =>
        Menu(
            "Market",
            Card("btn_Shop", "Shop", "Weapons, clothes\nand supplies", Sheet["stall"], Jade),
            ClanShop(),
            Card("btn_PvpShop", "PvP Shop", "Spend what you\nwon in duels", Glyphs.Bag.With(Glyphs.Swords), Vermilion),
            Card(
                "btn_CrewShop",
                "Crew Shop",
                "Trade your merit\nfor crew gear",
                Glyphs.Chest.With(Glyphs.Merit),
                Chakra
            )
        );

    /// <summary>
    /// Unlit() keeps only the first child of the widget it is given and drops any others. Wrap the
    /// bare card, as here; a Layer of card and lock would lose its lock, and a widget with no
    /// children would throw.
    /// </summary>
    static Layout Arena() =>
        Menu(
            "Arena",
            Unlit(Card("btn_Pvp", "PvP", "Duel other ninjas\nface to face", Glyphs.Swords, Vermilion)),
            Unlit(Card("btn_Arena", "Shadow War", "Climb the leagues\nwith your squad", Sheet["moon"], Dusk))
        );

    /// <summary>
    /// The lock follows the card in the Layer, so it lies on top, and together they count as one
    /// card in the row.
    /// </summary>
    static Layout Battle() =>
        Menu(
            "Battle",
            Card("btn_Mission_Room", "Mission Room", "Take a mission for\nXP and gold", Sheet["board"], Chakra),
            Layer(HuntingHouse("btn_Hunting_House"), Lock("huntingLock", "Level 20"))
        );

    // The combo academy can be switched off, and then uncovers the closed door beneath it.
    static Layout Academy() =>
        Menu(
            "Academy",
            Layer(
                Image(CardFace("Closed", "This hall\nopens later", Glyphs.Lock, Stone, Face.Normal)),
                Card(
                    "btn_ComboAcademy",
                    "Combo Academy",
                    "Weave two elements\ninto one jutsu",
                    Glyphs.Fire.With(Glyphs.Water),
                    Dusk
                )
            ),
            Card("btn_Academy", "Academy", "Learn the jutsu\nof your elements", Sheet["jutsu"], Jade),
            Card(
                "btn_AdvancedAcademy",
                "Advanced",
                "Master greater forms\nof what you know",
                Glyphs.Book.With(Glyphs.Star),
                Amber
            )
        );

    /// <summary>
    /// The hunting house appears here under another button name and with another caption on its
    /// lock than in Battle(), so each menu states its own. Five cards make this the widest sheet,
    /// 1680.
    /// </summary>
    static Layout Hunting() =>
        Menu(
            "Hunting Grounds",
            Layer(HuntingHouse("btn_HuntingHouse"), Lock("huntingLock", "Tensai Chunin")),
            Layer(
                Card(
                    "btn_ZiziruzAdevuv",
                    "Ziziruz Adevuv",
                    "Brave the guardians\nof the wild garden",
                    Sheet["flytrap"],
                    Dusk
                ),
                Lock("ziziruzLock", "Level 10")
            ),
            Card("btn_MaterialMarket", "Material Market", "Turn materials\ninto rare gear", Sheet["crystals"], Plum),
            Card("btn_Blacksmith", "Blacksmith", "Forge your weapon\ninto a finer one", Sheet["anvil"], Vermilion),
            Card(
                "btn_HuntingMarket",
                "Hunting Market",
                "Barter the trophies\nof your hunts",
                Sheet["stall"].With(Glyphs.Paw),
                Chakra
            )
        );

    static Layout Senjutsu() =>
        Menu(
            "Sage Arts",
            Card("btn_SenjutsuShop", "Sage Modes", "Choose the sage\nwho will teach you", Sheet["toad"], Jade),
            Card(
                "btn_SenjutsuSkillShop",
                "Sage Skills",
                "Buy scrolls of\nhidden techniques",
                Glyphs.Scroll.With(Glyphs.Sage),
                Amber
            ),
            Unlit(
                Card(
                    "btn_equip",
                    "Equip",
                    "Pick the senjutsu\nyou take to battle",
                    Sheet["jutsu"].With(Glyphs.Check),
                    Plum
                )
            ),
            Unlit(
                Card(
                    "btn_upgrade",
                    "Upgrade",
                    "Deepen the arts\nyou have learned",
                    Glyphs.Sage.With(Glyphs.ArrowUp),
                    Dusk
                )
            )
        );

    static Layout ClanShops() =>
        Menu(
            "Clan Shops",
            ClanShop(),
            Card(
                "btn_ClanItemUpgrade",
                "Item Upgrade",
                "Improve the gear\nof your clan",
                Sheet["anvil"].With(Glyphs.Flag),
                Amber
            )
        );

    /// <summary>
    /// Shared by the market and the clan menu, so a change of name or text here reaches both.
    /// </summary>
    static Widget ClanShop() =>
        Card("btn_ClanShop", "Clan Shop", "Rare goods, paid\nin prestige", Glyphs.Flag.With(Glyphs.Prestige), Plum);

    /// <summary>
    /// Takes the name as a parameter because its two menus use different ones, btn_Hunting_House
    /// and btn_HuntingHouse.
    /// </summary>
    static Widget HuntingHouse(string name) =>
        Card(name, "Hunting House", "Track down beasts\nfor their materials", Sheet["wolf"], Moss);

    static Layout Menu(string title, params Widget[] cards)
    {
        // Each card brings one gap and the last one is taken off again: three cards give 3 * 312 -
        // 24 = 912.
        var row = cards.Length * (CardWidth + CardGap) - CardGap;
        // Leaves 72 beside the row at each end, so three cards need 1056. Two cards would need
        // only 744 and are raised to 840, which widens their margins to 120.
        var width = Math.Max(row + 144, NarrowestMenu);
        // Sheet, plate and title are laid down in that order, and the title is sized to stay
        // within 370 of the plate's 440. Each card is given the same nominal size, so one with a
        // lock takes no more room in the row than a plain one.
        var sheet = Layer(
            Image(Surfaces.Scroll(width, SheetHeight).Shadow(10, 14), zoom: 1.25f).Blocking(),
            Image(Frames.TitlePlate(440, Lacquer)).At(width / 2, 6),
            Image(Lettering.Title(title, Typeface.Brush.SizeToFit(title, 42, 370))).At(width / 2, 6),
            Row(CardGap, cards.Select(card => card.Sized(CardWidth, CardHeight))).At((width - row) / 2, 88),
            CloseButton().CenterAt(width - 64, 8)
        );
        // The dimming comes before the sheet, so it darkens the village and not the menu.
        return new(Group("bg", Dim(0.5f)), sheet.At((StageWidth - width) / 2, (StageHeight - SheetHeight) / 2));
    }

    static Widget Card(string name, string title, string blurb, Picture thing, Rgb color) =>
        CustomButton(name, CardWidth, CardHeight, face => CardFace(title, blurb, thing, color, face));

    /// <summary>
    /// Draws a card in one state. Card() calls it for each state of a button, while Academy() calls
    /// it directly, in the normal state, for a closed door that is only an image.
    /// </summary>
    static Picture CardFace(string title, string blurb, Picture thing, Rgb color, Face face)
    {
        var card = Surfaces.Panel(CardWidth, CardHeight, face == Face.Normal ? Surface.Card : Surface.Chosen);
        // Only the hovered state lightens the window; the panel above changes for hovered and
        // pressed alike.
        var window = Showcase.Of(thing, CardWidth - 28, WindowHeight, face == Face.Over ? color.Light : color);
        // Lines sit at 322 and 352. A third would come at 382, only 10 above the card's lower
        // edge, so keep a blurb to two lines and break it by hand, as nothing wraps it here.
        var lines = blurb.Split('\n').Select((line, i) => Lettering.Plain(line, 23, "#6B4A2C").Move(0, 322 + 30 * i));
        var words = Picture.Layers([
            Surfaces.Panel(CardWidth - 16, 54, Surface.Lacquer).Centered().Move(0, 264),
            Lettering.Caption(title, 29).Move(0, 264),
            .. lines,
        ]);
        // The window ends at 246 and the title strip, centred on 264, starts at 237, so the words
        // must come after the window to cover its lower edge.
        var content = Picture.Layers(window.Move(14, 14), words.Move(CardWidth / 2, 0));
        // Pressing moves the content down by 2 while the panel stays still. The box is taken from
        // the panel, so the shift doesn't change the button's size.
        return Picture.Layers(card, content.Move(0, face == Face.Down ? 2 : 0)) with { Box = card.Box };
    }

    /// <summary>A choice that stays grey unless the client lights it.</summary>
    static Widget Unlit(Widget card) => card with { Children = [card.Children[0].Tinted(Greyed)] };

    static Widget Lock(string name, string needed)
    {
        // The shade matches the full card and is partly transparent, so the card still shows
        // through beneath the padlock and the words that tell what is needed.
        var box = new Box(0, 0, CardWidth, CardHeight);
        return Group(
            name,
            Image(new Picture(box, Markup.Rect(box, 14, $"fill='{Ink}' opacity='.6'"))),
            Icon(Glyphs.Lock, 104).CenterAt(CardWidth / 2, 104),
            Image(Lettering.Caption(needed, 30, Gold.Light)).At(CardWidth / 2, 186)
        );
    }
}
