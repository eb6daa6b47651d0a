using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Clan.Village.Art;

/// <summary>
/// The clan's own village: a square of buildings that grow with their level, the player's status in the top left, the
/// clan and its season in the top right, and the ways out along the bottom.
/// </summary>
sealed class ClanVillageArt : IArtSource
{
    /// <summary>A frame for each level from 0 to 4, the highest that the village offers to upgrade to.</summary>
    public const int BuildingFrames = 5;

    const float BuildingSide = 270;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ClanVillage", Screen);

    static Layout Screen() =>
        Layer(
            Image(Square()),
            Building("btn_clanRamen", "Ramen Shop", Vermilion, 330, 520),
            Building("btn_clanHotSpring", "Hot Spring", Water, 560, 800),
            Building("btn_clanTemple", "Temple", Plum, 960, 800),
            Building("btn_clanTrainingHall", "Training Hall", Jade, 1360, 800),
            Landmark("btn_clanHall", "Clan Hall", new House(Lacquer, Wood, Gold), 3, 960, 500),
            Landmark("btn_clanBattle", "Clan Battle", new House(Dusk, Lacquer, Vermilion), 1, 1590, 520),
            Status().At(24, 20),
            ClanPlate().RightAt(StageWidth - 24, 20),
            Dock().CenterAt(StageWidth / 2, StageHeight - 62)
        );

    static Picture Square()
    {
        var ground = Picture.Sketch(
            StageWidth,
            StageHeight,
            Inked(Block(0, 380, StageWidth, StageHeight - 380), "#9DBB6A")
                + Inked(Oval(StageWidth / 2, 760, 820, 210), "#D8C08C")
                + Stroke(Oval(StageWidth / 2, 760, 820, 210), "#B89B63", 8),
            pen: 0
        );
        Rgb air = "#E8F4F8";
        // Grass grows round the square of beaten earth, not on it.
        var (far, near) = (new Box(0, 400, StageWidth, 140), new Box(0, 985, StageWidth, StageHeight - 985));
        return Picture.Layers(
            Skies.Sky(400, "#9FD3F0", air),
            Skies.Cloud(260, White, "#D4E8F4", 3).PutAll((420, 250, 0.8f), (1500, 230, -0.9f)),
            Heights.Mountain(760, 250, "#7E9CC0", air, 4, White).Put(1000, 390),
            Plants.Wood(new Box(0, 330, StageWidth, 60), 56, Foliage.Deep, 5).Haze(air, 0.45f),
            ground,
            Grounds.Patches(10, far, "#86A85A", 6),
            Grounds.Grass(80, far, Foliage.Green, 7),
            Grounds.Grass(60, near, Foliage.Green, 8),
            Grounds.Flowers(24, far, Cream, 9),
            Props.Torii(Vermilion).Put(110, 540, 0.5f),
            Props.StoneLantern().Put(1830, 560, 0.6f),
            Props.Banner(Lacquer).Put(960, 620, 0.5f),
            Plants.Tree(Foliage.Blossom, 10).PutAll((120, 1080, 1f), (1800, 1080, -1f))
        );
    }

    /// <summary>A building whose frames stand for its levels: each level adds a storey or a finer roof.</summary>
    static Widget Building(string name, string caption, Rgb cloth, float x, float y) =>
        Layer(
                Clip(name, BuildingFrames, frame =>
                    PictureButton($"{name}Face", Grown(cloth, frame).Fit(BuildingSide, BuildingSide).Centered())
                        .At(0, 0)
                ),
                Plate(caption).CenterAt(0, BuildingSide / 2 + 10)
            )
            .At(x, y);

    public static Picture Grown(Rgb cloth, int frame)
    {
        var house = new House(frame >= 4 ? Gold.Shade : Lacquer, Wood, cloth).Plinth(260, 24);
        for (var storey = 1; storey < Math.Min(frame, 3) + 1; storey++)
            house = storey == 1 ? house.Storey(220, 90, "wdw") : house.Eaves(250, 36, 200).Storey(190, 80, "ww");
        house = house.Roof(280, 80, 140);
        return house.With();
    }

    static Widget Landmark(string name, string caption, House house, int storeys, float x, float y)
    {
        var built = house.Plinth(320, 30);
        for (var storey = 0; storey < storeys; storey++)
            built = storey == 0 ? built.Storey(280, 100, "wdddw") : built.Eaves(320, 40, 250).Storey(240, 90, "wdw");
        var picture = built.Roof(360, 100, 180).With().Fit(320, 250).Centered();
        return Layer(PictureButton(name, picture), Plate(caption).CenterAt(0, 150)).At(x, y);
    }

    static Widget Plate(string caption) =>
        Layer(Panel(Surface.Dark, 240, 48), Text(caption, 26, 240, 48, Align.Center, TextStyle.Light));

