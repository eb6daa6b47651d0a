/*
 * Checks how text is measured, placed on pixels and drawn from the shared glyph atlas, for labels
 * on a canvas and for world texts. Several tests compare whole screen captures from Pixels before
 * and after a change that must not be visible. The atlas is static: FillAtlas asks for new glyph
 * sizes until GlyphAtlas.Texture is another object, and texts made earlier must then draw from the
 * new one. The allocation tests count bytes on the current thread only, so work on other threads
 * is left out.
 */
using static Torvane.Engine.Tests.Ui.UiScene;

namespace Torvane.Engine.Tests.Ui;

public class LabelTests
{
    static Label NewLabel(string text, int size, Node? canvas = null)
    {
        var node = new Node("label", canvas ?? NewCanvas()) { Size = new Vector2(600, 200) };
        return node.Add(new Label { Text = text, FontSize = size });
    }

    static Color32[] Pixels() => ScreenCapture.Take().Pixels;

    /// <summary>Sets ever larger letters in an unseen label until the glyph atlas is full and replaced.</summary>
    /// <returns>The label, as it stands in the new atlas.</returns>
    static Label FillAtlas()
    {
        var atlas = GlyphAtlas.Texture;
        var flood = NewLabel("", 1);
        // Clear letters still need their glyphs in the atlas but leave the screen captures
        // unchanged.
        flood.Color = Color.Clear;
        // A new size each round asks for 26 glyphs that the atlas does not hold yet, and the large
        // start fills it in few frames.
        for (var size = 200; GlyphAtlas.Texture == atlas; size++)
        {
            (flood.Text, flood.FontSize) = ("ABCDEFGHIJKLMNOPQRSTUVWXYZ", size);
            TestGame.Step();
        }
        return flood;
    }

    [Fact]
    public Task Measures_follow_every_change_at_once_even_on_an_inactive_node() =>
        TestGame.Run(() =>
        {
            var label = NewLabel("one two", 20);
            label.Node.Active = false;
            var (width, height) = (label.PreferredWidth, label.PreferredHeight);

            label.FontSize = 40;
            // At size 40 the text is twice as wide as at first, so a box of 1.5 widths breaks it
            // into two lines. Two lines of double height give 4 times the first height. No frame
            // runs between the changes and the measures.
            label.Node.Size = new Vector2(1.5f * width, 1);
            label.Truncate = true;

            Assert.Equal(2 * width, label.PreferredWidth, 0.01);
            Assert.Equal(4 * height, label.PreferredHeight, 0.01);
            // Truncation to a box 1 unit high cuts the layout to one line, while the preferred
            // height above still counts both.
            Assert.Single(label.Layout.Lines);
        });

    [Fact]
    public Task Glyphs_land_on_whole_screen_pixels_wherever_the_label_is() =>
        TestGame.Run(
            () =>
            {
                var label = NewLabel("Hello", 33);
                var onGrid = Pixels();
                // At two thirds of a pixel per unit this moves the label by about 0.33 and -0.27
                // pixels, too little to bring the glyphs to other pixels.
                label.Node.Position += new Vector2(0.5f, -0.4f);

                Assert.Equal(onGrid, Pixels());
                // Guards against two equal but empty captures: enough pixels must be fully lit.
                Assert.True(onGrid.Count(pixel => pixel.R == byte.MaxValue) > 40);

                // 33 units at two thirds of a pixel each are rasterised at 22 pixels.
                var capital = label.Layout.Quads().First();
                // The quad is in canvas units and the font's glyph box in pixels, so the scale
                // brings them together.
                Assert.Equal(Font.BuiltIn.Glyph('H', 22).Box.Height, capital.Box.Height * label.CanvasScale, 0.01);
            },
            TestGame.Options with
            {
                Size = (1280, 720),
            }
        );

    [Fact]
    public Task Letters_are_evenly_spaced_at_a_size_whose_advance_is_no_whole_pixel() =>
        TestGame.Run(() =>
        {
            NewLabel("llllllll", 20);
            var screen = ScreenCapture.Take();
            var row = Enumerable.Range(0, screen.Width).Select(x => (X: x, Ink: (float)screen[x, 630].R)).ToList();
            var advance = Font.BuiltIn.Advance('l', 20);

            // Sorts the inked pixels into letter cells, counted from x 660 where the text starts,
            // and takes each stem's middle weighted by ink. Equal ink at 700 and 701 gives 700.5,
            // so positions finer than a pixel can be compared. GroupBy keeps the order of first
            // appearance, so the middles run from left to right.
            var middles = row.Where(pixel => pixel.Ink > 0)
                .GroupBy(pixel => (int)((pixel.X + 0.5f - 660) / advance))
                .Select(stem => stem.Sum(pixel => pixel.X * pixel.Ink) / stem.Sum(pixel => pixel.Ink))
                .ToList();

            Assert.Equal(8, middles.Count);
            Assert.All(middles.Zip(middles.Skip(1)), pair => Assert.Equal(advance, pair.Second - pair.First, 0.3));
        });

