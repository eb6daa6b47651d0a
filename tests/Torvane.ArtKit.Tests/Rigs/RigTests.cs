/*
 * Checks rigs from the solving of bones to the files that the game art is written to. The pose
 * tests work on the skeleton in memory, while the others pass a writer to Build, which runs it as
 * the one entry of a catalog, and then read the JSON and images back from the art folder. Each
 * test has a folder of its own, as xUnit makes a new instance for every test and disposes it
 * afterwards.
 */
using System.Numerics;
using SkiaSharp;
using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Drawing;
using Torvane.ArtKit.Rigs;

namespace Torvane.ArtKit.Tests.Rigs;

public sealed class RigTests : IDisposable
{
    /// <summary>
    /// The place of a bone in this list is its bit in a table's hidden mask: thigh 1, shin 2, foot
    /// 4, spur 8. Reordering the bones changes the masks expected below. Thigh and shin are 40 long
    /// each, so the foot reaches at most 80 from the hip.
    /// </summary>
    static readonly Skeleton Leg = new(
        new Bone("thigh", Y: -80),
        new Bone("shin", "thigh", 0, 40),
        new Bone("foot", "shin", 0, 40),
        new Bone("spur", "foot", Spare: true)
    );

    readonly ArtFolder art = new();

    public void Dispose() => art.Dispose();

    [Theory]
    [InlineData(-30, -20, true)]
    [InlineData(45, -60, false)]
    [InlineData(10, -140, true)]
    public void A_limb_reaches_its_target_under_a_moved_root(float x, float y, bool bendLeft)
    {
        // The root is turned and moved first, so a solver that ignored it would miss. The targets
        // are in the space that Locate answers in, and less than 80 from the moved hip, so the
        // foot can get there exactly.
        var pose = Leg.Reach(Pose.Of((Pose.Root, 10)).Move(-12, 4), "foot", new Vector2(x, y), bendLeft);

        Assert.InRange(Vector2.Distance(new Vector2(x, y), Leg.Locate(pose, "foot").Matrix.Translation), 0, 0.01f);
        // A left bend shows as a negative shin angle; both bends would reach the target, so the
        // distance alone can't tell them apart.
        Assert.Equal(bendLeft, pose["shin"].Angle < 0);
    }

    [Fact]
    public void A_misspelt_bone_is_refused() =>
        Assert.Throws<ArgumentException>(() => Leg.Solve(Pose.Of(("chin", 5)), []));

    [Fact]
    public void A_table_hides_spare_bones_and_the_children_of_hidden_ones()
    {
        // Frames count from 0. In frame 0 only the spare spur is hidden (8), in frame 1 it is
        // shown (0), and in frame 2 the hidden shin takes foot and spur with it (2 + 4 + 8),
        // although the spur itself is still set to show.
        var motion = new Motion(3).Show(1, 3, "spur").Hide(2, 3, "shin");
        Build(output => new RigTable(Leg).Clip("play", motion).Write(output, "skills/test_body"));

        var frames = art.Json("skills/test_body.json")["frames"]!.AsArray();
        Assert.Equal([0b1000, 0, 0b1110], frames.Select(frame => (int)frame!["hidden"]!));
    }

    [Fact]
    public void A_supplement_carries_the_colours_of_the_frames_that_have_any()
    {
        var table = new RigTable(Leg)
            .Clip("standby", new Motion(5))
            .Clip("hit", new Motion(3).Color(1, 2, ColorTransform.White));
        Build(output => table.WriteWithSupplement(output, "rig/anims", "rig/model"));

        // The clips lie end to end in the table: standby takes frames 0 to 4, so frame 1 of hit is
        // 6. The colour's range of 1 to 2 leaves out its end, which is why a single frame is
        // listed.
        Assert.Equal("""[{"i":6,"k":[1,1,1,0]}]""", art.Json("rig/anims_cx.json")["frames"]!.ToJsonString());
        Assert.Null(art.Json("rig/anims.json")["frames"]![6]!["k"]);
    }

    [Fact]
    public void A_skin_map_covers_the_skin_that_shows_and_nothing_else()
    {
        // Skin fills the whole arm and white then covers its right half, so the map must keep the
        // left half only. The samples at a quarter and three quarters of the width hold at
        // whatever scale the map is written.
        var arm = new Picture(
            40,
            20,
            $"<path d='M0 0h40v20H0Z' fill='{ItemArt.Skin}'/><path d='M20 0h20v20H20Z' fill='#FFFFFF'/>"
        );
        Build(new ItemArt("set_1", new ItemPiece("arm", arm)).Write);

        using var map = SKBitmap.Decode(art.PathOf("items/set_1/skin_0.png"));
        Assert.Equal(SKColor.Parse(ItemArt.Skin.ToString()), map.GetPixel(map.Width / 4, map.Height / 2));
        Assert.Equal(0, map.GetPixel(map.Width * 3 / 4, map.Height / 2).Alpha);
        Assert.Equal("""{"parts":["p0"],"pages":[0]}""", art.Json("items/set_1.json")["skin"]!.ToJsonString());
    }

    [Fact]
    public void Hair_is_split_into_a_tinted_fill_and_see_through_line_work()
    {
        var sheet = new CelSheet($"<svg><circle id='bun' class='cel' r='30' fill='{ItemArt.FirstHair}'/></svg>");
        Build(new ItemArt("hair_1", new ItemPiece("hair", sheet["bun"])).Write);

        var parts = art.Json("items/hair_1.json")["parts"]!.AsArray();
        Assert.Equal(["hair_color_1", null], parts.Select(part => (string?)part!["tint"]));
        var atlas = art.Json("items/hair_1/atlas.json");
        using var page = SKBitmap.Decode(art.PathOf($"items/hair_1/{atlas["pages"]![0]}"));
        // Takes the pixel in the middle of each atlas entry, from the first page only, so both
        // parts have to fit on that page. The fill is solid there, while the line work is a ring
        // with an empty middle.
        var middles = atlas["entries"]!
            .AsArray()
            .Select(e => page.GetPixel((int)e!["x"]! + (int)e["w"]! / 2, (int)e["y"]! + (int)e["h"]! / 2));
        Assert.Equal([true, false], middles.Select(pixel => pixel.Alpha > 128));
    }

    void Build(Action<ArtOutput> write) => art.Builder(catalog => catalog.Add("test", write)).Build();
}
