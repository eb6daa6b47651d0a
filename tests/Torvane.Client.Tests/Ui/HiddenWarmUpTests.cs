using System.Collections.Concurrent;
using System.Diagnostics;

namespace Torvane.Client.Tests.Ui;

public class HiddenWarmUpTests
{
    [Fact]
    public Task A_picture_whose_read_never_ends_keeps_the_screen_hidden_only_for_the_limit_and_input_then_flows() =>
        TestGame.Run(async () =>
        {
            // The game's own limit: the six frames that look at the hidden screen first must all come before it, on a
            // busy machine too, so this test does not shorten it.
            using var gate = new ManualResetEventSlim();
            var texture = HeldBack(gate);
            var screen = NewScreen(out var canvas);
            var picture = new Node("picture", screen).Add(new Image { Sprite = new Sprite(texture) });
            var waited = Stopwatch.StartNew();
            var shown = HiddenWarmUp.ShowWhenWarm(screen);
            await TestGame.Frames(3);
            // The warm-up waits for the read; the frames that follow must not draw the picture, whose draw would wait
            // for it too.
            picture.Enabled = false;
            InputQueue.Press(Key.A);
            await TestGame.Frames(3);
            Assert.Equal((false, true, false), (canvas.Enabled, InputQueue.Held, InputQueue.IsEmpty));

            await TestGame.Until(() => shown.IsCompleted, what: "the screen shows once the limit has passed");
            Assert.True(waited.Elapsed >= HiddenWarmUp.Limit);
            Assert.True(canvas.Enabled);
            Assert.False(InputQueue.Held);
            await TestGame.Until(() => InputQueue.IsEmpty, what: "the key pressed meanwhile is delivered");

            gate.Set();
            await texture.Arrival;
            screen.Destroy();
        });

