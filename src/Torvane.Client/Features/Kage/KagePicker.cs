/*
 * Lays a row of clickable circles into a panel and restyles them from the battle screen's state.
 * Build creates the nodes and keeps them in a list whose index is also the Kage's index; Draw
 * walks that list, compares it with the screen's pick and finds the parts by the child names that
 * Build gave them. Build therefore has to run once before Draw, and a renamed child must change in
 * both.
 */
using static Torvane.Client.Features.Kage.KageBattleScreen;

namespace Torvane.Client.Features.Kage;

/// <summary>
/// The circles of the Kages to fight, one a Kage up to five, each with the sign of its essence and the first word of
/// its name; the picked one is bigger and ringed in gold.
/// </summary>
sealed class KagePicker(KageBattleScreen screen)
{
    const int Count = 5;
    const uint PickedGold = 0xFFD846;

    static readonly string[] KanjiFaces = ["Microsoft YaHei", "SimHei", "MS Gothic", "Arial Unicode MS"];

    readonly List<Node> circles = [];

    /// <summary>An anti-aliased white ring of outer radius 96 and inner radius 96 × 11 / 13, made once.</summary>
    static Sprite Ring => field ??= MakeRing();

    /// <summary>Of a face that has the signs of the elements; the shipped fonts fall back to the engine's own.</summary>
    static Font KanjiFont =>
        field ??= KanjiFaces.Select(SystemFonts.Open).FirstOrDefault(font => font is not null) ?? KageUi.Bold;

    public static uint Gold => PickedGold;

    public void Build(Node panel)
    {
        for (var n = 0; n < screen.Kages.Count && n < Count; n++)
        {
            var kage = screen.KageAt(n);
            var circle = UiKit.Rect($"kagePick_{n}", panel, UiKit.TopLeft, size: new(104, 104));
            // The x places step by 139: 164.5 for the first, 303.5 for the second, 720.5 for the
            // fifth. With circles 104 wide, that leaves gaps of 35.
            circle.Position = new((n + 0.5f) * 139 + 95, -615);

            // The fill takes the clicks; the ring laid over it takes no hits, so it does not block
            // them.
            UiKit
                .Rect("fill", circle, UiKit.Middle, size: new(104, 104))
                .Add(new Image { Sprite = UiKit.Circle, TakesHits = true });
            var kanji = Label("kanji", circle, -75, -34, 150, 46, White, true, TextAlignment.UpperCenter, 0, 0x14051A);
            (kanji.Text, kanji.Font) = (SignOf(kage.Int("essence")), KanjiFont);
            UiKit
                .Rect("ring", circle, UiKit.Middle, size: new(104, 104))
                .Add(new Image { Sprite = Ring, TakesHits = false });
            var name = Label(
                "nameTxt",
                circle,
                -75,
                62,
                150,
                18,
                0xE6E6E6,
                true,
                TextAlignment.UpperCenter,
                0,
                0x14051A
            );
            name.Text = (kage.Str("name") ?? "").Split(' ')[0];

            // A Kage that can't be fought is hidden but still joins the list, which keeps list
            // index and Kage index equal.
            circle.Active = screen.CanFight(n);
            // The loop has one n for all its rounds, so a handler that captured it would pass the
            // final value; the copy fixes the index per circle.
            var index = n;
            FlashScreen.Click(circle, () => screen.Choose(index, force: false));
            circles.Add(circle);
        }
    }

    public void Draw()
    {
        for (var n = 0; n < circles.Count; n++)
        {
            var (circle, picked) = (circles[n], n == screen.Pick);
            var colour = ColorOf(screen.KageAt(n).Int("essence"));
            circle.Child("fill")!.Get<Image>()!.Color = Color.Rgb(colour, 0.35f);
            circle.Child("ring")!.Get<Image>()!.Color = Color.Rgb(picked ? PickedGold : colour);
            circle.Scale = new(picked ? 1.17f : 1);
            CodeUi.Alpha(circle, picked ? 1 : 0.8f);
            circle.Child("nameTxt")!.Get<Label>()!.Color = Color.Rgb(picked ? 0xFFE778u : 0xE6E6E6u);
        }
    }

    static string SignOf(int kind) => kind is >= 0 and < EssenceKinds ? ElementKanji[kind] : "影";

    static uint ColorOf(int kind) => kind is >= 0 and < EssenceKinds ? ElementColors[kind] : PickedGold;

    static Sprite MakeRing()
    {
        const int Size = 192;
        const float Outer = 96;
        const float Inner = 96 * 11 / 13f;
        var pixels = new Color32[Size * Size];
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            var r = Vector2.Distance(new(j + 0.5f, i + 0.5f), new(Outer));
            // Two ramps one pixel wide are multiplied, with Inner about 81.23: r = 90 gives 1, r =
            // 95.5 gives 0.5 at the outer edge, and the corners clamp to 0.
            var alpha = Math.Clamp(Outer - r, 0, 1) * Math.Clamp(r - Inner, 0, 1);
            pixels[i * Size + j] = Color.White.WithAlpha(alpha);
        }
        return new Sprite(Texture.FromPixels(Size, Size, pixels, mipmaps: true), UiKit.Middle);
    }
}
