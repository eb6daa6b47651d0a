/*
 * Checks that a player's name set through NameFx is drawn by a separate styled layer while the
 * label's own mesh stays empty. Styled stores a style for one owner, sets the name on a new label
 * and steps one frame; after that the layer can be fetched with LayerOf and its glyphs, size,
 * colours and vertices read. Other cases follow what happens when the label changes later: new
 * text, a new alpha, a clone, a cleared style or an added outline. Four vertices make one quad,
 * which is how the vertex counts here are worked out.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class NameFxTests
{
    const int Owner = 7;

    [Fact]
    public Task Every_font_and_effect_draws_in_place_of_the_plain_text() =>
        TestGame.Run(() =>
        {
            foreach (var font in NameStyles.Fonts)
            foreach (var fx in NameStyles.Effects)
            {
                // Six characters, but the space draws nothing, so five glyphs are expected below.
                var label = Styled("A•B 99", $"{font},{fx},ff3b3b,ffcd3c");
                var layer = NameFx.LayerOf(label)!;

                Assert.Equal((5, font != "default"), (layer.DrawnGlyphs, layer.StyledFont));
                // These four effects need at least two quads a glyph, so 2 * 5 = 10; the others
                // need at least one, so 5.
                Assert.True(layer.DrawnQuads >= (fx is "neon" or "toon" or "pop" or "glossy" ? 10 : 5), $"{font} {fx}");
                Assert.Equal((true, 0), (NameFx.HidesOriginal(label), label.Mesh.VertexCount));
                label.Canvas!.Node.Destroy();
            }
            Assert.True(NameFx.TestAdvanceStats() is (> 0, 0));
        });

    [Theory]
    [InlineData(1920, 1080, TextAlignment.UpperLeft)]
    [InlineData(1280, 720, TextAlignment.UpperLeft)]
    [InlineData(1366, 768, TextAlignment.MiddleCenter)]
    [InlineData(2560, 1440, TextAlignment.LowerRight)]
    public Task In_the_labels_own_font_the_layer_covers_the_plain_glyphs(int width, int height, TextAlignment align) =>
        TestGame.Run(() =>
        {
            Screen.Resize(width, height);
            TestGame.Step();
            var label = Styled("Huruf é tak dikenal", "bangers,solid,ff3b3b,ffcd3c", align: align);

            // The label's mesh is empty while styled, so the plain glyph boxes are taken from its
            // layout, which is still worked out.
            var plain = label.Layout.Quads().Select(quad => quad.Box).Enclosing()!.Value;
            var drawn = NameFx.LayerOf(label)!.DrawnBounds;
            var apart = Vector2.Max(Vector2.Abs(plain.Min - drawn.Min), Vector2.Abs(plain.Max - drawn.Max));
            // CanvasScale turns label units into screen pixels, so the worst corner may be off by
            // about one pixel whatever the resolution.
            Assert.InRange(Math.Max(apart.X, apart.Y) * label.CanvasScale, 0, 1.01f);
        });

    /// <summary>
    /// At 120 the name shrinks until it fits. At 40 it stops near 7.315, about 55 percent of the
    /// full 13.3, and may overflow. At 24 the box is too narrow to count as one, and the size stays
    /// at 13.3.
    /// </summary>
    [Theory]
    [InlineData(120, 7.32, 13.2)]
    [InlineData(40, 7.31, 7.32)]
    [InlineData(24, 13.29, 13.31)]
    public Task A_wide_name_shrinks_only_so_far_and_only_into_a_real_box(float width, double least, double most) =>
        TestGame.Run(() =>
        {
            var layer = NameFx.LayerOf(Styled("NamaSangatPanjang99", "orbitron,solid,ff3b3b,ffcd3c", width))!;

            Assert.InRange(layer.DrawnSize, least, most);
            // The fit is asked for only at 120; the narrower cases pass on the first half because
            // their text is allowed to stick out.
            Assert.True(width < 120 || layer.DrawnWidth <= 116.5f);
        });

    [Fact]
    public Task A_new_text_shows_plain_in_the_same_frame_and_the_layer_follows_until_then() =>
        TestGame.Run(() =>
        {
            var label = Styled("Ryu");
            var layer = NameFx.LayerOf(label)!;
            label.Color = label.Color.WithAlpha(0.4f);
            TestGame.Step();
            // The layer takes over the label's alpha on the next frame: 0.4 * 255 = 102.
            Assert.Equal(102, layer.Mesh.Vertices[^1].Color.A);

            label.Text = "Kenji";
            // Only the layout pass runs here, not a whole frame, so the old name must already be
            // gone when the new one first shows: "Kenji" gives 5 * 4 = 20 plain vertices and the
            // layer none.
            LayoutPass.Update();
            Assert.Equal((20, 0), (label.Mesh.VertexCount, layer.Mesh.VertexCount));
            TestGame.Step();
            Assert.Equal((false, false), (NameFx.IsStyled(label), layer.Node.Active));
        });

    [Fact]
    public Task A_copy_starts_plain_and_later_reuses_the_layer_it_came_with() =>
        TestGame.Run(() =>
        {
            var source = Styled("Ryu");
            var copy = source.Node.Clone(source.Node.Parent).Get<Label>()!;
            TestGame.Step();
            Assert.Equal(["Ryu"], NameFx.Texts());
            // The clone brings the layer's node along, so the sum covers all its graphics: 3
            // letters * 4 = 12 means only the plain text draws.
            Assert.Equal(12, copy.Node.AllBelow<Graphic>().Sum(graphic => graphic.Mesh.VertexCount));

            NameFx.Set(copy, $"{Owner}", "Kenji");
            NameFx.Clear(source);
            TestGame.Step();
            Assert.Equal(["Kenji"], NameFx.Texts());
            // One child means the cloned layer was taken into use rather than a second one added;
            // the cleared source is back to its 12 plain vertices.
            Assert.Equal((1, 12), (copy.Node.Children.Length, source.Mesh.VertexCount));
        });

    [Fact]
    public Task Markup_in_a_players_name_is_literal_while_the_games_own_is_dropped() =>
        TestGame.Run(() =>
        {
            var label = Styled("<size=99>Big");
            Assert.Equal(("<size=99>Big", true), (NameFx.LayerOf(label)!.Text, NameFx.LayerOf(label)!.StyledFont));
            // The name has 12 characters with its tag, and 12 quads show that the tag is laid out
            // as text.
            Assert.Equal(12, label.Layout.Quads().Count());

            // Text written straight to the label and then styled with Apply loses its tags, unlike
            // a name given to Set.
            label.Text = "<color=#ff6600>Warna lama</color>";
            NameFx.Apply(label, Owner);
            Assert.Equal(["Warna lama"], NameFx.Texts());

            // One character over the limit makes Set leave the label unstyled.
            NameFx.Set(label, Owner, new string('x', NameFx.MaxText + 1));
            Assert.False(NameFx.IsStyled(label));
        });

    [Theory]
    [InlineData("solid", 4 + 1)]
    [InlineData("pop", 12 + 4 + 1)]
    [InlineData("neon", 32 + 1)]
    public Task The_labels_outline_is_repeated_round_each_shape_of_the_effect(string fx, int quads) =>
        TestGame.Run(() =>
        {
            var label = Styled("I", $"russo,{fx},ff3b3b,ffcd3c");
            label.Node.Add<Outline>();
            var layer = NameFx.LayerOf(label)!;

            // The outline was added after the layer had been drawn, so the layer must be marked
            // for rebuilding. For "solid" that gives four outline copies and the glyph itself: 5
            // quads, 20 vertices.
            layer.SetDirty();

            Assert.Equal(4 * quads, layer.Mesh.VertexCount);
        });

    [Fact]
    public Task Toon_has_two_flat_colours_and_the_prism_moves() =>
        TestGame.Run(() =>
        {
            // The last eight vertices are the two quads drawn on top. Sorted upward and reduced to
            // distinct colours they leave blue below and red above, with no blend between.
            var toon = NameFx.LayerOf(Styled("H", "russo,toon,ff0000,0000ff"))!.Mesh.Vertices[^8..].ToArray();
            Assert.Equal(
                [new(0, 0, 255), new(255, 0, 0)],
                toon.OrderBy(vertex => vertex.Position.Y).Select(vertex => vertex.Color).Distinct()
            );

            var prism = NameFx.LayerOf(Styled("H", "russo,prism,ff0000,0000ff"))!;
            var before = prism.Mesh.Vertices[0].Color;
            TestGame.Step(36);
            Assert.NotEqual(before, prism.Mesh.Vertices[0].Color);
        });

    static Label Styled(
        string name,
        string style = "teko,solid,ff3b3b,ffcd3c",
        float width = 400,
        TextAlignment align = TextAlignment.UpperLeft
    )
    {
        var label = CodeUi.Label(
            FlashScreen.Create("Names", 1).Origin,
            "f",
            20,
            20,
            width,
            14,
            0xFFFFFF,
            bold: true,
            align
        );
        // The style has to be stored before the name is set, and the step then gives the layer a
        // frame to be drawn in.
        NameStyles.Put(Owner, style);
        NameFx.Set(label, Owner, name);
        TestGame.Step();
        return label;
    }
}
