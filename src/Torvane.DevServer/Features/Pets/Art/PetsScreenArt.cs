using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>
/// The pets screen: four pet cards with a search and pages on the left, the chosen pet's picture and stats in the
/// middle, its six skills and what to do with it on the right; and the boxes for learning, feeding and renaming.
/// The squad's pet picker is the same screen under another title, long enough that its plate covers the one of the
/// wardrobe it opens over.
/// </summary>
sealed class PetsScreenArt : IArtSource
{
    const float Width = 1808;
    const float Height = 1000;
    const float CardWidth = 480;
    const float CardHeight = 128;
    const float ListTop = 176;
    const float MiddleLeft = 584;
    const float MiddleWidth = 560;
    const float RightLeft = 1184;
    const float SkillSize = 104;

    /// <summary>A skill still is drawn this many times smaller than the slot that shows it.</summary>
    const float SkillZoom = SkillSize / IconWriter.SkillCell;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Pets", () => Screen("My Pets"));
        catalog.Layout("ArenaPetInventory", () => Screen("Choose the Squad's Pet"));
    }

    static Layout Screen(string title) =>
        Layer(
            Dialog(
                new DialogStyle(title),
                Width,
                Height,
                // The list's own nodes stand straight in the window, ahead of the boxes' namesakes.
                Widgets.Input("txt_search", 276, 60).At(Inset, 92),
                IconButton("btn_search", Glyphs.Search, 60, Tone.Primary).At(Inset + 288, 92),
                IconButton("btn_clearSearch", Glyphs.Cross, 60).At(Inset + 356, 92),
                Filter().At(Inset + 424, 92),
                Many(4, k => Card(k).At(Inset, ListTop + k * (CardHeight + 16))).At(0, 0),
                IconButton("btn_prev", Glyphs.ArrowLeft, 60, Tone.Gold, round: true).At(Inset, 752),
                Panel(Surface.Dark, 112, 52).At(Inset + 72, 756),
                Label("txt_page", "1/1", 26, 112, 52, Align.Center, TextStyle.Light).At(Inset + 72, 756),
                IconButton("btn_next", Glyphs.ArrowRight, 60, Tone.Gold, round: true).At(Inset + 196, 752),
                Widgets.Input("txt_goToPage", 104, 60, align: Align.Center).At(Inset + 272, 752),
                Button("btn_to_page", "Go", Tone.Quiet, 96, 60).At(Inset + 384, 752),
                Details().At(MiddleLeft, 92),
                Skills().At(RightLeft, 92),
                Actions().At(RightLeft, 560),
                Text("Combinable pets may be fed and combined.", 22, 560, 40, style: TextStyle.Muted).At(Inset, 848)
            ),
            LearnBox(),
            Feeder(),
            RenameBox(),
            Preview()
        );

    /// <summary>The list's toggle between all pets and the combinable ones.</summary>
    static Widget Filter() =>
        Group(
            "btn_show",
            IconButton("filter_off", Glyphs.Paw, 60),
            IconButton("filter_on", Glyphs.Heart, 60, Tone.Gold)
        );

    /// <summary>A pet's card: as it rests, under the pointer, and chosen.</summary>
    static Widget Card(int slot) =>
        Clip($"slot_{slot}", CardFace(Surface.Card), CardFace(Surface.Lit), CardFace(Surface.Chosen))
            .Sized(CardWidth, CardHeight);

    static Widget CardFace(Surface surface) =>
        Layer(
            Panel(surface, CardWidth, CardHeight),
            // The client puts the pet's own icon here.
            Group("petIcon", RewardHolder(CardHeight - 32)).At(12, 16),
            Label("nameTxt", "", 28, 300, 44, style: TextStyle.Heading).At(112, 18),
            Text("Lv.", 24, 48, 40, style: TextStyle.Muted).At(112, 68),
            Label("levelTxt", "", 26, 80, 40).At(160, 68),
            Group(
                    "iconActive",
                    Panel(Surface.Dark, 128, 40),
                    Text("Equipped", 22, 128, 40, Align.Center, TextStyle.Gold)
                )
                .At(CardWidth - 152, 68)
        );

    static Widget Details()
    {
        Widget Stat(string name, string caption, Picture icon, float x, float y) =>
            Widgets.Stat(name, caption, 248, icon).At(x, y);
        return Layer(
            Panel(Surface.Well, MiddleWidth, 704),
            Label("nameTxt", "", 34, MiddleWidth - 48, 52, Align.Center, TextStyle.Heading).At(24, 16),
            // A pet stands on the point of its holder.
            Holder("pet_mc").At(MiddleWidth / 2, 396),
            Text("MP", 24, 56, 36, style: TextStyle.Muted).At(24, 424),
            // The counts beside the bars are wide enough for a grown pet's seven-digit XP.
            Widgets.Bar("mpBar", 248, 36, Palette.Gold).At(84, 424),
            Label("mpTxt", "", 24, 196, 36, Align.Right).At(MiddleWidth - 220, 424),
            Text("XP", 24, 56, 36, style: TextStyle.Muted).At(24, 472),
            Widgets.Bar("xpBar", 248, 36, Palette.Jade).At(84, 472),
            Label("xpTxt", "", 22, 196, 36, Align.Right).At(MiddleWidth - 220, 472),
            Stat("lvTxt", "Level", Glyphs.Star, 24, 528),
            Stat("hpTxt", "HP", Glyphs.Heart, 288, 528),
            Stat("damageTxt", "Damage", Glyphs.Swords, 24, 580),
            Stat("agilityTxt", "Agility", Glyphs.Agility, 288, 580),
            Stat("criticalTxt", "Critical", Glyphs.Target, 24, 632),
            Stat("dodgeTxt", "Dodge", Glyphs.Shield, 288, 632)
        );
    }

    /// <summary>Six skill slots, each lit once learned; the client puts the skill's icon over the socket.</summary>
    static Widget Skills() => Layer(Heading("Skills", 568), Many(6, i =>
            {
                var n = i + 1;
                var (x, y) = (i % 3 * 192 + 24, i / 3 * 192 + 64);
                return Layer(
                    SkillSlot(n).At(x, y),
                    Label($"skill_{n}_lvTxt", "", 22, SkillSize + 40, 32, Align.Center).At(x - 20, y + SkillSize + 6),
                    Area($"clickMask_{n}", SkillSize, SkillSize).At(x, y)
                );
            }));

    /// <summary>Frame 1 has no skill, frame 2 one still to learn, frame 3 one learned.</summary>
    static Widget SkillSlot(int n) =>
        Clip(
                $"skill_{n}",
                Layer(Widgets.Socket(IconWriter.SkillCell, "#8E8478"), Icon(Glyphs.Minus, 20).At(15, 15)),
                Layer(Widgets.Socket(IconWriter.SkillCell), Icon(Glyphs.Lock, 18).At(30, 30)),
                Layer(Widgets.Socket(IconWriter.SkillCell, Palette.Gold))
            )
            .Sized(IconWriter.SkillCell, IconWriter.SkillCell)
            .Scaled(SkillZoom);

    static Widget Actions() =>
        Layer(
            Button("btn_equip", "Equip", Tone.Primary, 272, icon: Glyphs.Check).At(0, 0),
            Button("btn_unequip", "Unequip", Tone.Quiet, 272, icon: Glyphs.Back).At(0, 0),
            Button("btn_feed", "Feed", Tone.Gold, 272, icon: Glyphs.Onigiri).At(296, 0),
            Button("btn_rename", "Rename", Tone.Quiet, 272, icon: Glyphs.Pencil).At(0, 88),
            Button("btn_combine", "Combine", Tone.Plum, 272, icon: Glyphs.Plus).At(296, 88),
            Button("btn_preview", "Preview", Tone.Chakra, 272, icon: Glyphs.Eye).At(0, 176),
            Button("btn_delete", "Release", Tone.Danger, 272, icon: Glyphs.Trash).At(296, 176),
            Button("btn_set_level", "Set Level", Tone.Quiet, 272).At(0, 264)
        );

    /// <summary>The prices of a skill: gold and materials on the left, tokens on the right, over what is owned.</summary>
    static Widget LearnBox()
    {
        const float box = 420;
        const float ownedColumn = 210;
        const float materialsTop = 132;
        Widget Material(int p, float y) =>
            Layer(
                Image(MaterialPicture($"material_0{p}").Fit(48, 48)).At(16, y),
                Text($"Material {p}", 24, 130, 48, style: TextStyle.Muted).At(72, y)
            );
        return Group(
            "confMC",
            Dim(),
            Dialog(
                new DialogStyle("Learn Skill"),
                1000,
                760,
                Group(
                        "mc1",
                        Panel(Surface.Card, box, 500),
                        Counter("goldTxt", Glyphs.Coin, 260).At(80, 16),
                        Text("Owned", 22, 100, 36, Align.Center, TextStyle.Muted).At(ownedColumn - 10, 84),
                        Text("Needed", 22, 100, 36, Align.Center, TextStyle.Muted).At(310, 84),
                        Many(5, i => Material(i + 1, materialsTop + i * 64)).At(0, 0),
                        Many(5, i =>
                                Label($"level_{i + 1}", "0", 26, 80, 48, Align.Center).At(320, materialsTop + i * 64)
                            )
                            .At(0, 0)
                    )
                    .At(Inset, 56),
                // Owned counts stand straight in the box, ahead of the price's namesakes in "mc1".
                Many(5, i =>
                        Label($"level_{i + 1}", "0", 26, 80, 48, Align.Center)
                            .At(Inset + ownedColumn, 56 + materialsTop + i * 64)
                    )
                    .At(0, 0),
                Group(
                        "mc2",
                        Panel(Surface.Card, box, 500),
                        Counter("tokenTxt", Glyphs.Token, 260).At(80, 16),
                        Image(Glyphs.Token.Fit(160, 160)).At(130, 160)
                    )
                    .At(1000 - Inset - box, 56),
                Button("btn_learn_1", "Learn with Gold", Tone.Gold, box, icon: Glyphs.Coin).At(Inset, 580),
                Button("btn_learn_2", "Learn with Tokens", Tone.Chakra, box, icon: Glyphs.Token)
                    .At(1000 - Inset - box, 580)
            )
        );
    }

    /// <summary>The first skill materials are the game's common goods; the last two are drawn with the pets' own.</summary>
    static Picture MaterialPicture(string id) =>
        RewardArt.Goods.Ids.Contains(id) ? RewardArt.Goods[id] : PetGoodsArt.Goods[id];

    static Widget Feeder() =>
        Group(
            "feederMC",
            Dim(),
            Dialog(
                new DialogStyle("Feed Pet"),
                1000,
                640,
                Many(10, j => Food(j).At(Inset + 24 + j % 5 * 176, 96 + j / 5 * 208)).At(0, 0),
                IconButton("btn_prev", Glyphs.ArrowLeft, 56, Tone.Gold, round: true).At(340, 512),
                Panel(Surface.Dark, 160, 48).At(420, 516),
                Label("txt_page", "1/1", 26, 160, 48, Align.Center, TextStyle.Light).At(420, 516),
                IconButton("btn_next", Glyphs.ArrowRight, 56, Tone.Gold, round: true).At(604, 512)
            )
        );

    /// <summary>One food: its picture with the count held, and the button that feeds one.</summary>
    static Widget Food(int j) =>
        Group(
            $"feed_{j}",
            Widgets.Slot("icon", 120).With(Widgets.SlotAmount("amtTxt", 120), Label("ownedTxt", "", 22, 104, 32)),
            Label("txt_qty", "", 22, 120, 32, Align.Center),
            Button("btn_feed", "Feed", Tone.Primary, 120, 56).At(0, 132)
        );

    static Widget RenameBox() =>
        Group(
            "renameMc",
            Dim(),
            Dialog(
                new DialogStyle("Rename Pet"),
                960,
                620,
                Panel(Surface.Well, 320, 360).At(Inset, 96),
                Holder("charHolder").At(Inset + 160, 420),
                Text("New name", 26, 400, 40, style: TextStyle.Heading).At(424, 104),
                Widgets.Input("txt_name", 440, 64).At(424, 152),
                Image(RewardArt.Goods[PetService.Badge].Fit(64, 64)).At(424, 256),
                Text("Rename Badges", 24, 220, 40, style: TextStyle.Muted).At(500, 268),
                Label("txt_badges", "0", 28, 80, 40).At(720, 268),
                IconButton("btn_getBadge", Glyphs.Plus, 56, Tone.Primary, round: true).At(808, 260),
                Text("A new name costs one Rename Badge.", 22, 440, 40, style: TextStyle.Prose).At(424, 344),
                Button("btn_rename", "Rename", Tone.Gold, 320, icon: Glyphs.Pencil).At(480, 448),
                BadgeShop().At(0, 0)
            )
        );

    static Widget BadgeShop() =>
        Group(
            "buyItemMC",
            Panel(Surface.Card, 560, 360).At(200, 120),
            Text("Buy Rename Badges", 30, 440, 48, Align.Center, TextStyle.Heading).At(260, 140),
            IconButton("btnClose", Glyphs.Cross, 52, Tone.Danger, round: true).At(692, 132),
            Widgets.Pager("btnPrev", "numTxt", "btnNext", 140).At(310, 216),
            Group("tokenCost", Counter("txt_token", Glyphs.Token, 240)).At(360, 300),
            Button("buyBtn", "Buy", Tone.Gold, 240).At(360, 384)
        );

    /// <summary>The pet stands where "petMc" is and plays the clip of each button.</summary>
    static Widget Preview()
    {
        static Widget Clip(string name, float x, float y) =>
            Button(name, "", Tone.Quiet, 200, 60)
                .With(Label("txt", "", 24, 200, 56, Align.Center, TextStyle.Light))
                .At(x, y);
        return Group(
            "preview",
            Dim(),
            Dialog(
                new DialogStyle("Preview", Close: "exitBtn"),
                1400,
                880,
                Panel(Surface.Dark, 1100, 620).At(Inset, 96),
                Holder("petMc").At(Inset + 550, 620),
                Many(6, i => Clip($"attack_{i + 1:00}", 1180, 96 + i * 76)).At(0, 0),
                Clip("dodge", 1180, 560),
                Clip("hit", 1180, 636),
                Clip("dead", 1180, 712)
            )
        );
    }
}
