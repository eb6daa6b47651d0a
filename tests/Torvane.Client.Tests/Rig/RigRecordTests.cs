/*
 * Checks the small data types behind the rig, without loading art files. Matrices become pairs of
 * nodes, look strings become skin colours, a supplement table is merged into an animation table,
 * and colour transforms are applied to sprites and taken off again. Most tests run inside
 * TestGame.Run because they need nodes or the warning list; the skin colour cases are plain calls.
 */
using CsCheck;
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class RigRecordTests
{
    [Fact]
    public Task A_pair_of_nodes_reproduces_any_matrix_with_y_turned_upward() =>
        TestGame.Run(() =>
            Gen.Float[-3, 3]
                .Array[6]
                .Sample(
                    m =>
                    {
                        // The translation is scaled by the 2 passed here, and y changes sign on
                        // the way in and out. With m = [1, 0, 0, 1, 3, 4] the point (5, 7) goes in
                        // as (5, -7) and must come out as (5 + 6, -(7 + 8)) = (11, -15).
                        var inner = Affine.Create(new Node("parent"), m, "pair", 2, out _);
                        var (x, y) = (5, 7);
                        Near(
                            new Vector2(m[0] * x + m[2] * y + 2 * m[4], -(m[1] * x + m[3] * y + 2 * m[5])),
                            inner.ToWorld(new(x, -y))
                        );
                    },
                    threads: 1
                )
        );

    /// <summary>
    /// The first number colours clothing and the second colours faces; hair gets none. Only the low
    /// 24 bits count, so 16777471 = 0x10000FF gives 255. A missing second number, "null" or a null
    /// string gives null.
    /// </summary>
    [Theory]
    [InlineData("255|65280", "set_01_0", 255u)]
    [InlineData("255|65280", "face_01_0", 65280u)]
    [InlineData("255|65280", "hair_01_0", null)]
    [InlineData("null|null", "set_01_0", null)]
    [InlineData("16777471", "set_01_0", 255u)]
    [InlineData("255", "face_01_0", null)]
    [InlineData(null, "set_01_0", null)]
    public void Clothing_and_faces_each_have_their_skin_colour(string? colors, string item, uint? expected) =>
        Assert.Equal(expected, new CharacterLook { skinColor = colors }.SkinFor(item));

    [Fact]
    public Task A_supplement_adds_hidden_slots_and_whole_colour_lists_to_a_table_of_the_same_slots() =>
        TestGame.Run(() =>
        {
            var table = Table(Clip("all", 0, 2));
            var supplement = new AnimCx
            {
                slots = ["head", "torso"],
                colors = [new(), new() { c = WhiteFlash }],
                frames =
                [
                    new()
                    {
                        i = 0,
                        hidden = long.MinValue,
                        k = [1],
                    },
                    new() { i = 1, k = [0, 1] },
                    new() { i = 2 },
                ],
            };

            // The slots are the same but in another order, so the merge is refused as a whole: one
            // warning and no colours taken over.
            table.Merge(supplement);
            Assert.Empty(table.colors);
            Assert.Contains("urutan slot berbeda", Assert.Single(DataRig.Warnings));

            supplement.slots = table.slots;
            table.Merge(supplement);
            // The hidden mask has just bit 63 set, and slot numbers repeat modulo 64, so 127 = 64
            // + 63 is hidden as well.
            Assert.Equal([63, 127], Enumerable.Range(0, 130).Where(table.frames[0].Hides));
            // The table has two frames, so the supplement's row for frame 2 has nowhere to go.
            // Frame 0 lists one colour for two slots and is dropped; frame 1 lists both and is
            // kept.
            Assert.Equal(
                [
                    [],
                    [0, 1],
                ],
                table.frames.Select(frame => frame.k)
            );
        });

    /// <summary>
    /// A transform holds four multipliers, then four additions. Halving turns red 0.8 into 0.4; an
    /// addition as small as 0.008 and an array that is too short leave the sprite at 0.8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0, 0, 1, 1, 1, 1, 0 }, "", "SpriteCx", 0f, true)]
    [InlineData(new[] { 0f, 0, 0, 1, 1, 1, 1, 0 }, "-tvNoSpriteCx", "SpriteFill", 1f, true)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 1, 0, 0, 0, 0 }, "", null, 0.4f, false)]
    [InlineData(new[] { 1f, 1, 1, 1, 0.008f, 0, 0, 0 }, "", null, 0.8f, false)]
    [InlineData(new[] { 0f, 0 }, "", null, 0.8f, false)]
    public Task A_colour_transform_starts_from_the_sprites_own_look_and_gives_it_back(
        float[] transform,
        string flag,
        string? material,
        float red,
        bool white
    ) =>
        TestGame.Run(() =>
        {
            LaunchArgs.TestSet(flag);
            var own = new Color(0.8f, 0.6f, 0.4f, 0.5f);
            var slot = new Node("slot");
            // The sprite's node is inactive, so Apply has to reach hidden nodes too.
            var sprite = new Node("hidden", slot) { Active = false }.Add(new SpriteRenderer { Color = own });

            // The flash comes first so that the next Apply would show a wrong red if it started
            // from the flashed colour instead of the sprite's own.
            SlotCx.Apply(slot, WhiteFlash);
            SlotCx.Apply(slot, transform);
            Assert.Equal((material, red, own.A), (sprite.Material?.Name, sprite.Color.R, sprite.Color.A));
            Assert.Equal((white, own), (SlotCx.TestIsWhite(sprite), SlotCx.OriginalColor(sprite)));

            SlotCx.Apply(slot, null);
            Assert.Equal((null, own), (sprite.Material, sprite.Color));
        });
}
