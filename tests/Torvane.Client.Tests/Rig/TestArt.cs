/*
 * Writes the smallest art that the rig, item, timeline and sound loaders accept, and compares
 * positions within a tolerance. The builders make records in memory; Write, Images, Timeline, Rig,
 * Item and Sound serialise or encode them and hand them to DataRig.Cache under the keys the client
 * loads by. They must therefore be called inside a running DataRig and before the code that loads
 * the art. Image names tie the records to the atlas, and holder names tie item parts to the rig.
 */
using System.Text.Json;
using Torvane.Client.Tests.Data;

namespace Torvane.Client.Tests.Rig;

/// <summary>Small hand-made art, put straight into the asset cache of a <see cref="DataRig"/>.</summary>
static class TestArt
{
    /// <summary>The side of every image, in pixels. All are white, with their pivots at the top left.</summary>
    public const int Side = 20;

    /// <summary>
    /// One array shared by all records that use it. Readonly protects the reference and not the
    /// numbers, so a test that needs another matrix must assign a new array instead of writing into
    /// this one.
    /// </summary>
    public static readonly float[] Identity = At(0, 0);
    /// <summary>
    /// Multiplies red, green and blue by 0 and adds 1 to each, while alpha is multiplied by 1 and
    /// keeps its value.
    /// </summary>
    public static readonly float[] WhiteFlash = [0, 0, 0, 1, 1, 1, 1, 0];

    /// <summary>
    /// System.Text.Json leaves out public fields unless IncludeFields is set.
    /// </summary>
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>A matrix that moves by Flash pixels.</summary>
    public static float[] At(float x, float y) => [1, 0, 0, 1, x * 20, y * 20];

    public static string Json(object record) => JsonSerializer.Serialize(record, Fields);

    public static void Write(string key, object record) => DataRig.Cache($"{key}.json", Json(record));

    /// <summary>
    /// Puts the images side by side on one page and describes them in the atlas. Two names make a
    /// page of 40 by 20 pixels, with the second image at x = 20.
    /// </summary>
    public static void Images(string folder, params string[] names)
    {
        DataRig.Cache($"{folder}/page.png", TestPng.Solid(Side * names.Length, Side, 0xFFFFFFFF));
        var entries = names.Select(
            (name, i) =>
                new
                {
                    name,
                    x = i * Side,
                    w = Side,
                    h = Side,
                }
        );
        Write($"{folder}/atlas", new { pages = new[] { "page.png" }, entries });
    }

    /// <summary>
    /// The end is exclusive: Clip("play", 0, 30) covers frames 0 to 29.
    /// </summary>
    public static AnimClip Clip(string name, int start, int end) =>
        new()
        {
            name = name,
            start = start,
            end = end,
        };

    /// <summary>A frame that shows the image at each depth, at the origin.</summary>
    public static TimelineFrame Frame(params int[] depths) =>
        new()
        {
            d = depths,
            i = new int[depths.Length],
            m = [.. depths.SelectMany(_ => Identity)],
        };