    [Fact]
    public Task A_screen_closed_while_it_warms_up_ends_its_warm_up_and_lets_input_go_without_being_told_late() =>
        TestGame.Run(async () =>
        {
            using var gate = new ManualResetEventSlim();
            var texture = HeldBack(gate);
            var screen = NewScreen(out _);
            new Node("picture", screen).Add(new Image { Sprite = new Sprite(texture) });
            var shown = HiddenWarmUp.ShowWhenWarm(screen);
            await TestGame.Frames(3);
            Assert.True(InputQueue.Held);

            screen.Destroy();
            await TestGame.Until(() => shown.IsCompleted, what: "the warm-up ends with its screen");
            Assert.False(InputQueue.Held);
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("not ready after"));

            gate.Set();
            await texture.Arrival;
        });

    [Fact]
    public Task A_screen_that_a_click_builds_is_made_ready_from_the_next_frame_on() =>
        TestGame.Run(async () =>
        {
            Color32[] green = [.. Enumerable.Repeat(new Color32(0, 255, 0, 255), 16)];
            var readIn = -1;
            var texture = Texture.FromPixels(4, 4, green);
            texture.ReloadFrom(() =>
            {
                readIn = Clock.Frame;
                return TextureData.FromPixels(4, 4, green);
            });
            Assert.True(texture.Unload());

            var (builtIn, screen) = (-1, (Node?)null);
            var opener = new Node("Opener");
            opener.Add<Canvas>();
            var button = new Node("open", opener) { Size = new(200, 200) };
            button.Add(new Image());
            button.Add<Button>().Clicked += () =>
            {
                builtIn = Clock.Frame;
                screen = NewScreen(out _);
                new Node("picture", screen).Add(new Image { Sprite = new Sprite(texture) });
                HiddenWarmUp.ShowWhenWarm(screen).Forget();
            };
            await TestGame.Frames(1);
            InputQueue.Click(button.LocalToScreen(button.Rect.Center));
            await TestGame.Until(() => screen?.Get<Canvas>() is { Enabled: true });

            // Its picture, read again on a worker as the warm-up makes it ready, was left for the frames after the click's.
            Assert.True(readIn > builtIn, $"read in frame {readIn}, the click's was {builtIn}");
            screen!.Destroy();
            opener.Destroy();
        });

    [Fact]
    public Task The_picture_of_a_cached_layer_is_drawn_while_the_screen_is_hidden() =>
        TestGame.Run(async () =>
        {
            OpenGraphics();
            var screen = NewScreen(out var canvas);
            var box = new Node("box", screen) { Size = new(300, 200) };
            box.Add<CachedLayer>();
            new Node("panel", box) { Size = new(300, 200) }.Add(new Image { Color = new Color(1, 0, 0) });
            await HiddenWarmUp.ShowWhenWarm(screen);

            Assert.True(canvas.Enabled);
            Assert.Equal(new Color32(255, 0, 0, 255), ScreenCapture.Take()[Screen.Width / 2, Screen.Height / 2]);
            // Shown in the first frame as it was drawn before.
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            screen.Destroy();
        });

    [Fact]
    public Task What_a_screen_fills_in_after_its_warm_up_has_begun_is_made_ready_before_it_shows() =>
        TestGame.Run(async () =>
        {
            var screen = NewScreen(out var canvas);
            var card = new Node("card", screen) { Active = false };
            bool? readWhileHidden = null;
            new Node("picture", card).Add(
                new Image { Sprite = new Sprite(Unloaded(() => readWhileHidden = !canvas.Enabled)) }
            );
            // The card comes with the screen's reply, in the frame after the warm-up read the screen's first picture.
            var title = Unloaded(() => MainThread.Post(() => card.Active = true));
            new Node("title", screen).Add(new Image { Sprite = new Sprite(title) });

            await HiddenWarmUp.ShowWhenWarm(screen);
            Assert.True(readWhileHidden);
            screen.Destroy();
        });

    [Fact]
    public Task Pictures_let_go_of_before_the_warm_up_are_read_on_workers_before_the_screen_shows() =>
        TestGame.Run(async () =>
        {
            // Reads run on workers side by side: the record is a concurrent one, so that none of them is lost.
            ConcurrentQueue<bool> onMain = new();
            var screen = NewScreen(out _);
            // One let go of before the screen was built, one after it, as the budget does between the build and the
            // warm-up, and one that comes with a reply once the warm-up has begun.
            var early = Unloaded(() => onMain.Enqueue(MainThread.IsCurrent));
            new Node("early", screen).Add(new Image { Sprite = new Sprite(early) });
            var late = Texture.FromPixels(4, 4, [.. Enumerable.Repeat(Green, 16)]);
            new Node("late", screen).Add(new Image { Sprite = new Sprite(late) });
            late.ReloadFrom(() =>
            {
                onMain.Enqueue(MainThread.IsCurrent);
                return TextureData.FromPixels(4, 4, [.. Enumerable.Repeat(Green, 16)]);
            });
            Assert.True(late.Unload());
            var reply = new Node("reply", screen) { Active = false };
            var replied = Unloaded(() => onMain.Enqueue(MainThread.IsCurrent));
            new Node("picture", reply).Add(new Image { Sprite = new Sprite(replied) });
            MainThread.Post(() => reply.Active = true);

            await HiddenWarmUp.ShowWhenWarm(screen);
            Assert.Equal([false, false, false], onMain.ToArray());
            Assert.True(early.IsResident && late.IsResident && replied.IsResident);
            screen.Destroy();
        });

    [Fact]
    public Task A_screen_shows_once_the_portraits_that_it_waits_for_are_drawn() =>
        TestGame.Run(async () =>
        {
            using var onePiece = FramePieces.OneAFrame();
            OpenGraphics();
            var picture = HeadShot.Body(WhiteRig(), 32)!;
            var screen = NewScreen(out var canvas);
            var image = new Node("head", screen).Add(new RawImage());
            // The portrait comes with the screen's reply, after its warm-up has begun.
            var shown = HiddenWarmUp.ShowWhenWarm(screen);
            var drawing = HeadShot.ShowWhenDrawn(image, picture);

            await shown;
            Assert.True(canvas.Enabled);
            Assert.True(drawing.IsCompleted);
            Assert.Same(picture, image.Texture);
            screen.Destroy();
        });

    [Fact]
    public Task Portraits_asked_for_together_are_made_a_piece_a_frame_from_the_frame_after() =>
        TestGame.Run(async () =>
        {
            using var onePiece = FramePieces.OneAFrame();
            OpenGraphics();
            var (asked, madeIn, made) = (Clock.Frame, new List<int>(), new List<Texture?>());
            var gone = false;
            var neverMade = HeadShot.MadeInTurn(() => throw new InvalidOperationException("gone"), () => gone);
            gone = true;
            var failed = HeadShot.MadeInTurn(() => throw new InvalidOperationException("no rig"), () => false);
            var making = Enumerable
                .Range(0, 3)
                .Select(_ => HeadShot.MadeInTurn(() => Task.FromResult(Make()), () => false))
                .ToList();

            var pictures = await Task.WhenAll(making);
            // One made in each frame, none in the frame that asked: a picture that could not be made kept none of the
            // others waiting, and none was made for what went first.
            Assert.Equal(3, madeIn.Distinct().Count());
            Assert.DoesNotContain(asked, madeIn);
            Assert.Equal(made, pictures);
            Assert.Null(await neverMade);
            await Assert.ThrowsAsync<InvalidOperationException>(() => failed);

            Texture? Make()
            {
                madeIn.Add(Clock.Frame);
                made.Add(HeadShot.Body(WhiteRig(), 32));
                return made[^1];
            }
        });

    [Fact]
    public Task A_screen_whose_picture_changes_in_every_frame_still_shows_within_a_few_frames() =>
        TestGame.Run(async () =>
        {
            var screen = NewScreen(out _);
            var image = new Node("flipbook", screen).Add(new Image());
            var started = Clock.Frame;
            var shown = HiddenWarmUp.ShowWhenWarm(screen);
            while (!shown.IsCompleted)
            {
                image.Sprite = new Sprite(Texture.FromPixels(1, 1, [new Color32(0, 255, 0, 255)]));
                await TestGame.Frames(1);
            }
            Assert.InRange(Clock.Frame - started, 1, 30);
            screen.Destroy();
        });

    [Fact]
    public Task A_picture_that_the_screen_grows_while_it_is_hidden_is_ready_for_its_last_size_when_it_shows() =>
        TestGame.Run(async () =>
        {
            OpenGraphics();
            var screen = NewScreen(out _);
            var holder = new Node("picture", screen) { Size = new(4, 4) };
            Color32[] green = [.. Enumerable.Repeat(new Color32(0, 255, 0, 255), 64 * 64)];
            var image = holder.Add(new Image { Sprite = new Sprite(Texture.FromPixels(64, 64, green, mipmaps: true)) });
            // Its intro doubles it in each frame, up to sixteen times its size.
            holder.Add<Intro>();

            await HiddenWarmUp.ShowWhenWarm(screen);
            Assert.Equal(new Vector2(64), holder.Size);
            Assert.False(image.Preload());
            screen.Destroy();
        });

    [Fact]
    public Task What_a_screen_shows_later_is_ready_in_each_pose_of_its_entrance_when_it_shows() =>
        TestGame.Run(async () =>
        {
            OpenGraphics();
            var screen = NewScreen(out _);
            var holder = new Node("card", screen) { Size = new(64, 64) };
            var card = holder.Add(new Image { Sprite = new Sprite(Mipmapped(64)) });
            // A stamp that the screen's reply shows part-way through its entrance.
            var stampNode = new Node("stamp", holder) { Size = new(32, 32), Active = false };
            var stamp = stampNode.Add(new Image { Sprite = new Sprite(Mipmapped(32)) });
            float[] scales = [0.5f, 0.25f];

            await HiddenWarmUp.ShowWhenWarm(screen, later: () => new()
                {
                    Nodes = [stampNode],
                    Moved = [holder],
                    Poses = [.. scales.Select(scale => (Action)(() => holder.Scale = new(scale)))],
                    Back = () => holder.Scale = Vector2.One,
                });

            Assert.Equal(Vector2.One, holder.Scale);
            stampNode.Active = true;
            foreach (var scale in scales.Prepend(1))
            {
                holder.Scale = new(scale);
                Assert.Equal((scale, false, false), (scale, card.Preload(), stamp.Preload()));
            }
            screen.Destroy();
        });

    [Fact]
    public Task A_screen_shown_at_the_limit_takes_no_pose_of_its_entrance_once_on_show() =>
        TestGame.Run(async () =>
        {
            HiddenWarmUp.Limit = TimeSpan.FromSeconds(0.3);
            OpenGraphics();
            var screen = NewScreen(out var canvas);
            var holder = new Node("card", screen) { Size = new(64, 64) };
            holder.Add(new Image { Sprite = new Sprite(Mipmapped(64)) });
            List<bool> posedOnShow = [];
            Task shown;
            using (FramePieces.None())
            {
                // Nothing can be made ready, so the screen shows at the limit with its warm-up yet to go on.
                shown = HiddenWarmUp.ShowWhenWarm(screen, later: () => new()
                    {
                        Moved = [holder],
                        Poses =
                        [
                            .. new[] { 0.5f, 0.25f }.Select(scale =>
                                (Action)(
                                    () =>
                                    {
                                        posedOnShow.Add(canvas.Enabled);
                                        holder.Scale = new(scale);
                                    }
                                )
                            ),
                        ],
                        Back = () => holder.Scale = Vector2.One,
                    });
                await TestGame.Until(() => shown.IsCompleted, what: "the screen shows at the limit");
            }

            // What is left of the warm-up goes on now that a frame has room for it, and leaves the shown screen alone.
            await TestGame.Frames(30);
            Assert.True(canvas.Enabled);
            Assert.DoesNotContain(true, posedOnShow);
            Assert.Equal(Vector2.One, holder.Scale);
            screen.Destroy();
        });

    static Texture Mipmapped(int side) =>
        Texture.FromPixels(side, side, [.. Enumerable.Repeat(Green, side * side)], mipmaps: true);

    sealed class Intro : Component
    {
        protected override void Update()
        {
            if (Node.Size.X < 64)
                Node.Size *= 2;
        }
    }

    /// <summary>A rig of six white parts in a row.</summary>
    static Node WhiteRig()
    {
        var rig = new Node("Rig");
        for (var i = 0; i < 6; i++)
        {
            var white = Texture.FromPixels(1, 1, [Color32.White], mipmaps: false, "");
            new Node($"part{i}", rig) { Position = new(i, 0) }.Add(
                new SpriteRenderer { Sprite = new Sprite(white, UiKit.Middle, 1) }
            );
        }
        return rig;
    }

    /// <summary>A screen on a canvas of its own, shown until a warm-up hides it.</summary>
    static Node NewScreen(out Canvas canvas)
    {
        var screen = new Node("Screen");
        canvas = screen.Add<Canvas>();
        return screen;
    }

    /// <summary>
    /// Unattended, the graphics context comes with the first drawing, as a window's comes with the window.
    /// </summary>
    static void OpenGraphics() => ScreenCapture.Take();

    /// <summary>A green picture whose read goes on until the gate opens.</summary>
    static Texture HeldBack(ManualResetEventSlim gate) => Texture.Arriving(32, 32, 1, TextureFormat.Rgba8, () =>
        {
            gate.Wait();
            return TextureData.FromPixels(32, 32, [.. Enumerable.Repeat(new Color32(0, 255, 0, 255), 32 * 32)]);
        });

    /// <summary>A picture whose pixels were let go of, read again on the main thread when it is next needed.</summary>
    static Texture Unloaded(Action read)
    {
        Color32[] green = [.. Enumerable.Repeat(new Color32(0, 255, 0, 255), 16)];
        var texture = Texture.FromPixels(4, 4, green);
        texture.ReloadFrom(() =>
        {
            read();
            return TextureData.FromPixels(4, 4, green);
        });
        Assert.True(texture.Unload());
        return texture;
    }

    [Fact]
    public Task A_large_picture_goes_up_over_hidden_frames_and_its_screen_shows_once_all_of_it_is_there() =>
        TestGame.Run(async () =>
        {
            using var onePiece = FramePieces.OneAFrame();
            OpenGraphics();
            // Too wide for the atlas: its room and fourteen bands go up, one a frame here.
            var (width, height) = (2200, 64);
            var texture = Texture.FromPixels(
                width,
                height,
                [.. Enumerable.Range(0, width * height).Select(i => i % width < width / 2 ? Red : Green)],
                mipmaps: true
            );
            var screen = NewScreen(out var canvas);
            new Node("picture", screen) { Size = new(width, height) }.Add(new Image { Sprite = new Sprite(texture) });

            var shown = HiddenWarmUp.ShowWhenWarm(screen);
            var hiddenFrames = 0;
            for (; !shown.IsCompleted; hiddenFrames++)
            {
                Assert.False(canvas.Enabled);
                await TestGame.Frames(1);
            }
            Assert.InRange(hiddenFrames, 15, 60);
            var shot = ScreenCapture.Take();
            Assert.Equal(
                (Red, Green),
                (shot[shot.Width / 2 - 100, shot.Height / 2], shot[shot.Width / 2 + 100, shot.Height / 2])
            );
            screen.Destroy();
        });

    static readonly Color32 Red = new(255, 0, 0, 255);
    static readonly Color32 Green = new(0, 255, 0, 255);
}
