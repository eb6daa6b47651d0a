/*
 * Checks how character rigs are turned into pictures: still captures, live ones that keep
 * redrawing, and previews shown in an image once they are drawn. Simple cases photograph a
 * one-colour rig from Square, while those that need real clothes and hair use Wearing with served
 * art. Several tests limit how much work a frame may do through FramePieces, to see that drawing
 * spreads over frames and that an unfinished picture is not shown. Others let go of textures first
 * and check that reading them again gives the same pixels. Much of the checking is about
 * ownership: rigs, cameras and replaced pictures must be gone afterwards.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class PortraitTests
{
    [Fact]
    public Task A_capture_shows_only_its_own_rig_and_leaves_it_as_it_was() =>
        TestGame.Run(() =>
        {
            var rig = Square(new Color(1, 0, 0));
            // A second rig in the same place, which would turn up in the picture if the capture
            // took in more than its own rig.
            Square(new Color(0, 1, 0));

            var picture = HeadShot.Body(rig, 64)!.ReadPixels();

            Assert.Equal((new Color32(255, 0, 0), (byte)0), (picture[32, 32], picture[0, 0].A));
            // The capture must put the nodes back on layer 0 and leave no camera behind, or later
            // drawing in the scene would change.
            Assert.All(rig.Subtree(), node => Assert.Equal(0, node.Layer));
            Assert.Empty(SceneTree.FindAll<Camera>());
            // A rig that is almost transparent, at alpha 0.05, counts as nothing to show and gives
            // no picture.
            Assert.Null(HeadShot.Body(Square(Color.White.WithAlpha(0.05f)), 64));
        });

    [Fact]
    public Task Only_a_head_with_animated_hair_stays_live_and_only_until_its_texture_goes() =>
        ServedArt.Run(async () =>
        {
            var still = await HeadShot.PlayerHead(Wearing("hair_01_0"), 64);
            Assert.Equal(255, still!.ReadPixels()[32, 32].A);
            // A still head needs its rig only for the one drawing, so no renderer may be left once
            // it is handed over.
            Assert.Empty(SceneTree.FindAll<SpriteRenderer>());

            var live = (await HeadShot.PlayerHead(Wearing("hair_1000_0"), 64))!;
            // A live picture has to be shown somewhere to go on, since unseen ones are ended after
            // a while.
            UiKit.At("head", FlashScreen.Create("Profile", 1).Origin).Add(new RawImage { Texture = live });
            // The flipbooks load on their own; comparing before they are ready could show a
            // picture arriving instead of hair moving.
            await TestGame.Until(() => SceneTree.FindAll<ItemFlipbook>().All(item => item.Ready));
            await TestGame.Frames(3);
            var before = live.ReadPixels().Pixels.ToArray();
            await TestGame.Frames(10);
            Assert.NotEqual(before, live.ReadPixels().Pixels.ToArray());

            // The texture's lifetime decides the rig's: destroying it must take the live rig down
            // within two frames.
            live.Destroy();
            await TestGame.Frames(2);
            Assert.Empty(SceneTree.FindAll<SpriteRenderer>());
        });

    [Theory]
    [InlineData("head")]
    [InlineData("look preview")]
    [InlineData("profile")]
    public Task A_rig_whose_pictures_were_let_go_of_reads_them_on_workers_and_draws_the_same(string shot) =>
        ServedArt.Run(async () =>
        {
            var look = Wearing("hair_01_0");
            await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
            // A large picture is drawn from its pixels until a worker has them compressed, and read again as blocks:
            // both drawings draw the blocks.
            CharacterBuilder.Build(look, "Loaded").Destroy();
            await FastTexture.Compressed;
            var screen = FlashScreen.Create("Gear", 1).Origin;
            var image = UiKit.At("preview", screen).Add(new RawImage());
            // Runs the path under test. The three take the same look, so one set of checks serves
            // them all.
            Task<RenderTexture?> Take() =>
                shot switch
                {
                    "head" => HeadShot.PlayerHead(look, 64),
                    "look preview" => LookPreview.Draw(image, look, "Preview"),
                    _ => Torvane.Client.Features.Profile.ProfilePicture.Take(image, look, "Profile", 3600),
                };
            var first = (await Take())!;
            // The picture may be handed over before it is drawn, so wait before reading the pixels
            // kept for comparison.
            await HeadShot.Drawn(first);
            var drawn = first.ReadPixels().Pixels.ToArray();
            // Trimming to a budget of 0 lets go of pictures not in use. Something must really have
            // gone, or the second take would have nothing to read again.
            Assert.True(TextureBudget.Trim(0) > 0);

            // A running count of textures read back inside a frame. It must be the same after the
            // second take, which shows that the reading was left to workers.
            var readBack = Texture.ReadBackInFrame;
            var taking = Take();
            // Meanwhile the screen waits for the picture as for one being drawn.
            Assert.Equal(shot == "look preview", HeadShot.IsDrawingUnder(screen));
            var again = (await taking)!;
            Assert.Equal(readBack, Texture.ReadBackInFrame);
            Assert.Equal(drawn, again.ReadPixels().Pixels.ToArray());
            Assert.Empty(SceneTree.FindAll<SpriteRenderer>());
            again.Destroy();
            first.Destroy();
        });

    [Fact]
    public Task A_head_is_handed_over_drawn_its_pictures_sent_a_piece_a_frame() =>
        ServedArt.Run(async () =>
        {
            // Allows one piece of budgeted work a frame until the test ends, which makes it
            // visible when something is put off.
            using var onePiece = FramePieces.OneAFrame();
            // Taking a picture opens the device.
            ScreenCapture.Take();
            var head = (await HeadShot.PlayerHead(Wearing("hair_01_0"), 64))!;
            // This frame's one piece went on the drawing itself: were anything left, it would wait for the next.
            Assert.True(FrameBudget.IsSpent);
            // With the budget spent, true can only mean that nothing is left to send.
            Assert.True(head.PreloadWithinBudget());
            Assert.Equal(255, head.ReadPixels()[32, 32].A);
            head.Destroy();
        });

    [Fact]
    public Task A_shown_portrait_appears_once_drawn_over_frames_and_never_an_older_one_meanwhile() =>
        TestGame.Run(async () =>
        {
            using var onePiece = FramePieces.OneAFrame();
            // Taking a picture opens the device.
            ScreenCapture.Take();
            var image = UiKit.At("head", FlashScreen.Create("Cards", 1).Origin).Add(new RawImage());
            var (red, green) = (new Color(1, 0, 0), new Color(0, 1, 0));
            // Both are asked for on the same image before either is drawn; the green one, asked
            // last, must win.
            var older = HeadShot.ShowWhenDrawn(image, HeadShot.Body(Square(red), 64));
            var picture = HeadShot.Body(Square(green), 64)!;
            var shown = HeadShot.ShowWhenDrawn(image, picture);
            var frames = 0;
            // Until the newer picture is drawn the image stays empty in each frame, so the red one
            // must not slip in either.
            for (; !shown.IsCompleted; frames++)
            {
                Assert.Null(image.Texture);
                await TestGame.Frames(1);
            }
            await older;

            // Its picture and the rig's went over frames of their own, and it reads as one drawn at once.
            Assert.InRange(frames, 2, 20);
            Assert.Same(picture, image.Texture);
            // Compared with a fresh capture of an equal rig that is read at once, so spreading the
            // work must not change a pixel.
            Assert.Equal(
                HeadShot.Body(Square(green), 64)!.ReadPixels().Pixels.ToArray(),
                picture.ReadPixels().Pixels.ToArray()
            );
            Assert.Equal(new Color32(0, 255, 0), picture.ReadPixels()[32, 32]);
        });

    [Fact]
    public Task A_portrait_that_never_gets_its_turn_is_handed_over_after_the_limit_on_the_games_clock_not_counting_work_under_way() =>
        TestGame.Run(async () =>
        {
            // A short limit keeps the test quick; the waits below are multiples of it.
            HiddenWarmUp.Limit = TimeSpan.FromSeconds(0.5);
            // With no pieces allowed the picture never gets its turn, so only the limit can hand
            // it over.
            using var none = FramePieces.None();
            ScreenCapture.Take();
            var picture = HeadShot.Body(Square(new Color(1, 0, 0)), 64)!;
            // Keeps a worker busy until the gate is set, standing for a slow read.
            using var gate = new ManualResetEventSlim();
            var read = Work.Run(gate.Wait);
            var drawn = HeadShot.Drawn(picture);

            // A read off the main thread is the machine's time, not the picture's.
            var limit = HiddenWarmUp.Limit.TotalSeconds;
            var started = Clock.RealTime;
            // Waits twice the limit, a full second. The picture would be handed over by now if the
            // time of work under way were counted.
            await TestGame.Until(() => Clock.RealTime - started > 2 * limit);
            Assert.False(drawn.IsCompleted);

            // The clock counts again from the first frame that finds no work under way, which a busy machine may
            // bring some frames after the read itself has ended.
            gate.Set();
            await read;
            await TestGame.Until(() => !Work.IsPending, what: "the read is no longer counted as under way");
            started = Clock.RealTime;
            await TestGame.Until(() => drawn.IsCompleted, 4 * limit);
            // Measured from when no work was pending, the wait must be the limit itself, between
            // 0.4 and 0.6 seconds.
            Assert.InRange(Clock.RealTime - started, limit - 0.1, limit + 0.1);
            // The limit ends the waiting and does not destroy the picture.
            Assert.True(picture.IsAlive());
        });

    [Fact]
    public Task A_look_preview_shows_its_picture_until_the_new_one_is_drawn_over_frames_and_then_lets_it_go() =>
        ServedArt.Run(async () =>
        {
            using var onePiece = FramePieces.OneAFrame();
            ScreenCapture.Take();
            var look = Wearing("hair_01_0");
            await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
            // A large picture is drawn from its pixels until a worker has them compressed, and from its blocks after,
            // whichever frame that is: both drawings draw the blocks.
            CharacterBuilder.Build(look, "Loaded").Destroy();
            await FastTexture.Compressed;
            var image = UiKit.At("preview", FlashScreen.Create("Gear", 1).Origin).Add(new RawImage());
            var older = (await LookPreview.Draw(image, look, "Older"))!;
            await TestGame.Until(() => image.Texture == older);
            // Copied now, because the older texture is gone by the time the newer one can be
            // compared with it.
            var olderPixels = older.ReadPixels().Pixels.ToArray();

            // Asked for and replaced before it was ever shown, so nothing else would free it; the
            // next Draw has to.
            var skipped = (await LookPreview.Draw(image, look, "Skipped"))!;
            var newer = (await LookPreview.Draw(image, look, "Newer"))!;
            Assert.True(skipped.IsGone());
            var frames = 0;
            // The older picture must stay both shown and alive until the very frame of the swap,
            // or the preview would blink empty.
            for (; image.Texture != newer; frames++)
            {
                Assert.Same(older, image.Texture);
                Assert.True(older.IsAlive());
                await TestGame.Frames(1);
            }
            // Drawn in a frame after the one that asked, though its pictures are up already.
            Assert.InRange(frames, 1, 600);
            Assert.True(older.IsGone());
            Assert.Equal(olderPixels, newer.ReadPixels().Pixels.ToArray());
            Assert.Equal(Color.White, image.Color);

            // A screen that closes meanwhile lets go of the last picture, and the one still shown goes with it.
            (await LookPreview.Draw(image, look, "Closed"))!.Destroy();
            // Destroying the pending picture ends the preview as a whole: the shown one is freed
            // too and the image is left without a texture.
            await TestGame.Until(() => newer.IsGone());
            Assert.Null(image.Texture);
        });

    [Fact]
    public Task A_live_shot_never_shares_its_place_and_ends_after_a_minute_unseen() =>
        TestGame.Run(() =>
        {
            var kept = Live(new Color(1, 0, 0));
            // Together with the kept shot these make 64 starts, so the green one below is the
            // 65th. If it were given the kept shot's place, green would mix into the red picture.
            for (var i = 0; i < 63; i++)
                Live(Color.White).Destroy();
            TestGame.Step();
            Live(new Color(0, 1, 0));
            // Only the kept shot is put in an image, so it alone counts as seen.
            UiKit.At("head", FlashScreen.Create("Profile", 1).Origin).Add(new RawImage { Texture = kept });
            TestGame.Step(60);
            Assert.Equal(new Color32(255, 0, 0), kept.ReadPixels()[8, 8]);

            // 65 * 60 steps are 65 seconds at 60 steps a second, just past the minute, so the
            // green shot has ended and the shown one has not.
            TestGame.Step(65 * 60);
            Assert.Same(kept, Assert.Single(SceneTree.FindAll<LiveShot>()).Texture);

            static RenderTexture Live(Color color) =>
                LiveShot.Start(Square(color), new Rect(-1, -1, 2, 2), 16, HeadShot.Layer);
        });

    /// <summary>
    /// In a 100 by 100 frame a picture of 256 shrinks to 92, leaving 4 on either side, while one of
    /// 95 already fits and keeps its size and place. A frame of 130 by 100 is not square enough and
    /// one of 19 by 19 is too small, so both are refused.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 256, true, 92)]
    [InlineData(100, 100, 95, true, 95)]
    [InlineData(130, 100, 256, false, 256)]
    [InlineData(19, 19, 256, false, 256)]
    public Task A_portrait_is_fitted_to_a_nearly_square_frame(
        float width,
        float height,
        float side,
        bool framed,
        float fitted
    ) =>
        TestGame.Run(() =>
        {
            var row = UiKit.At("row", FlashScreen.Create("List", 1).Origin, 40, 40);
            CodeUi.Fill(row, "frame", 0, 0, width, height, Color.White);
            var holder = UiKit.At("holder", row, 2, 2);
            holder.Scale = new(0.5f);
            // The doubled size and the holder's scale of 0.5 cancel out, so the image is exactly
            // side wide in the row's units.
            var image = UiKit.At("head", holder, 0, 0, 2 * side, 2 * side).Add<RawImage>();

            Assert.Equal(framed, HeadShot.FitInFrame(image));

            var place = NodeBounds.Of(holder, row);
            Assert.Equal(fitted, place.Width, tolerance: 0.01f);
            // A resized picture is centred, (100 - 92) / 2 = 4; an untouched one stays at the
            // holder's 2.
            Assert.Equal(fitted == side ? 2 : 4, place.Y, tolerance: 0.01f);
        });

    [Fact]
    public Task A_node_s_box_in_another_s_units_and_the_box_round_two() =>
        TestGame.Run(() =>
        {
            var row = UiKit.At("row", FlashScreen.Create("List", 1).Origin, 40, 40);
            var holder = UiKit.At("holder", row, 10, 20);
            holder.Scale = new(0.5f);
            // In the row's units the head starts at 10 + 4 / 2 = 12 across and 20 + 6 / 2 = 23
            // down, and is 20 by 15. Its lower edge is 38 down, hence y = -38.
            var head = UiKit.At("head", holder, 4, 6, 40, 30);

            // Node units run y up, so the box below the holder lies at negative y.
            Assert.Equal(new Rect(12, -38, 20, 15), HeadShot.LocalRect(row, head));
            // The second box ends at 20 + 10 = 30 and 15 + 10 = 25, which gives the far corner of
            // the box round both.
            Assert.Equal(new Rect(0, 0, 30, 25), HeadShot.Encap(new Rect(0, 0, 10, 10), new Rect(20, 15, 10, 10)));
        });

    /// <summary>
    /// The looks differ only in hair, since that decides whether a head is still or live:
    /// "hair_01_0" is still, "hair_1000_0" animated.
    /// </summary>
    static CharacterLook Wearing(string hair) =>
        new()
        {
            clothing = "set_01_0",
            face = "face_01_0",
            hairstyle = hair,
        };

    [Fact]
    public Task A_photograph_asked_later_for_the_same_image_wins_over_one_still_waiting_for_its_pictures() =>
        TestGame.Run(async () =>
        {
            var image = UiKit.At("preview", FlashScreen.Create("Gear", 1).Origin).Add(new RawImage());
            // Counts real photographs, to prove that the overtaken request never takes one.
            var shots = 0;
            RenderTexture? Shoot(Node rig)
            {
                shots++;
                return HeadShot.Body(rig, 16);
            }

            // The older rig's picture was let go of and is read again, held until the newer one is asked; the newer
            // one's is in.
            using var held = new ManualResetEventSlim();
            var older = Square(new Color(1, 0, 0));
            var picture = older.Below<SpriteRenderer>()!.Sprite!.Texture!;
            // Gives the texture a way to be read again. The wait ends after a minute, so a failed
            // test cannot hold the worker for good.
            picture.ReloadFrom(() =>
            {
                held.Wait(TimeSpan.FromMinutes(1));
                return TextureData.FromPixels(1, 1, [Color32.White], mipmaps: false);
            });
            Assert.True(picture.Unload());
            var olderShot = HeadShot.WhenIn(older, Shoot, image);
            var newerShot = HeadShot.WhenIn(Square(new Color(0, 1, 0)), Shoot, image);
            // The newer rig has its picture and is photographed within the call, while the older
            // request still waits for its own.
            Assert.Equal((false, true), (olderShot.IsCompleted, newerShot.IsCompleted));

            held.Set();
            // Once its picture is back the older request finds itself overtaken: it returns null
            // without calling Shoot, and its rig is removed all the same.
            Assert.Null(await olderShot);
            Assert.Equal(1, shots);
            Assert.Empty(SceneTree.FindAll<SpriteRenderer>());
            (await newerShot)!.Destroy();
        });

    /// <summary>
    /// A rig with one white pixel tinted by the renderer, so a picture tells by its colour which
    /// rig it shows. Each call makes its own texture, so letting go of one leaves other rigs alone.
    /// </summary>
    static Node Square(Color color)
    {
        var root = new Node("Rig");
        var white = Texture.FromPixels(1, 1, [Color32.White], mipmaps: false, "");
        new Node("body", root).Add(new SpriteRenderer { Sprite = new Sprite(white, UiKit.Middle, 1), Color = color });
        return root;
    }
}
