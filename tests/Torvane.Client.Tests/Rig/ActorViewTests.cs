/*
 * Checks how figures drawn by their own views end up as pictures in a Flash-style screen.
 * UiActorView is tested for placement, texture size and cleanup; EntityPreview, LookPreview and
 * CoopCharPose for what they show, and for what happens when a request is overtaken or its screen
 * closes. Each test runs inside DataRig.Run and first registers the timelines or rig art it needs,
 * because the code under test looks them up by name.
 */
using Torvane.Client.Tests.Data;
using Torvane.Client.Tests.Ui;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class ActorViewTests
{
    [Fact]
    public Task The_actor_shows_at_the_parents_origin_mirrored_by_a_negative_scale() =>
        DataRig.Run(() =>
        {
            Timeline("npcs/a", [Frame(1)]);
            var view = UiActorView.Create(
                Holder(500, 300),
                TimelineActor.Create("npcs", "a").Node,
                new(-50, -30, 100, 80),
                -2,
                2
            );
            TestGame.Step();

            var screen = ScreenCapture.Take();
            // With its origin at (500, 300) and a scale of -2, the picture covers x 460 to 500 and
            // y 300 to 340. The first point lies inside; the others lie just left of it, right of
            // it and above it. The capture counts y from the bottom, hence 1080 minus y.
            bool[] lit =
            [
                .. new[] { (465, 335), (455, 335), (505, 335), (495, 295) }.Select(at =>
                    screen[at.Item1, 1080 - at.Item2].R > 200
                ),
            ];
            Assert.Equal([true, false, false, false], lit);
            Near(new Rect(-40, -40, 40, 40), view.ContentRect(), 0.5f);
        });

    [Fact]
    public Task The_texture_follows_the_size_on_screen_beyond_a_small_slack() =>
        DataRig.Run(() =>
        {
            var holder = Holder(0, 0);
            holder.Scale = Vector2.Zero;
            var view = UiActorView.Create(holder, new Node("actor"), new(0, 0, 300, 4), scaleY: 50, pixelScale: 2);
            // Each call starts from the texture the call before it left behind, so the order of
            // the scales below matters.
            Vector2 SizeAt(float scaleX)
            {
                holder.Scale = new(scaleX, 1);
                TestGame.Step();
                return view.Image.Texture!.Size;
            }

            // A scale of 0 says nothing about the size, so pixelScale decides: 300 × 2 = 600. At 1
            // the width is 300. 1.006 asks for 301.8, within the slack, and keeps 300; 1.01 asks
            // for 303 and rebuilds. At 0.01 the last texture stays.
            Assert.Equal(
                [600, 300, 300, 303, 303],
                new[] { 0, 1, 1.006f, 1.01f, 0.01f }.Select(scale => SizeAt(scale).X)
            );
            Assert.Contains("[ActorView] RenderTexture dibuat ulang 300×200 → 303×200 (actor)", TestGame.Messages);

            // Of 8000 pixels only 1928 are on the screen: sixteen of the 64 steps.
            Assert.Equal(new Vector2(2000, 200), SizeAt(8000 / 300f));
            // The image still spans the full width while its texture holds a quarter of it, so the
            // Uv rectangle is 64 / 16 = 4 wide.
            Assert.Equal(new Rect(0, 0, 4, 1), view.Image.Uv);
        });

    [Fact]
    public Task A_destroyed_view_takes_its_actor_and_frees_its_stage() =>
        DataRig.Run(() =>
        {
            UiActorView View() => UiActorView.Create(Holder(0, 0), new Node("actor"), new(0, 0, 50, 50));
            var (first, second) = (View(), View());
            // Views stand side by side in the world, 200 units apart, so that none gets into
            // another's picture: the first at -20000, the second at -20200.
            Assert.Equal(new Vector2(-20200, 5000), second.Actor!.WorldPosition);

            first.Node.DestroyNow();

            Assert.True(first.Actor.IsGone() && first.Image.Texture.IsGone());
            // The place freed by the first view is handed out again, ahead of a third one further
            // along.
            Assert.Equal(new Vector2(-20000, 5000), View().Actor!.WorldPosition);
        });

    [Fact]
    public Task An_entity_preview_plays_attacks_with_their_full_screen_parts() =>
        DataRig.Run(async _ =>
        {
            // Clip i covers four frames from 4 × i, which puts attack_01 at 16 to 20.
            AnimClip[] clips =
            [
                .. new[] { "standby", "dodge", "hit", "dead", "attack_01" }.Select(
                    (name, i) => Clip(name, 4 * i, 4 * i + 4)
                ),
            ];
            Timeline("pets/cat", Sliding(20), clips);
            // The screen layer's attack lasts longer than the figure's, and plays to its own end.
            Timeline("pets/cat_fs", Sliding(40), [.. clips[..4], Clip("attack_01", 16, 40)]);
            var (ui, preview) = PetPreview();

            await preview.Open("cat");
            // Only attack_01 has a clip, so one attack is counted and the button of attack_02 is
            // hidden, though a label for it can still be asked for.
            Assert.Equal((true, 1, "Skill 2"), (preview.IsOpen, preview.Attacks, preview.Label("attack_02")));
            Assert.Equal((true, false), (ui.Find("attack_01")!.Active, ui.Find("attack_02")!.Active));

            // The full-screen part is a view beside the popup's root, not inside it.
            var cover = ui.Root.Parent!.Child("ActorView")!;
            preview.Play("dodge");
            // The `_fs` timeline has a dodge clip as well, but only an attack brings the cover up.
            Assert.False(cover.Active);
            Assert.True(FlashScreen.TestPress(ui.Find("attack_01")));
            Assert.Equal(("attack_01", true, 1), (preview.Playing, cover.Active, preview.FullScreenPlays));
            // The figure's attack lasts 4 frames and the cover's 24, so the figure is back in
            // standby while the cover is still playing.
            await TestGame.Until(() => preview.Playing == "standby", 1);
            Assert.True(cover.Active);
            await TestGame.Until(() => !cover.Active, 1);

            await preview.Open("unknown");
            // Opening a name without a timeline also closes the preview that was showing.
            Assert.False(preview.IsOpen);
        });

    [Fact]
    public Task An_overtaken_entity_preview_shows_nothing() =>
        DataRig.Run(async _ =>
        {
            Array.ForEach(["pets/cat", "pets/dog", "pets/owl"], key => Timeline(key, [Frame(1)]));
            var preview = PetPreview().Preview;

            // The task is deliberately not awaited yet, so that Close arrives while the opening is
            // under way.
            var closed = preview.Open("owl");
            preview.Close();
            await closed;
            Assert.False(preview.IsOpen);

            await Task.WhenAll(preview.Open("cat"), preview.Open("dog"));
            // The later request wins, and the overtaken one leaves no actor behind in the scene.
            Assert.Equal("dog", Assert.Single(SceneTree.FindAll<TimelineActor>()).Node.Name);
        });

    [Fact]
    public Task A_look_takes_the_place_and_size_of_the_figure_unless_the_screen_closed() =>
        DataRig.Run(async _ =>
        {
            TestArt.Rig();
            var layout = new TestLayout();
            layout.Image(layout.Group(TestLayout.Root, "char_mc"));
            var ui = layout.Build();
            var (figure, owner, closing) = (
                ui.Find("char_mc")!,
                ui.Root.Add<OpacityGroup>(),
                ui.Root.Add<OpacityGroup>()
            );

            // The owner is removed while the picture is being made. The result is then null, and
            // the figure is left for the second call to fill.
            var abandoned = LookPreview.Render(closing, figure, new(), "Closing");
            closing.Remove();
            Assert.Null(await abandoned);
            var texture = await LookPreview.Render(owner, figure, new(), "Shown");

            Assert.NotNull(texture);
            // The layout's own image under the figure has given way: the only graphic left is the
            // rendered one.
            var shown = Assert.IsType<RawImage>(Assert.Single(figure.AllBelow<Graphic>()));
            // It shows once drawn, frames later.
            await TestGame.Until(() => shown.Texture == texture);
            Near(new Rect(-7.5f, -100, 115, 115), shown.Node.RectIn(figure));
            // The rig is needed only for drawing the picture and must be gone from the scene
            // afterwards.
            Assert.Empty(SceneTree.FindAll<CharacterRigInstance>());
        });

    [Fact]
    public Task A_pose_is_taken_from_the_nearest_figure_and_lands_where_the_art_has_it() =>
        DataRig.Run(async _ =>
        {
            TestArt.Rig();
            var layout = new TestLayout();
            // This `char_mc` comes first but lies one level deeper. Its `tail` would turn up in
            // the slots if order counted instead of depth.
            layout.Group(layout.Group(layout.Group(TestLayout.Root, "deeper"), "char_mc"), "tail");
            var figure = layout.Group(TestLayout.Root, "char_mc");
            layout.Group(figure, "head", 30, -60);
            layout.Group(figure, "torso", 30, -40);
            // A second part of the same name: the slots list `head` once.
            layout.Group(figure, "head", 500, 500);
            var node = layout.Build().NodeById(figure)!;

            var pose = CoopCharPose.FromArt(TestLayout.Folder, "char_mc");
            Assert.Equal(["head", "torso"], pose!.slots);
            Assert.Null(CoopCharPose.FromArt(TestLayout.Folder, "char_mc/nothing"));
            // Showing the pose a second time must replace the first picture, or the Single below
            // finds two.
            for (var i = 0; i < 2; i++)
                await CoopCharPose.Show(node.Add<OpacityGroup>(), node, new(), pose, "Posed", 64);

            Near(new Rect(18.4f, 18.4f, 43.2f, 43.2f), Assert.Single(node.AllBelow<RawImage>()).Node.RectIn(node));
        });

    static Node Holder(float x, float y) => UiKit.At("holder", FlashScreen.Create("Screen", 60).Origin, x, y);

    /// <summary>
    /// Builds the least a pet popup needs: a place for the figure, an exit button and two attack
    /// buttons, one more than the test's pet has attacks.
    /// </summary>
    static (FlashUi Ui, EntityPreview Preview) PetPreview()
    {
        var layout = new TestLayout();
        var popup = layout.Group(TestLayout.Root, "popup");
        layout.Group(popup, "petMc");
        layout.Image(layout.Group(popup, "exitBtn", 900));
        layout.Text(layout.Group(popup, "attack_01"), "txt");
        layout.Text(layout.Group(popup, "attack_02", 300), "txt");
        var ui = layout.Build();
        return (ui, EntityPreview.Pet(ui, ui.Find("popup")));
    }
}