    /// <summary>The player: head, name, level, strength, balances, stamina and prestige.</summary>
    static Widget Status() =>
        Panel(
            800,
            330,
            Layer(
                Group("headMc", Socket(150), Holder("face_mc", 150, 150)).At(20, 20),
                Label("txt_name", "", 34, 380, 48, style: TextStyle.Heading).At(190, 16),
                Text("Lv.", 28, 56, 44, style: TextStyle.Heading).At(580, 18),
                Label("levelTxt", "", 28, 100, 44).At(636, 18),
                Stat("txt_hp", "HP", 260, Glyphs.Heart).At(190, 70),
                Stat("txt_cp", "CP", 260, Glyphs.Chakra).At(470, 70),
                // Wide enough for ten digits of gold, seven of tokens and five of onigiri at the smallest size.
                Counter("txt_gold", Glyphs.Coins, 228).At(190, 122),
                Counter("txt_tokens", Glyphs.Token, 188).At(422, 122),
                Counter("txt_onigiri", Glyphs.Onigiri, 166).At(614, 122),
                Text("Stamina", 24, 110, 40, style: TextStyle.Heading).At(20, 184),
                Layer(
                        Bar("stamBar", 330, 40, Jade),
                        Label("txt_stamina", "", 24, 330, 40, Align.Center, TextStyle.Light)
                    )
                    .At(130, 184),
                IconButton("btn_staminaPanel", Glyphs.Plus, 48, Tone.Primary, round: true).At(470, 180),
                Clip("staminaPlusMc", 30, Dial).At(540, 178),
                Label("staminaPlusText", "", 24, 160, 40).At(592, 184),
                // The battle load's label is made 62 to the right of this field, two lines tall from a little above
                // it: a balance shrinks to fit before it, and the row sits high enough for both lines to stay inside.
                Icon(Glyphs.Prestige, 48).At(20, 238),
                Label("txt_prestige", "", 26, 58, 40).At(72, 242),
                IconButton("btn_prestigeBooster", Glyphs.Prestige, 56, Tone.Gold, round: true).At(350, 234),
                Group("prestigeBoosterEnd", Text("Booster", 24, 100, 40, style: TextStyle.Heading), Countdown(100))
                    .At(420, 242)
            )
        );

    /// <summary>A clock face filled by the half hour that has passed; frame 30 is the full round.</summary>
    static Widget Dial(int frame)
    {
        var sweep = frame / 30f * 360;
        var end = (X: 20 + 18 * MathF.Sin(sweep * MathF.PI / 180), Y: 20 - 18 * MathF.Cos(sweep * MathF.PI / 180));
        var large = sweep > 180 ? 1 : 0;
        var wedge =
            frame >= 30
                ? Inked(Oval(20, 20, 18, 18), Jade)
                : Inked($"M20 20L20 2A18 18 0 {large} 1 {end.X:0.##} {end.Y:0.##}Z", Jade);
        return Image(
            Picture.Sketch(40, 40, Inked(Oval(20, 20, 19, 19), Cream) + wedge + Stroke(Oval(20, 20, 19, 19), Ink, 3), 0)
        );
    }

    /// <summary>Days, hours and minutes, each with its unit.</summary>
    static Widget Countdown(float x) =>
        Row(
                4,
                Label("daysTxt", "", 24, 48, 40, Align.Right),
                Text("d", 24, 24, 40),
                Label("hoursTxt", "", 24, 40, 40, Align.Right),
                Text("h", 24, 24, 40),
                Label("minutesTxt", "", 24, 40, 40, Align.Right),
                Text("m", 24, 28, 40)
            )
            .At(x, 0);

    static Widget ClanPlate() =>
        Panel(
            680,
            330,
            Layer(
                Icon(Insignia.Medal(Lacquer, Glyphs.Flag.Dye(Gold.Light)), 96).At(20, 20),
                Label("txt_clan_name", "", 36, 380, 52, style: TextStyle.Heading).At(130, 20),
                IconButton("btn_fame", Glyphs.Trophy, 64, Tone.Gold, round: true).At(588, 24),
                Stat("txt_rep", "Reputation", 270, Glyphs.Star).At(130, 80),
                Stat("txt_members", "Members", 260, Glyphs.Friends).At(410, 80),
                Counter("txt_clan_gold", Glyphs.Coins, 240).At(130, 136),
                Counter("txt_clan_tokens", Glyphs.Token, 240).At(400, 136),
                Text("Season ends in", 24, 200, 40, style: TextStyle.Heading).At(20, 206),
                Group("clanSeasonEnd", Countdown(0)).At(230, 206),
                Button("btn_clanReward", "Rewards", Tone.Gold, 200, 56, Glyphs.Gift).At(20, 258),
                Button("btn_repsim", "Reputation", Tone.Quiet, 200, 56).At(230, 258),
                Button("btn_ClanWarLeaderboard", "War Ranks", Tone.Quiet, 180, 56).At(440, 258)
            )
        );

    static Widget Dock() =>
        Row(
            24,
            Button("btn_village", "Village", Tone.Danger, 220, 72, Glyphs.Home),
            Button("btn_ClanOnlineList", "Clan Chat", Tone.Chakra, 240, 72, Glyphs.Chat),
            Button("btn_Scroll_Clan_Shop", "Clan Shops", Tone.Gold, 260, 72, Glyphs.Bag)
        );
}
