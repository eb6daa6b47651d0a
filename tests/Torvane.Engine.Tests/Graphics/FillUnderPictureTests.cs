using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>
/// A fill with a large picture over it is drawn only round the picture, which lays itself over the fill's colour: the
/// pixels are those of the two drawn in turn, and no draw call is added.
/// </summary>
public class FillUnderPictureTests
{
    /// <summary>
    /// A screen of 960x540 pixels, one unit a pixel from its middle: a backdrop of many colours, a dim over it larger
    /// than the screen, and a see-through picture of 500x430 over the dim, a little off the pixel grid.
    /// </summary>
    sealed class Scene
    {
        public readonly Node Sheet;
        public readonly Image Dim;
        public readonly Node Picture;

        public Scene()
        {
            var canvas = new Node("canvas").Add(new Canvas());
            Sheet = new Node("origin", canvas.Node) { Scale = new(2) };
            var backdrop = Paint(48, 27, (x, y) => new Color(x / 47f, y / 26f, 1 - x / 47f));
            Box(Sheet).Add(new RawImage { Texture = backdrop }).Node.Size = new(960, 540);
            Dim = Box(Sheet).Add(new Image { Color = new Color(0.1f, 0.2f, 0.4f, 0.7f) });
            Dim.Node.Size = new(1400, 800);
            // Of a texture of its own, too wide for the atlas. Clear down its left side, along its bottom and in
            // stripes, opaque in places and half clear elsewhere.
            var pixels = Paint(1040, 43, (x, y) =>
                x < 320 || y > 34 || (x / 20 + y) % 17 == 0
                    ? Color.Clear
                    : new Color(1 - y / 42f, x / 1039f, 0.5f, 0.25f + 0.75f * ((x / 20 * 7 + y * 3) % 10) / 9f)
            );
            Picture = Box(Sheet, x: 0.37f, y: -0.21f).Add(new RawImage { Texture = pixels }).Node;
            Picture.Size = new(500, 430);
        }
    }

    public static TheoryData<string, bool> Cases
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var (name, (folds, _)) in cases)
                data.Add(name, folds);
            return data;
        }
    }

    static readonly Dictionary<string, (bool Folds, Action<Scene> Change)> cases = new()
    {
        ["the picture inside the fill"] = (true, _ => { }),
        ["popping: scaled, see-through and tinted"] = (true, scene =>
        {
            scene.Picture.Scale = new(1.031f);
            scene.Picture.Add(new OpacityGroup { Alpha = 0.77f });
            scene.Picture.Get<RawImage>()!.Color = new Color(1, 0.8f, 0.6f);
        }),
        ["a picture filled with one colour"] = (true, scene =>
        {
            var picture = scene.Picture.Get<RawImage>()!;
            picture.Material = new("fill") { Shading = Shading.Fill };
            picture.Color = new Color(0.9f, 0.5f, 0.1f, 0.8f);
        }),
        ["a tinted fill under a mask that cuts both"] = (true, scene =>
        {
            var mask = Box(scene.Sheet).Add<RectMask>().Node;
            mask.Size = new(700.5f, 380.3f);
            scene.Dim.Node.SetParent(mask, keepWorld: true);
            scene.Picture.SetParent(mask, keepWorld: true);
            scene.Dim.Node.Add(new OpacityGroup { Alpha = 0.6f });
        }),
        ["a picture drawn as a cached layer"] = (true, scene =>
        {
            var layer = Box(scene.Sheet, x: 10.3f);
            layer.Size = new(520, 440);
            scene.Picture.SetParent(layer, keepWorld: true);
            Panel(layer, Red.WithAlpha(0.5f), side: 80, x: 100);
            scene.Picture.Get<RawImage>()!.Texture = Paint(50, 43, (x, _) => Blue.WithAlpha(x / 49f));
            layer.Add(new CachedLayer());
            layer.Add(new OpacityGroup { Alpha = 0.9f });
            layer.Scale = new(1.013f);
        }),
        // Both are drawn only round what it hides.
        ["an opaque panel over the picture's edge"] = (true, scene => Panel(scene.Sheet, Green, side: 200, x: 200)),
        ["the picture partly outside the fill"] = (false, scene => scene.Dim.Node.Size = new(600, 400)),
        ["a draw between them"] = (false, scene =>
            Panel(scene.Sheet, Green.WithAlpha(0.5f), side: 30, x: 300).Node.Index = 2
        ),
        ["the picture alone masked"] = (false, scene =>
        {
            var mask = Box(scene.Sheet).Add<RectMask>().Node;
            mask.Size = new(400, 300);
            scene.Picture.SetParent(mask, keepWorld: true);
        }),
        ["the picture turned"] = (false, scene => scene.Picture.Rotation = 5),
        ["a picture in the atlas"] = (false, scene =>
            scene.Picture.Get<RawImage>()!.Texture = Paint(50, 43, (x, _) => Blue.WithAlpha(x / 49f))
        ),
        ["a small picture"] = (false, scene => scene.Picture.Size = new(300, 200)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_frame_is_drawn_the_same_with_the_fill_folded_under_its_picture(string name, bool folds) =>
        OnScreen(() =>
        {
            cases[name].Change(new Scene());
            var programs = Renderer.Device.ProgramCount;
            // A cached layer draws its picture in the first frame only.
            ScreenCapture.Take();
            var folded = ScreenCapture.Take();
            var (fillsFolded, calls) = (RenderStats.FillsFolded, RenderStats.DrawCalls);
            // Its program is among those that the warm-up builds.
            Assert.Equal(programs, Renderer.Device.ProgramCount);
            PassBuilder.FoldsFills = false;
            try
            {
                var whole = ScreenCapture.Take();
                Assert.Equal(0, RenderStats.FillsFolded);
                Assert.Equal((folds ? 1 : 0, RenderStats.DrawCalls), (fillsFolded, calls));
                AssertSame(whole, folded);
            }
            finally
            {
                PassBuilder.FoldsFills = true;
            }
        });

    static Task OnScreen(Action test) =>
        TestGame.Run(
            () =>
            {
                Camera.Main = new Node("camera").Add(new Camera { HalfHeight = 54, Background = Color.Black });
                PastStartUp();
                test();
            },
            TestGame.Options with
            {
                Size = (960, 540),
            }
        );

    /// <summary>
    /// Every channel of every pixel within two steps of a byte. The target holds bytes, and each blend rounds to them:
    /// the fill and then the picture over it round twice, the picture laid over the fill's colour rounds its colour and
    /// its alpha once, so a pixel in a hundred or so lands two steps apart. A seam, or a colour blended wrongly, would
    /// lie tens of steps out.
    /// </summary>
    static void AssertSame(Bitmap expected, Bitmap actual)
    {
        var (worst, at) = (0, -1);
        for (var i = 0; i < expected.Pixels.Length; i++)
        {
            var (one, other) = (expected.Pixels[i], actual.Pixels[i]);
            var error = Math.Max(
                Math.Max(Math.Abs(one.R - other.R), Math.Abs(one.G - other.G)),
                Math.Max(Math.Abs(one.B - other.B), Math.Abs(one.A - other.A))
            );
            if (error > worst)
                (worst, at) = (error, i);
        }
        Assert.True(
            worst <= 2,
            $"({at % expected.Width}, {at / expected.Width}) is {actual.Pixels[Math.Max(at, 0)]} folded, "
                + $"{expected.Pixels[Math.Max(at, 0)]} drawn whole"
        );
    }
}
