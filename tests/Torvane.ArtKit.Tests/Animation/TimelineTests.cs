/*
 * Checks the JSON that a timeline of clips, layers and keys is written to. Each test sets up its
 * clips on the shared timeline field, then Written runs one build job into a temporary folder and
 * parses the result. xUnit makes a new instance for each test, so neither the timeline nor the
 * folder carries over.
 */
using System.Text.Json.Nodes;
using Torvane.ArtKit.Animation;

namespace Torvane.ArtKit.Tests.Animation;

public sealed class TimelineTests : IDisposable
{
    static readonly Picture Square = new(new Box(-10, -5, 20, 10), "<path d='M-10 -5h20v10h-20Z' fill='#FF0000'/>");

    readonly ArtFolder art = new();
    readonly Timeline timeline = new();

    public void Dispose() => art.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 500)]
    [InlineData(Ease.In, 125)]
    [InlineData(Ease.Out, 875)]
    [InlineData(Ease.Step, 0)]
    public void A_key_is_approached_by_its_ease_and_keeps_what_it_leaves_out(Ease ease, int twips)
    {
        // Frame 1 is a quarter of the way to key 4, whose ease applies. Positions are in
        // twentieths: linear gives 25 × 20 = 500, In gives 100 × 0.25² × 20 = 125, and Out 100 ×
        // (1 − 0.75²) × 20 = 875. The y of 3 stays 60 and the quarter turn stays, as key 4 names
        // neither.
        timeline.Clip("play", 5).Layer(Square).Key(0, x: 0, y: 3, angle: 90).Key(4, x: 100, ease: ease);

        Assert.Equal($"[0,1,-1,0,{twips},60]", Written()["frames"]![1]!["m"]!.ToJsonString());
    }

    [Fact]
    public void A_layer_shows_between_its_keys_and_a_lone_key_lasts_to_the_end()
    {
        var clip = timeline.Clip("play", 5);
        clip.Layer(Square).Key(1).Key(2);
        clip.Layer(Square).Key(2);

        Assert.Equal(["[]", "[1]", "[1,2]", "[2]", "[2]"], EachFrame(Written(), "d"));
    }

    /// <summary>
    /// A second key on the same frame is refused as well: keys must strictly advance.
    /// </summary>
    [Fact]
    public void Keys_out_of_order_are_refused() =>
        Assert.Throws<ArgumentException>(() => timeline.Clip("play", 9).Layer(Square).Key(5).Key(5));

    [Fact]
    public void Clips_and_their_sounds_count_from_the_start_of_the_timeline()
    {
        // The first clip takes frames 0 to 9, so the second starts at 10, ends before 14, and its
        // sound on frame 2 lands on 12.
        timeline.Clip("standby", 10);
        timeline.Clip("hit", 4).Sound(2, "thud.wav", noOverlap: true);

        var hit = Written()["clips"]![1]!;
        Assert.Equal((10, 14), ((int)hit["start"]!, (int)hit["end"]!));
        Assert.Equal("""[[12,"thud.wav",1]]""", art.Json("anims/test_sfx.json")["events"]!.ToJsonString());
    }

    [Fact]
    public void Colours_and_masks_name_the_layers_they_apply_to()
    {
        // Layers are numbered from 1 in the order they are made, so the mask spans 2 to 3.
        var clip = timeline.Clip("play", 1);
        clip.Layer(Square);
        clip.Mask(Square, clip.Layer(Square).Key(0, alpha: 0.5f, color: ColorTransform.White), clip.Layer(Square));

        var file = Written();
        var frame = file["frames"]![0]!;
        Assert.Equal("[0,1,0]", frame["k"]!.ToJsonString());
        Assert.Equal("[0,0,0,0.5,1,1,1,0]", file["colors"]![1]!["c"]!.ToJsonString());
        Assert.Equal((2, 3), ((int)frame["ml"]![0]!, (int)frame["mh"]![0]!));
    }

    [Fact]
    public void Timelines_written_together_share_one_copy_of_a_picture()
    {
        timeline.With("layer", "back").Clip("play", 1).Layer(Square);
        art.Builder(catalog =>
                catalog.Add("test", output =>
                    Timeline.WriteTogether(output, "skills/test", ("_back", timeline), ("_front", timeline))
                )
            )
            .Build();

        var file = art.Json("skills/test_front.json");
        var entry = Assert.Single(art.Json("skills/test/atlas.json")["entries"]!.AsArray())!;
        Assert.Equal(("test", "back"), ((string?)file["folder"], (string?)file["layer"]));
        Assert.Equal((string?)entry["name"], (string?)file["images"]![0]!["name"]);
        Assert.Equal("[20,10]", file["images"]![0]!["pivot"]!.ToJsonString());
    }

    /// <summary>
    /// Gives one JSON text per frame, in frame order.
    /// </summary>
    static IEnumerable<string> EachFrame(JsonNode file, string member) =>
        file["frames"]!.AsArray().Select(frame => frame![member]!.ToJsonString());

    /// <summary>
    /// Call this after the clips are set up, as the job writes the timeline in its state at that
    /// moment.
    /// </summary>
    JsonNode Written()
    {
        art.Builder(catalog => catalog.Add("test", output => timeline.Write(output, "anims/test"))).Build();
        return art.Json("anims/test.json");
    }
}