    /// <summary>Frames in which one image moves right by <paramref name="step"/> pixels each.</summary>
    public static TimelineFrame[] Sliding(int count, float step = 1) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new TimelineFrame
                {
                    d = [1],
                    i = [0],
                    m = At(i * step, 0),
                }),
        ];

    /// <summary>
    /// Writes the timeline as "key.json" and its single image in a folder of the same key. Frames
    /// can therefore use image index 0 only, and colour indexes 0 and 1.
    /// </summary>
    public static void Timeline(
        string key,
        TimelineFrame[] frames,
        AnimClip[]? clips = null,
        string? layer = null,
        int sort = 0,
        int total = 0
    )
    {
        Images(key, "a");
        // Only null gets the default clip over all frames. An empty array stays empty, which gives
        // a timeline without clips.
        clips ??= [Clip("play", 0, frames.Length)];
        TimelineImage[] images = [new() { name = "a", pivot = [0, 0] }];
        TimelineColor[] colors = [new() { c = WhiteFlash }, new() { c = [0.5f, 1, 1, 1, 0.2f, 0, 0, 0] }];
        Write(
            key,
            new
            {
                zoom = 1,
                fps = 40,
                images,
                colors,
                frames,
                clips,
                layer,
                sort,
                total,
            }
        );
    }

    /// <summary>A table that moves "torso" and "head" right by one pixel a frame.</summary>
    public static AnimData Table(params AnimClip[] clips) =>
        new()
        {
            fps = 40,
            slots = ["torso", "head"],
            clips = clips,
            frames =
            [
                .. Enumerable.Range(0, clips[^1].end).Select(i => new AnimFrame { m = [.. At(i, 0), .. At(i, 0)] }),
            ],
        };

    /// <summary>A rig of two slots, each with a base image and a holder of its own name, and its usual clips.</summary>
    public static void Rig()
    {
        // The rig lists head before torso while Table lists torso before head, so slots have to be
        // matched by name and not by position.
        Images("rig", "torso", "head");
        Write(
            "rig/rig",
            new RigData
            {
                zoom = 1,
                anchor = [20, 40],
                slots = [Slot("head", depth: 2), Slot("torso", depth: 1)],
            }
        );
        // Table makes as many frames as the end of its last clip, here 30, so the clip that
        // reaches furthest must come last.
        Write(
            "rig/anims",
            Table(Clip("standby", 0, 10), Clip("hit", 10, 20), Clip("dead", 20, 24), Clip("bow", 24, 30))
        );

        static RigSlot Slot(string name, int depth) =>
            new()
            {
                name = name,
                depth = depth,
                m = Identity,
                layers =
                [
                    new()
                    {
                        // The holder has the slot's name, so Part("shirt", "torso") lands in the
                        // torso slot.
                        holder = name,
                        image = name,
                        fallback = name,
                        m = Identity,
                        pivot = [0, 0],
                    },
                ],
            };
    }

    public static ItemPart Part(string name, string holder) =>
        new()
        {
            part = name,
            holder = holder,
            m = Identity,
            pivot = [0, 0],
        };

    public static void Item(string id, params ItemPart[] parts)
    {
        // Track images follow the parts in the atlas. A part "shirt" whose track uses "a" and "b"
        // gives the images shirt, a and b at x = 0, 20 and 40.
        var names = parts.SelectMany(part => part.tracks).SelectMany(track => track.img).Select(image => image.name);
        Images($"items/{id}", [.. parts.Select(part => part.part), .. names]);
        Write(
            $"items/{id}",
            new ItemData
            {
                id = id,
                zoom = 1,
                parts = parts,
            }
        );
    }

    public static ItemTrack Track(int[] seq, params string[] images) =>
        new() { seq = seq, img = [.. images.Select(name => new ItemTrackImage { name = name, pivot = [0, 0] })] };

    /// <summary>A sound of one second.</summary>
    public static void Sound(string file)
    {
        const int Rate = 8000;
        // The WAV format chunk packed into integers: its length of 16, PCM with one channel, the
        // sample rate, the byte rate, then one byte per sample block with 8 bits per sample. At
        // one byte a sample, the Rate bytes of data below last one second.
        int[] format = [16, 0x0001_0001, Rate, Rate, 0x0008_0001];
        DataRig.Cache(
            $"sfx/{file}",
            [
                .. "RIFF\0\0\0\0WAVEfmt "u8,
                .. format.SelectMany(BitConverter.GetBytes),
                .. "data"u8,
                .. BitConverter.GetBytes(Rate),
                .. new byte[Rate],
            ]
        );
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{actual} is not {expected}");

    /// <summary>
    /// Comparing both corners covers position and size together.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 0.2f)
    {
        Near(expected.Min, actual.Min, tolerance);
        Near(expected.Max, actual.Max, tolerance);
    }
}
