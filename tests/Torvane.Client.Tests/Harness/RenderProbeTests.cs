/*
 * Checks the tools that judge rendered output: the blur table, the colour count and the
 * fingerprint of a render texture. Small textures with known pixels are built by Row and Picture,
 * and FilmFarAway gives a camera with its own target. The scene tests step the game before they
 * read a result, since only then has a change been drawn.
 */
using Torvane.PlayTests.Probes;

namespace Torvane.Client.Tests.Harness;

public class RenderProbeTests
{
    static readonly Color32 Green = new(0, 200, 0);

    [Fact]
    public Task The_blur_table_lists_what_is_in_sight_the_most_magnified_first() =>
        TestGame.Run(() =>
        {
            Screen.Resize(1280, 720);
            Camera.Main = new Node("camera").Add<Camera>();
            var probe = BlurProbe.Attach(new Node("probe"), App.DataFolder);
            var origin = FlashScreen.Create("Screen", 1).Origin;
            Image Shown(string name, Sprite sprite, float x = 0) =>
                UiKit.At(name, origin, x, 0, 200, 100).Add(new Image { Sprite = sprite });

            Shown("wide", Picture("ui/a"));
            // Shares its picture with the node above, so both fall into one table row: the larger
            // factor, 200 / 100 x 1.5 = 3, is kept with this node's path, and the last column
            // counts 2.
            Shown("again", Picture("ui/a")).Node.Scale = new(1.5f);
            Shown("drawn", Picture(""));
            // This and the next two must stay out of the table: a picture of a single colour, a
            // node beyond the 1280-wide screen and a fully transparent one.
            Shown("plain", new Sprite(Row(Green, Green)));
            Shown("outside", Picture("ui/outside"), x: 3000);
            Shown("faint", Picture("ui/faint")).Color = Color.Clear;
            new Node("hero").Add(new SpriteRenderer { Sprite = Picture("hero") });
            // Half the texture's width is stretched over 200, so the factor is 200 / 50 = 4; the
            // minus sign only mirrors it. Without a sprite name, the texture's name is listed.
            var half = new RawImage { Texture = Picture("", "icon").Texture, Uv = new(1, 0, -0.5f, 1) };
            UiKit.At("mirrored", origin, 0, 0, 200, 100).Add(half);
            // A 100-pixel target shown at 500 gives the sprite filmed into it 5.00 in the rt
            // column. Rows are sorted by r alone, so it still comes last. The film that no image
            // shows is not listed.
            UiKit.At("view", origin, 0, 0, 500, 500).Add(new RawImage { Texture = FilmFarAway("shown", 100) });
            FilmFarAway("unshown", 200);

            BlurProbe.Context = "here";
            TestGame.Step(15);
            // The table is read from disk below, so pending rows must be written first.
            probe.Flush();

            Assert.Equal(
                [
                    "r rt jenis gambar konteks node terlihat",
                    "4.000 1.00 raw icon here Screen/Stage/Origin/mirrored 1",
                    "3.000 1.00 ui ui/a here Screen/Stage/Origin/again 2",
                    "2.000 1.00 ui proc:Origin/drawn here Screen/Stage/Origin/drawn 1",
                    "1.080 1.00 sprite hero here hero 1",
                    "0.500 5.00 sprite shown here shown 1",
                ],
                File.ReadLines(Path.Combine(App.DataFolder, "blur_probe.tsv")).Select(line => line.Replace('\t', ' '))
            );
        });

    [Fact]
    public Task The_colour_count_takes_opaque_pixels_within_the_tolerance() =>
        TestGame.Run(() =>
        {
            var row = Row(Green, Green with { A = 201 }, Green with { A = 200 }, new(30, 170, 30), new(0, 200, 31));

            // Alpha must be above 200, which drops the third pixel at any tolerance. The tolerance
            // holds for each channel: at 30 the fourth pixel, off by exactly 30, counts, and the
            // last, off by 31 in blue, does not.
            Assert.Equal([0, 2, 3], new[] { -1, 0, 30 }.Select(tol => RenderChecks.RtColorCount(row, Green, tol)));
            Assert.Equal(-1, RenderChecks.RtColorCount(null, Green, 30));
        });

    [Fact]
    public Task A_fingerprint_changes_only_when_its_view_does() =>
        TestGame.Run(() =>
        {
            var view = FilmFarAway("model", 100);
            var first = RenderChecks.RtHash(view);
            TestGame.Step();
            Assert.Equal(first, RenderChecks.RtHash(view));

            SceneTree.Find<SpriteRenderer>()!.Node.Scale = new(2);
            TestGame.Step();
            Assert.NotEqual(first, RenderChecks.RtHash(view));
        });

    static Texture Row(params Color32[] pixels) => Texture.FromPixels(pixels.Length, 1, pixels);

    /// <summary>100 by 100, and not all of one colour.</summary>
    static Sprite Picture(string name, string texture = "") =>
        new(Texture.FromPixels(100, 100, [Color32.White, .. Enumerable.Repeat(Green, 9999)], name: texture))
        {
            Name = name,
        };

    /// <summary>
    /// Camera and sprite share a node, so the camera films its own sprite; a different x for each
    /// film keeps the others out of its view.
    /// </summary>
    static RenderTexture FilmFarAway(string name, float x)
    {
        var node = new Node(name) { Position = new(x, 0) };
        node.Add(new SpriteRenderer { Sprite = Picture(name) });
        return node.Add<Camera>().Target = new RenderTexture(100, 100);
    }
}