    [Fact]
    public Task Text_looks_the_same_after_the_atlas_fills_up_in_the_middle_of_a_label() =>
        TestGame.Run(() =>
        {
            var label = NewLabel("Good morning", 40);
            var before = Pixels();
            var flood = FillAtlas();

            Assert.Same(GlyphAtlas.Texture, label.MainTexture);
            // The atlas was replaced while this label was being set, so glyphs placed before that
            // had to be placed again. A first vertex that kept its old coordinates would show the
            // wrong part of the new texture.
            Assert.Equal(flood.Layout.Quads().First().Uv.Min, flood.Mesh.Vertices[0].Uv);
            Assert.Equal(before, Pixels());
        });

    [Fact]
    public Task A_full_atlas_begins_again_in_a_texture_made_ahead_on_a_worker() =>
        TestGame.Run(() =>
        {
            var atlas = GlyphAtlas.Texture;
            var flood = NewLabel("", 1);
            flood.Color = Color.Clear;
            long allocated = 0;
            for (var size = 30; GlyphAtlas.Texture == atlas; size++)
            {
                (flood.Text, flood.FontSize) = ("ABCDEFGHIJKLMNOPQRSTUVWXYZ", size);
                // In play the worker has long finished by the time the atlas is full.
                GlyphAtlas.Ahead?.Wait();
                // Counting starts after the wait, and each round overwrites the last, so the loop
                // ends with the bytes of the frame that changed the texture.
                var before = GC.GetAllocatedBytesForCurrentThread();
                TestGame.Step();
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // A pixel takes 4 bytes. Staying under a quarter of the texture's size shows that this
            // frame did not allocate the pixels itself.
            var bytes = 4L * GlyphAtlas.Texture.Width * GlyphAtlas.Texture.Height;
            Assert.True(allocated < bytes / 4, $"the frame that began again allocated {allocated} bytes for {bytes}");
            Assert.True(atlas.Destroyed);
            Assert.Null(GlyphAtlas.Ahead);
        });

    [Fact]
    public Task A_full_atlas_is_let_go_and_hidden_and_world_texts_draw_as_before_from_the_new_one() =>
        TestGame.Run(() =>
        {
            Camera.Main = new Node("camera").Add(new Camera { HalfHeight = 5.4f, Background = Color.Black });
            var world = new Node("world text") { Position = new Vector2(-4, 3) }.Add(
                new WorldText("World", 40, 0.02f, Color.White)
            );
            var hidden = NewLabel("Hidden away", 40);
            var before = Pixels();
            // The label is inactive while the atlas is replaced, so it has to find the new texture
            // when it is switched on again.
            hidden.Node.Active = false;
            var atlas = GlyphAtlas.Texture;
            FillAtlas();

            Assert.True(atlas.Destroyed);
            hidden.Node.Active = true;
            Assert.Equal(before, Pixels());
            Assert.Same(GlyphAtlas.Texture, world.MainTexture);
        });

    [Fact]
    public Task A_world_text_is_centred_on_its_node_at_its_world_size() =>
        TestGame.Run(() =>
        {
            var node = new Node("Text") { Position = new Vector2(3, 2) };
            var bounds = node.Add(new WorldText("HH", 64, 0.01f, Color.White)).Bounds;

            Assert.True(Vector2.Distance(node.Position, bounds.Center) < 0.03);
            // The font size is 64 * 0.01 = 0.64 world units. The bounds enclose the capitals,
            // about 0.69 of that, and not the whole line.
            Assert.Equal(0.44, bounds.Height, 0.02);
        });

    [Fact]
    public Task An_idle_form_under_the_pointer_allocates_nothing() =>
        TestGame.Run(() =>
        {
            var node = Box("field", NewCanvas());
            node.Add(new InputField(NewLabel("", 20, node))).Focus();
            Play(new PointerMoved(new Vector2(150, 150)), new TextTyped("idle"));
            // Lets the work that follows the input settle, so that only idle frames are counted.
            TestGame.Step(100);

            var before = GC.GetAllocatedBytesForCurrentThread();
            TestGame.Step(100);

            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        });
}
