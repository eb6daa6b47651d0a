/*
 * Checks the files that widget layouts are built into: the node tree with its matrices, the button
 * images and the animation sidecars. Each test builds a layout named Test into a temporary folder,
 * mostly through Build, then looks nodes up by name with Node and ChildNames. A node's "m" holds
 * six numbers, the last two being its position relative to its parent.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using Torvane.ArtKit.Layouts;
using static Torvane.ArtKit.Layouts.Arrange;
using static Torvane.ArtKit.Layouts.Buttons;
using static Torvane.ArtKit.Layouts.Kit;

namespace Torvane.ArtKit.Tests.Layouts;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Its origin is the top left corner; tests that need the origin in the middle call Centered.
    /// </summary>
    static readonly Picture Square = new(20, 20, "<rect width='20' height='20'/>");

    readonly ArtFolder art = new();

    /// <summary>
    /// Read and parsed anew at each use, so a layout must have been built first.
    /// </summary>
    JsonNode File => art.Json("ui/Test/ui.json");

    public void Dispose() => art.Dispose();

    [Fact]
    public void ArrangingMovesChildrenWithoutComingBetweenThemAndTheirParent()
    {
        // The grid is 30 + 4 + 30 = 64 wide and centred under the 100 of "head", so it starts at 5
        // + 18 = 23, and at 7 + 20 + 10 = 37 down. The next column and row are 34 further on: 57
        // and 71.
        Build(
            Group(
                "list",
                Column(10, Holder("head", 100, 20), Grid(2, 3, i => Holder($"cell{i}", 30, 30), gap: 4)).At(5, 7)
            )
        );

        Assert.Equal(["head", "cell0", "cell1", "cell2"], ChildNames("list"));
        Assert.Equal([1, 0, 0, 1, 57, 37], Floats(Node("cell1")["m"]));
        Assert.Equal([1, 0, 0, 1, 23, 71], Floats(Node("cell2")["m"]));
    }

    [Fact]
    public void ADialogCentresWhatHasNoPositionAndLeavesTheRest()
    {
        // The dialog is centred on (960, 540), so its corner is (560, 340). "fixed" is placed from
        // that corner, while "loose" has its own centre on the dialog's.
        Build(Panels.Dialog(800, 400, Holder("loose", 100, 50), Holder("fixed").At(10, 20)));

        Assert.Equal([910, 515], Floats(Node("loose")["m"])[4..]);
        Assert.Equal([570, 360], Floats(Node("fixed")["m"])[4..]);
    }

    [Theory]
    [InlineData(2, 478, 74)]
    [InlineData(3, 446, 69)]
    public void ADialogClosesUpTheGapsOfWhatItStacksRatherThanLetItRunOverTheFrame(int count, float top, float pitch)
    {
        // 188 units of room between the frame's insets: two rows fit with the usual gap, three only with less.
        Build(Panels.Dialog(400, 300, Enumerable.Range(0, count).Select(i => Holder($"row{i}", 100, 50))));

        var tops = Enumerable.Range(0, count).Select(i => Floats(Node($"row{i}")["m"])[5]).ToList();
        Assert.Equal(top, tops[0]);
        Assert.All(tops.Skip(1).Zip(tops), pair => Assert.Equal(pitch, pair.First - pair.Second));
        // The frame's bottom edge is at 540 + 150 = 690.
        Assert.InRange(tops[^1] + 50, 0, 690 - Panels.Inset);
    }

    [Fact]
    public void FramesCountOnFromAStatedNumberAndKeepTheirLabels()
    {
        // A child without a frame of its own becomes frame 1, and a frame without a number follows
        // the one before it, here 5 and then 6.
        Build(Clip("clip", Holder("a"), Frame(5, "win"), Frame("lose")));

        Assert.Equal(["frame1", "frame5", "frame6"], ChildNames("clip"));
        Assert.Equal("""["win","lose"]""", Node("clip")["labelNames"]!.ToJsonString());
        Assert.Equal([5, 6], Floats(Node("clip")["labelFrames"]));
    }

    [Fact]
    public void ARootedLayoutMakesItsClipTheRootWhoseFramesTheClientSwitches()
    {
        art.Builder(catalog => catalog.Layout("Test", () => Layout.Rooted(Clip("tabs", Holder("a"), Holder("b")))))
            .Build();

        Assert.Equal("tabs", (string)File["nodes"]![0]!["name"]!);
        Assert.Equal(["frame1", "frame2"], ChildNames("tabs"));
    }

    [Fact]
    public void EqualButtonsShareOneImageWhoseFacesAllMatchItsRecord()
    {
        // "b" and "c" are equal and share an image, so three buttons give two. The variant's faces
        // belong to the image of "a".
        Build(
            Row(
                Button("a", "Buy", width: 200).WithVariant("_swap", Button("", "Swap", width: 200)),
                Button("b", "Go"),
                Button("c", "Go")
            )
        );

        var images = File["images"]!.AsArray();
        Assert.Equal(2, images.Count);
        Assert.Single(ChildNames("a"));
        // The record holds one size for all six faces, so a face of another size would not fit it.
        foreach (var face in new[] { "", "_over", "_down", "_swap", "_swap_over", "_swap_down" })
        {
            var bitmap = SKBitmap.DecodeBounds(art.PathOf($"ui/Test/c1{face}.png"));
            Assert.Equal([bitmap.Width, bitmap.Height], Floats(images[0]!["size"]));
        }
        Assert.Equal([.. Floats(images[0]!["pivot"]), 400, 136], Floats(images[0]!["body"]));
    }

    [Fact]
    public void AMaskKeepsItsPlaceThoughTheClientIgnoresItsTranslation()
    {
        // The move goes to a parent node, and the mask's own rectangle stays around its origin.
        Build(Mask("window", Square.Centered(), Holder("inside")).At(40, 50));

        var mask = Node("window");
        Assert.Equal([40, 50], Floats(File["nodes"]![(int)mask["parent"]!]!["m"])[4..]);
        Assert.Equal([-10, -10, 10, 10], Floats(mask["rect"]));
        Assert.True(art.Has($"ui/Test/{mask["maskImg"]}.png"));
    }

    [Fact]
    public void AnimatedWidgetsGetSidecarsThatCountFramesFromZero()
    {
        // Keys on frames 3 and 5 become 2 and 4 in the sidecar.
        var grow = NodeMotion.Keys((3, new Stance(Scale: 0.5f, Alpha: 0)), (5, Stance.Rest));
        Build(
            Layer(
                Group("host", Holder("popup", 100, 100).At(10, 10).Animated("show", grow)),
                Group("torch", Image(Square)).Flipping(new Flipbook([Square, Square.Centered(), Square]))
            )
        );

        var sidecar = art.Json("anims/ui_clips/Test.json");
        var clip = sidecar["clips"]![0]!;
        var track = clip["live"]![0]!;
        Assert.Equal(File["nodes"]!.AsArray().Count, (int)sidecar["count"]!);
        Assert.Equal(((int)Node("host")["id"]!, 2, 4), ((int)clip["at"]!, (int)clip["start"]!, (int)clip["end"]!));
        // Half size about the popup's centre at 60 puts its corner at 60 − 25 = 35. The track has
        // six numbers for each of three frames, so the last, at rest, starts at index 12.
        Assert.Equal([0.5f, 0, 0, 0.5f, 35, 35], Floats(track["m"])[..6]);
        Assert.Equal(Floats(Node("popup")["m"]), Floats(track["m"])[12..]);
        // The first frame has an alpha of 0 and counts as hidden.
        Assert.Equal([0, 1, 1], Floats(track["v"]));

        var key = art.Json("anims/ui_flip/Test.json")["anims"]![0]!["key"];
        // The third picture repeats the first, so the sequence points back to it and the atlas
        // holds two.
        Assert.Equal([0, 1, 0], Floats(art.Json($"anims/{key}.json")["tracks"]![0]!["seq"]));
        Assert.Equal(2, art.Json($"anims/{key}/atlas.json")["entries"]!.AsArray().Count);

        Assert.Equal("""["Test"]""", art.Json("anims/ui_clips/index.json")["panels"]!.ToJsonString());
        // The index is written even when no panel belongs in it.
        Assert.Empty(art.Json("anims/ui_autoplay/index.json")["panels"]!.AsArray());
    }

    [Theory]
    [InlineData(26, 22)]
    [InlineData(34, 24)]
    [InlineData(60, 26)]
    public void ABarLabelGrowsWithTheBarButNeverBelowTheSmallestTextSize(float height, float size)
    {
        Build(Widgets.Bar("fill", 300, height, Palette.Gold, "txt"));

        Assert.Equal(size, (float)Node("txt")["fontSize"]!);
    }

    static float[] Floats(JsonNode? array) => [.. array!.AsArray().Select(number => (float)number!)];

    void Build(Widget content) => art.Builder(catalog => catalog.Layout("Test", () => content)).Build();

    /// <summary>
    /// Single throws on a missing or repeated name, so a node looked up here needs a name unique in
    /// the layout.
    /// </summary>
    JsonNode Node(string name) => File["nodes"]!.AsArray().Single(node => (string)node!["name"]! == name)!;

    /// <summary>
    /// Children are matched by their parent's id and come in file order.
    /// </summary>
    string[] ChildNames(string name) =>
        [
            .. File["nodes"]!
                .AsArray()
                .Where(node => (int)node!["parent"]! == (int)Node(name)["id"]!)
                .Select(node => (string)node!["name"]!),
        ];
}
