/*
 * Checks which textures the budget lets go, in what order, and how their pixels come back when
 * they are drawn again. Most tests make textures that can be read again, hide some through
 * inactive nodes, trim, and then look at IsResident and at how often the source was read. Others
 * hold a read on a worker behind a gate, so that a draw or a replacement surely comes before the
 * pixels do. The budget and the picture buffers are shared by the whole process, so limits are
 * worked out from the current total and buffers are told apart by an unusual length.
 */
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class TextureBudgetTests
{
    [Fact]
    public Task What_is_not_on_show_lets_go_largest_first_and_draws_again_when_shown() =>
        Shoot(() =>
        {
            // The largest is on show, so that only its stamp keeps it.
            var (shown, shownReads) = Reloadable(128, Red);
            var (large, largeReads) = Reloadable(64, Green);
            var (small, _) = Reloadable(8, Blue);
            // Never drawn: an active picture is on show whether or not a window draws it.
            Show(new(shown, pixelsPerUnit: 1));
            var hidden = new Node("hidden") { Active = false };
            Show(new(large, pixelsPerUnit: 1), parent: hidden);
            Show(new(small, pixelsPerUnit: 1), parent: hidden, x: 90);

            // The limit is met as soon as the green square goes, which frees 64 * 64 * 4 = 16,384
            // bytes, with one byte to spare. Had the 8-pixel square gone first, it would have
            // freed only 256 and the green one would still have had to follow, so the small one
            // staying proves the order.
            TextureBudget.Trim(TextureBudget.Resting - large.Bytes + 1);

            Assert.True(shown.IsResident);
            Assert.False(large.IsResident);
            Assert.True(small.IsResident);
            hidden.Active = true;
            // The green square spans -32 to 32 and lies over the red one, which spans -64 to 64,
            // so -30 is still green and -60 is red.
            ScreenCapture.Take().Has(Green).Has(Green, -30).Has(Red, -60);
            Assert.True(large.IsResident);
            // The red square was never let go and so never read; the green one was read back once,
            // by the draw.
            Assert.Equal((0, 1), (shownReads(), largeReads()));
        });

    [Fact]
    public Task The_faces_of_a_button_on_show_stay_and_those_of_a_hidden_one_go() =>
        Shoot(() =>
        {
            var (over, _) = Reloadable(32, Green);
            var (down, _) = Reloadable(32, Blue);
            var (hiddenOver, _) = Reloadable(32, Red);
            // Nothing draws these two sprites while the button is neither pointed at nor pressed;
            // being named by an active button is what must keep them.
            new Node("button").Add(
                new Button { OverSprite = new(over, pixelsPerUnit: 1), DownSprite = new(down, pixelsPerUnit: 1) }
            );
            var hidden = new Node("hidden") { Active = false };
            new Node("button", hidden).Add(new Button { OverSprite = new(hiddenOver, pixelsPerUnit: 1) });

            // A limit of zero asks for everything to go, so whatever stays does so because it is
            // on show.
            TextureBudget.Trim(0);

            Assert.Equal((true, true, false), (over.IsResident, down.IsResident, hiddenOver.IsResident));
        });

    [Fact]
    public Task Of_two_alike_the_one_shown_longer_ago_goes_first() =>
        Shoot(() =>
        {
            var (earlier, _) = Reloadable(32, Red);
            var (later, _) = Reloadable(32, Green);
            var first = Show(new(earlier, pixelsPerUnit: 1));
            // Marks the first square while it alone is active; the step that follows puts the
            // second mark in a later frame, so the two stamps differ.
            TextureBudget.MarkShown();
            TestGame.Step();
            first.Node.Active = false;
            var second = Show(new(later, pixelsPerUnit: 1));
            TextureBudget.MarkShown();
            TestGame.Step();
            second.Node.Active = false;

            // Both squares take 32 * 32 * 4 = 4,096 bytes, so size cannot choose between them, and
            // the limit is met once either is gone.
            TextureBudget.Trim(TextureBudget.Resting - earlier.Bytes);

            Assert.False(earlier.IsResident);
            Assert.True(later.IsResident);
        });

    [Fact]
    public Task A_picture_that_cannot_be_read_again_draws_nothing_rather_than_a_blank_box() =>
        Shoot(() =>
        {
            var texture = Paint(16, 16, (_, _) => Red);
            // A source that gives null stands for a file that can no longer be read.
            texture.ReloadFrom(() => null);
            var sprite = Show(new(texture, pixelsPerUnit: 1));
            sprite.Node.Active = false;
            TextureBudget.Trim(0);
            sprite.Node.Active = true;

            ScreenCapture.Take().Has(Color.Black);
            // The failed read ends the texture, so later draws have nothing to try again.
            Assert.True(texture.Destroyed);
        });

    [Fact]
    public Task Pixels_read_ahead_on_a_worker_are_what_the_next_draw_shows() =>
        Shoot(() =>
        {
            var (texture, reads) = Reloadable(32, Green);
            var sprite = Show(new(texture, pixelsPerUnit: 1));
            sprite.Node.Active = false;
            TextureBudget.Trim(0);

            // The second call must join the read already under way; a read of its own would make
            // the count below two.
            texture.ReadAhead();
            texture.ReadAhead();
            while (Work.IsPending)
                TestGame.Step();
            // The pixels are in, yet the texture is not resident: they wait in memory until a draw
            // takes them.
            Assert.Equal((1, false), (reads(), texture.IsResident));
            sprite.Node.Active = true;

            ScreenCapture.Take().Has(Green);
            Assert.Equal(1, reads());
        });

    [Fact]
    public Task A_texture_that_arrives_is_read_once_on_a_worker_and_a_draw_before_it_is_in_waits_for_that_read() =>
        Shoot(() =>
        {
            // Holds the reader back, so that the texture cannot have arrived when its size and
            // state are checked.
            using var gate = new ManualResetEventSlim();
            var reads = 0;
            var texture = Texture.Arriving(32, 32, 1, TextureFormat.Rgba8, () =>
            {
                Interlocked.Increment(ref reads);
                gate.Wait();
                return TextureData.FromPixels(32, 32, [.. Enumerable.Repeat((Color32)Green, 32 * 32)]);
            });
            // Size is known from the description given to Arriving, before a single pixel has been
            // read.
            Assert.Equal(
                (32, 32, false, false),
                (texture.Width, texture.Height, texture.IsResident, texture.Arrival.IsCompleted)
            );

            Show(new(texture, pixelsPerUnit: 1));
            // The gate is opened from another thread because this one is about to block inside the
            // draw, waiting for the very read that the gate holds; setting it here after the
            // capture would never be reached.
            var drawn = Task.Run(() => Thread.Sleep(50)).ContinueWith(_ => gate.Set());
            ScreenCapture.Take().Has(Green);

            Assert.Equal(1, reads);
            Assert.True(texture.IsResident && texture.Arrival.IsCompleted);
            // Makes sure that Set has returned before the gate is disposed at the end of the test.
            drawn.Wait();
        });

    [Fact]
    public Task A_texture_replaced_while_its_pixels_are_on_their_way_takes_the_replacement_in_their_place() =>
        Shoot(() =>
        {
            using var gate = new ManualResetEventSlim();
            var texture = Texture.Arriving(32, 32, 1, TextureFormat.Rgba8, () =>
            {
                gate.Wait();
                return TextureData.FromPixels(32, 32, [.. Enumerable.Repeat((Color32)Red, 32 * 32)]);
            });
            var blocks = TextureData.FromPixels(32, 32, [.. Enumerable.Repeat((Color32)Green, 32 * 32)]).Compress();

            // Replaced while the reader still waits at the gate, so the red pixels turn up after
            // the green blocks and must not overwrite them.
            texture.Replace(blocks);
            gate.Set();
            texture.Arrival.Wait();
            Show(new(texture, pixelsPerUnit: 1));
            ScreenCapture.Take().Has(Green);
            // The format is now that of the blocks, although the texture was announced as Rgba8.
            Assert.Equal(blocks.Format, texture.Format);
        });

    [Fact]
    public Task A_large_compressed_picture_that_can_be_read_again_keeps_no_copy_once_uploaded_and_still_reads_back() =>
        Shoot(() =>
        {
            const int Side = 1040;
            // In blocks of 16 bytes for 4 x 4 texels this takes 260 * 2 * 16 = 8,320 bytes,
            // against 33,280 unpacked.
            var data = TextureData.FromPixels(Side, 8, [.. Enumerable.Repeat((Color32)Green, Side * 8)]).Compress();
            var texture = new Texture(data);
            texture.ReloadFrom(() => data);
            Assert.Equal(data.Bytes.Length, texture.Bytes);
            Show(new(texture, pixelsPerUnit: 1));
            ScreenCapture.Take().Has(Green);

            // What the budget counts is what the GPU holds now: the blocks, or the pixels that they unpack to.
            var store = (FixedStore)texture.Store!;
            // The store may drop its copy because the texture has a source to read from again.
            Assert.Null(store.Data);
            Assert.Equal(store.OnlyOnGpu ? data.Bytes.Length : 4L * Side * 8, texture.Bytes);
            // With no copy in memory, the pixels have to come from somewhere else, and still
            // match.
            texture.ReadPixels().Has(Green);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_dropped_picture_gives_its_buffer_back_once_off_show_and_is_read_again_if_shown_after_all(
        bool drawnBefore
    ) =>
        Shoot(() =>
        {
            // Of a size of its own, so that no other test's pictures share its buffers.
            const int Side = 71;
            var green = TextureData.FromPixels(Side, Side, [.. Enumerable.Repeat((Color32)Green, Side * Side)]);
            // The buffer is taken from the shared memory and handed to the texture as lent, so
            // that its return can be seen by taking a buffer of that length again.
            var lent = PictureMemory.Take(green.Bytes.Length);
            green.Bytes.CopyTo(lent);
            var reads = 0;
            // The first read hands over the lent buffer and later ones an ordinary array, so the
            // buffer can go back only once.
            var texture = Texture.Arriving(Side, Side, 1, TextureFormat.Rgba8, () =>
                Interlocked.Increment(ref reads) == 1
                    ? new TextureData(Side, Side, TextureFormat.Rgba8, 1, lent) { Lent = true }
                    : green
            );
            texture.Arrival.Wait();
            var sprite = Show(new(texture, pixelsPerUnit: 1));
            if (drawnBefore)
                ScreenCapture.Take().Has(Green);
            // Dropping only marks the texture: it is still on an active sprite, so the call below
            // must leave it alone.
            TextureBudget.Dropped(texture);

            // Whatever else shows it keeps it.
            TextureBudget.LetDroppedGo();
            // Undrawn, it has its pixels in memory but is not resident, so the expected value
            // follows the case.
            Assert.Equal(drawnBefore, texture.IsResident);
            TestGame.Step();
            // A different buffer comes out, which shows that the lent one is still held by the
            // texture.
            Assert.NotSame(lent, PictureMemory.Take(lent.Length));
            sprite.Node.Active = false;
            TestGame.Step();
            TextureBudget.LetDroppedGo();
            // Off show, the texture has been let go and its own buffer is the one waiting.
            Assert.Same(lent, PictureMemory.Take(lent.Length));
            Assert.False(texture.IsResident);

            sprite.Node.Active = true;
            ScreenCapture.Take().Has(Green);
            // One read on arrival and one for the draw after the drop.
            Assert.Equal(2, reads);
        });

    /// <summary>A square of one colour that counts how often it was read again.</summary>
    static (Texture Texture, Func<int> Reads) Reloadable(int side, Color color)
    {
        // Textures that earlier tests left unreachable are collected before a new one is made, as
        // the budget's total is shared with them.
        GC.Collect();
        var reads = 0;
        var texture = Paint(side, side, (_, _) => color);
        // The first pixels come from Paint, so the count starts at zero and rises only when the
        // budget has let the texture go and something reads it again.
        texture.ReloadFrom(() =>
        {
            reads++;
            return TextureData.FromPixels(side, side, [.. Enumerable.Repeat((Color32)color, side * side)]);
        });
        // The count is handed out as a function because a plain number would stay at the zero it
        // has now.
        return (texture, () => reads);
    }
}
