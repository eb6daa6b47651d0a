using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Academy.Art.AcademyParts;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>The academy: tabs of the seven kinds, a page of seven jutsu, the card of the chosen one, and its preview.</summary>
sealed class AcademyArt : IArtSource
{
    const float Width = 1760;
    const float Height = 1000;
    const float ListTop = 250;
    const float RowWidth = 860;
    const float RowHeight = 80;
    const float RowStep = 86;
    const float CardX = 964;
    const float CardWidth = 724;
    const float CardHeight = 602;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Academy", Screen);

    static Layout Screen() =>
        new(
            Dialog(
                new DialogStyle("Academy"),
                Width,
                Height,
                Purse().At(72, 92),
                Button("btn_ResetSkill", "Reset Element", Tone.Danger, 280, 60, Glyphs.Refresh).At(Width - 352, 90),
                Layer(Many(7, tab => KindTab(tab).At(72 + tab * 232, 164))).At(0, 0),
                Layer(Many(7, row => SkillRow(row).At(72, ListTop + row * RowStep))).At(0, 0),
                Pager("btn_prev", "txt_page", "btn_next", 160).At(72 + RowWidth / 2 - 140, ListTop + 7 * RowStep + 4),
                // Under the card, which covers it once a jutsu is chosen.
                Text("Choose one on the left to see it here.", 30, CardWidth, 48, Align.Center, TextStyle.Muted)
                    .At(CardX, ListTop + CardHeight / 2 - 24),
                Card().At(CardX, ListTop)
            ),
            Preview()
        );

    static Widget KindTab(int tab) => Tab($"btn_element_{tab}", Kinds[tab].Caption, 224, 64, Kinds[tab].Glyph);

    static Widget SkillRow(int row) =>
        Clip($"skill_{row}", 3, frame =>
                Layer(
                    Image(Surfaces.Panel(RowWidth, RowHeight, FaceOf(frame))),
                    IconSocket("iconMC", 64).At(10, 8),
                    Label("txt_name", "", 28, 420, 40, style: TextStyle.Heading).At(88, 2),
                    Text("Level", 22, height: 32, style: TextStyle.Muted).At(88, 42),
                    Label("txt_level", "", 22, 80, 32).At(150, 42),
                    Price().At(540, 12),
                    Group("emblemMC", Icon(Glyphs.Emblem, 44)).At(800, 18)
                )
            )
            .Sized(RowWidth, RowHeight);

    /// <summary>A gold price, a token price, or the stamp of a skill already learnt.</summary>
    static Widget Price() =>
        Clip(
            "priceMC",
            Layer(Counter("txt_gold", Glyphs.Coins, 240), Unseen("txt_token")),
            Layer(Counter("txt_token", Glyphs.Token, 240), Unseen("txt_gold")),
            Layer(
                Image(Surfaces.Panel(200, 48, Surface.Lacquer)).At(20, 4),
                Text("Learnt", 26, 200, 48, Align.Center, TextStyle.Light).At(20, 4),
                Unseen("txt_gold"),
                Unseen("txt_token")
            )
        );

    /// <summary>A price that the client writes into every frame of the clip, kept out of sight where it does not apply.</summary>
    static Widget Unseen(string name) => Label(name, "", 22, 120, 32).Faded(0).At(0, 0);

    static Widget Card() =>
        Group(
            "skillInfoMC",
            Image(Surfaces.Panel(CardWidth, CardHeight, Surface.Card)),
            IconSocket("iconMC", 128).At(24, 24),
            KindClip("iconType", 48).At(112, 112),
            Label("txt_name", "", 34, 520, 48, style: TextStyle.Heading).At(176, 20),
            Text("Level", 24, height: 36, style: TextStyle.Muted).At(176, 70),
            Label("txt_level", "", 24, 80, 36).At(246, 70),
            Stat("txt_dmg", "Damage", 240, Glyphs.Swords).At(176, 112),
            Stat("txt_cp", "CP", 200, Glyphs.Chakra).At(440, 112),
            Stat("txt_cd", "Cooldown", 240, Glyphs.Clock).At(176, 160),
            Label("txt_description", "", 24, CardWidth - 48, 200, wrap: true, style: TextStyle.Prose).At(24, 212),
            Text("Needs level", 24, height: 40, style: TextStyle.Muted).At(24, 424),
            Label("txt_lvl", "", 24, 80, 40).At(174, 424),
            Group("emblemMC", Icon(Glyphs.Emblem, 44)).At(264, 422),
            Price().At(14, 480),
            Button("btn_preview", "Preview", Tone.Chakra, 220, 64, Glyphs.Eye).At(CardWidth - 244, 412),
            Button("btn_learn", "Learn", Tone.Gold, 220, 64, Glyphs.Book).At(CardWidth - 244, 500)
        );

    /// <summary>A dark stage over the whole screen, on which the character performs the chosen jutsu.</summary>
    static Widget Preview() =>
        Group(
            "preview",
            Dim(0.7f),
            Group("", Window(1320, 880)).At(300, 100),
            Image(Surfaces.Panel(1240, 800, Surface.Night)).At(340, 140),
            Image(Glade.Window(1208, 768, 700 - 156)).At(356, 156),
            // The client sets the picture out from where the holder stands, and stands the character there.
            Group("", Holder("skillMc").At(340, -480)).At(520, 1180),
            CloseButton("exitBtn").CenterAt(1600, 118),
            IconButton("replayBtn", Glyphs.Refresh, 72, Tone.Chakra, round: true).CenterAt(1520, 118)
        );
}
