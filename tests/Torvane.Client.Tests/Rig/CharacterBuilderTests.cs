/*
 * Checks how CharacterBuilder turns a look into a tree of sprites: which worn parts replace base
 * images, how they are ordered and tinted, and when animated parts begin to move. Two further
 * tests cover missing data, one for the rig and one for an item's download. Build works from what
 * is already loaded, whereas EnsureLook fetches a look's items beforehand and returns the ids it
 * could not get.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class CharacterBuilderTests
{
    [Fact]
    public Task Worn_parts_replace_base_images_and_a_sets_back_piece_comes_last() =>
        DataRig.Run(() =>
        {
            TestArt.Rig();
            // `set_back` is listed first but has to be drawn after the other torso parts, even
            // those of another item.
            Item("set_1", Part("set_back", "torso"), Part("shirt", "torso"), Part("back", "head"));
            var scarf = Part("scarf", "torso");
            scarf.tint = "hair_color_2";
            Item("hair_1", scarf);

            var root = CharacterBuilder.Build(
                new()
                {
                    clothing = "set_1",
                    hairstyle = "hair_1",
                    hairColor = "|65280",
                },
                "ninja"
            );

            var pictures = root.AllBelow<SpriteRenderer>().OrderBy(sprite => sprite.SortingOrder).ToList();
            // The torso's base image is gone and the head keeps its own, since the set's `back`
            // part yields no picture. Sorting orders the slots first, so `set_back` is last of the
            // torso but still below the head.
            Assert.Equal(
                ["set_1.shirt", "hair_1.scarf", "set_1.set_back", "head"],
                pictures.Select(sprite => sprite.Node.Parent!.Parent!.Name)
            );
            // The scarf asks for the second hair colour, the part after the bar in `|65280`. That
            // number is 0x00FF00, pure green, and it fills the shape instead of multiplying its
            // colours.
            Assert.Equal((new Color(0, 1, 0), Shading.Fill), (pictures[1].Color, pictures[1].Material!.Shading));
            Near(new Vector2(-0.015f, 0.03f), root.Child("body")!.Position, 0.0001f);
        });

    [Fact]
    public Task An_animated_part_is_still_until_its_pages_have_loaded_and_keeps_room_for_its_tracks() =>
        DataRig.Run(async _ =>
        {
            TestArt.Rig();
            var flame = Part("flame", "torso");
            // Two tracks need two sprites: the first alternates between two pictures and the
            // second has a single one.
            flame.tracks = [Track([0, 1], "a", "b"), Track([0], "c")];
            Item("back_1", flame);

            // Showing the still loads the first page, so it takes a second one to leave the folder unready.
            DataRig.Cache("items/back_1/more.png", TestPng.Solid(Side, Side));
            AssetStore.Atlas("items/back_1")!.pages = ["page.png", "more.png"];

            var root = CharacterBuilder.Build(new() { backItem = "back_1" }, "ninja", animateItems: true);
            // The layer is set while only the still exists. The sprite added later for the second
            // track has to take it over, which the check for 7 below confirms.
            root.SetLayerDeep(7);
            var flipbook = root.Below<ItemFlipbook>()!;
            // The still has order 0 and the next picture 2. Order 1 is kept free for the second
            // track, so nothing needs renumbering when it appears.
            Assert.Equal([0, 2], root.AllBelow<SpriteRenderer>().Select(sprite => sprite.SortingOrder));

            await TestGame.Until(() => flipbook.Ready);
            Assert.Equal(
                [(0, 7), (1, 7), (2, 7)],
                root.AllBelow<SpriteRenderer>().Select(sprite => (sprite.SortingOrder, sprite.Node.Layer))
            );
            Assert.Single(root.AllBelow<ItemFlipbook>());
            var renderer = flipbook.Node.Get<SpriteRenderer>()!;
            var first = renderer.Sprite;
            // The picture has to change and then come back, which shows that the two-frame track
            // loops.
            await TestGame.Until(() => renderer.Sprite != first, 0.1);
            await TestGame.Until(() => renderer.Sprite == first, 0.1);

            Assert.Null(
                CharacterBuilder
                    .Build(new() { backItem = "back_1" }, "still", animateItems: false)
                    .Below<ItemFlipbook>()
            );
        });

    [Fact]
    public Task Without_a_rig_the_character_is_bare_and_the_next_build_tries_again() =>
        DataRig.Run(async server =>
        {
            // The caller gets a root node even without a rig, but with no children, and the cause
            // is logged as an error.
            Assert.Empty(CharacterBuilder.Build(new(), "ninja").Children);
            Assert.Equal(["Rig tidak ditemukan (rig/rig.json)"], TestGame.TakeErrors());

            server.Serve("rig/rig.json", "{}");
            server.Serve("rig/anims.json", Json(Table(Clip("standby", 0, 1))));
            await AssetStore.EnsureRig();
            // The failed build must not be remembered: once the rig has loaded, the same call
            // gives a complete character.
            Assert.NotNull(CharacterBuilder.Build(new(), "ninja").Get<CharacterAnimator>());
        });

    [Fact]
    public Task An_item_that_fails_twice_is_reported_once() =>
        DataRig.Run(async server =>
        {
            server.Fail("items/wpn_1.json");
            // The counter is shared by the whole run and may already be above zero, so only its
            // growth is checked.
            var before = CharacterBuilder.IncompleteLooks;

            // The same id in two places is fetched and reported as one item, and the empty face is
            // not treated as missing. The first failure gives the retry warning, the second the
            // final one.
            var missing = await CharacterBuilder.EnsureLook(
                new()
                {
                    weapon = "wpn_1",
                    backItem = "wpn_1",
                    face = "",
                },
                "Kai"
            );

            Assert.Equal(["wpn_1"], missing);
            Assert.Equal(before + 1, CharacterBuilder.IncompleteLooks);
            Assert.Equal(
                [
                    "[Tampilan] Kai: wpn_1 belum terunduh, dicoba lagi",
                    "[Tampilan] Kai TIDAK LENGKAP: wpn_1 gagal diunduh",
                ],
                DataRig.Warnings.Where(warning => warning.StartsWith("[Tampilan]"))
            );
        });
}
