using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>
/// The pet shop: nine pets to a page on the left with a search over them, the chosen pet on the right with its price,
/// picture and six skills, the wallet above, and the popup in which a pet plays its moves. The window swings in by the
/// clip "entrance".
/// </summary>
sealed class PetShopArt : IArtSource
{
    const float Width = 1808;
    const float Height = 984;
    const float ItemSize = 176;
    const float ItemGap = 20;
    const float ListTop = 208;
    const float DetailLeft = Inset + 3 * ItemSize + 2 * ItemGap + 56;
    const float DetailWidth = Width - Inset - DetailLeft;
    const float SkillSize = 96;

    /// <summary>A wallet's counter with its plus; both wallets fit above the list, clear of the chosen pet.</summary>
    const float WalletWidth = (DetailLeft - Inset - 56) / 2;

    /// <summary>The last frame of the entrance, which the client plays from frame 1.</summary>
    const int EntranceFrames = 24;

    static readonly Rgb Meadow = "#6FB06A";

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PetShop", Screen);

    static Layout Screen() => Layer(Shop(), Preview());

    static Widget Shop() =>
        Dialog(
                new DialogStyle("Pet Shop"),
                Width,
                Height,
                Wallet("txt_gold", Glyphs.Coins, "buyGold").At(Inset, 84),
                Wallet("txt_token", Glyphs.Token, "buyTokens").At(Inset + WalletWidth + 32, 84),
                Many(9, n => Item(n).At(Inset + n % 3 * (ItemSize + ItemGap), ListTop + n / 3 * (ItemSize + ItemGap)))
                    .At(0, 0),
                SearchBar().At(Inset, ListTop + 3 * (ItemSize + ItemGap) + 8),
                Pages().At(Inset, Height - Inset - 60),
                Detail().At(DetailLeft, 92)
            )
            .Named("panelMC")
            .Hosting(new ScreenClip("entrance", 1, EntranceFrames))
            .Animated("entrance", NodeMotion.PopIn(1, EntranceFrames));

    static Widget Wallet(string text, Picture icon, string button) =>
        Row(8, Counter(text, icon, WalletWidth - 60), IconButton(button, Glyphs.Plus, 52, Tone.Primary, round: true));

    /// <summary>"item_" and the number, a clip whose frames "1" to "3" are at rest, lit and chosen.</summary>
    static Widget Item(int n) =>
        Clip(
                $"item_{n}",
                Frame(1, ItemFace(Surface.Card)),
                Frame(2, ItemFace(Surface.Lit)),
                Frame(3, ItemFace(Surface.Chosen))
            )
            .Sized(ItemSize, ItemSize);

    static Widget ItemFace(Surface surface) =>
        Layer(
            Panel(surface, ItemSize, ItemSize),
            Group("iconMc", RewardHolder(ItemSize - 24)).At(12, 4),
            Group(
                    "lvl",
                    Panel(Surface.Dark, 92, 36),
                    Text("Lv", 22, 40, 36, style: TextStyle.Gold).At(6, 0),
                    Label("lvlTxt", "", 22, 48, 36, Align.Left, TextStyle.Light).At(40, 0)
                )
                .At(8, ItemSize - 44),
            Label("nameTxt", "", 22, ItemSize - 16, 32, Align.Center).At(8, 8),
            SlotAmount("amtTxt", ItemSize),
            Group("lockMc", Icon(Glyphs.Lock, 48)).At(ItemSize - 56, 8),
            Group("emblemMC", Icon(Glyphs.Emblem, 52)).At(ItemSize - 60, ItemSize - 60)
        );

    static Widget SearchBar() =>
        Row(
            12,
            Input("txt_search", 376, 60),
            IconButton("btn_search", Glyphs.Search, 60, Tone.Primary),
            IconButton("btn_clearSearch", Glyphs.Cross, 60)
        );

    static Widget Pages() =>
        Row(
            12,
            IconButton("btn_prev", Glyphs.ArrowLeft, 60, Tone.Gold, round: true),
            Panel(
                Surface.Dark,
                140,
                52,
                Label("txt_page", "1 / 1", 26, 124, 52, Align.Center, TextStyle.Light).At(8, 0)
            ),
            IconButton("btn_next", Glyphs.ArrowRight, 60, Tone.Gold, round: true),
            Space(24),
            // The client hides the page field by its name, so the name is on the field's box, not on its text.
            Group("txt_goToPage", Input("goToPageField", 100, 60, align: Align.Center)),
            Button("btn_to_page", "Go", Tone.Quiet, 100, 60)
        );

    static Widget Detail() =>
        Layer(
            Image(Showcase.Back(DetailWidth, 360, Meadow)),
            Holder("pet_mc").Scaled(1.5f).At(DetailWidth / 2, 340),
            Label("pet_name", "", 40, DetailWidth, 56, Align.Center, TextStyle.Heading).At(0, 376),
            Text("Skills", 26, style: TextStyle.Muted).At(0, 444),
            Many(6, i => SkillSlot(i).At(i * (SkillSize + 16), 484)),
            Clip(
                    "priceMC",
                    Frame(1, Counter("txt_gold", Glyphs.Coins, 280)),
                    Frame(2, Counter("txt_token", Glyphs.Token, 280))
                )
                .At(0, 636),
            Row(
                    16,
                    Button("btn_preview", "Preview", Tone.Chakra, 240, icon: Glyphs.Eye),
                    Button("btn_buy", "Buy", Tone.Gold, 240, icon: Glyphs.Coins)
                )
                .RightAt(DetailWidth, 628)
        );

    /// <summary>"skill_" and the number: frame "1" an empty socket, "3" one that holds a skill's icon.</summary>
    static Widget SkillSlot(int i) =>
        Clip(
                $"skill_{i}",
                Frame(1, Socket(SkillSize), Holder("iconHolder")),
                Frame(2, Socket(SkillSize, Gold), Holder("iconHolder")),
                Frame(3, Socket(SkillSize, Gold), SkillHolder(SkillSize))
            )
            .Sized(SkillSize, SkillSize);

    /// <summary>"preview": the pet on a stage with a button for each of its moves, closed by "exitBtn".</summary>
    static Widget Preview() =>
        Group(
            "preview",
            Dim(0.7f),
            Dialog(
                new DialogStyle(Close: "exitBtn"),
                1560,
                860,
                Layer(
                        Image(Showcase.Back(1200, 686, Meadow)),
                        // The client's view of the pet runs 836 to its left and 468 above it.
                        Holder("petMc").At(836, 468),
                        Column(
                                12,
                                [
                                    Move("dodge"),
                                    Move("hit"),
                                    Move("dead"),
                                    // A pet has as many of these as it has attack clips, so they come last.
                                    .. Enumerable.Range(1, 6).Select(i => Move($"attack_{i:00}")),
                                ]
                            )
                            .At(1232, 0)
                    )
                    .Sized(1432, 686)
            )
        );

    static Widget Move(string name) => LiveButton(name, Tone.Chakra, 200, 56);
}
