/*
 * Compares the draw commands of one recording of the screen with those of the next, to show when a
 * canvas's kept list is repeated and when it is walked again. Listed records once and leaves the
 * number of repeated canvases in RenderStats; ListedAfresh drops the kept lists first, so its
 * result is the reference that a repeated list must equal. The theory takes its edits from the
 * changes table and applies each to a new Scene. The last two tests go through ScreenCapture and
 * judge by the counters alone.
 */
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>A canvas that stands still is listed again as it was, and one that changes is listed anew.</summary>
public class CanvasRecordingTests
{
    /// <summary>
    /// A panel, a picture and a text in a faded group, a masked panel, a nested canvas, and a layer drawn as one picture
    /// of a panel and a picture.
    /// </summary>
    sealed class Scene
    {
        /// <summary>
        /// The call finds the imported Sheet method, because C# passes over a field that cannot be
        /// invoked when it looks up a called name. Panel in the constructor works the same way.
        /// </summary>
        public readonly Node Sheet = Sheet();
        public readonly Node Group;
        public readonly Image Panel;
        public readonly Image Picture;
        public readonly RawImage Raw;
        public readonly Label Text;
        public readonly Node Masked;
        public readonly Node Inner;
        /// <summary>
        /// Its parent node holds the CachedLayer, and the edit that disables the layer gets there
        /// through this field.
        /// </summary>
        public readonly Image InLayer;
        public readonly RawImage RawInLayer;

        public Scene()
        {
            Group = Box(Sheet, side: 80);
            Group.Add(new OpacityGroup { Alpha = 0.9f });
            // Stretched, it grows with the group.
            var back = new Node("back", Group);
            back.Stretch(margin: 30);
            back.Add(new Image { Color = Blue.WithAlpha(0.5f) });
            Panel = Panel(Group, Red, side: 10, x: -20);
            Picture = Box(Group, side: 10, x: 20).Add(new Image { Sprite = Square(Green) });
            Raw = Box(Group, side: 10, y: 20).Add(new RawImage { Texture = Paint(4, 4, (_, _) => Blue) });
            Text = new Node("text", Group) { Size = new(60, 12), Position = new(0, -20) }.Add(
                new Label { Text = "ab" }
            );
            Masked = Box(Sheet, side: 6, x: -60);
            Masked.Add<RectMask>();
            // Larger than its mask, 10 against 6 and later 8, so that growing or disabling the
            // mask changes what is listed.
            Panel(Masked, Green, side: 10);
            Inner = new Node("inner", Sheet) { Position = new(50, 0) };
            // Makes a second canvas beside the sheet's own, hence the 2 repeats that the tests
            // expect.
            Inner.Add(new Canvas { SortingOrder = 1 });
            Panel(Inner, Blue, side: 4);
            var layer = Box(Sheet, side: 12, x: -40, y: 30);
            layer.Add<CachedLayer>();
            InLayer = Panel(layer, Red, side: 6);
            RawInLayer = Box(layer, side: 4, x: 3).Add(new RawImage { Texture = Paint(4, 4, (_, _) => Blue) });
        }
    }

    /// <summary>
    /// Evaluated at each access, once the static fields are set; as an initialised field above the
    /// table it would read null. The theory gets only the names and looks up the action by key.
    /// </summary>
    public static TheoryData<string> Causes => [.. changes.Keys];

    /// <summary>
    /// Each edit must alter the list of a fresh Scene, since the theory asserts a difference. Names
    /// must differ too: with this indexer syntax a repeated one would silently replace the earlier
    /// edit.
    /// </summary>
    static readonly Dictionary<string, Action<Scene>> changes = new()
    {
        ["a graphic moves"] = scene => scene.Panel.Node.Position += new Vector2(1, 0),
        ["a graphic turns"] = scene => scene.Panel.Node.Rotation = 10,
        ["a group above graphics moves"] = scene => scene.Group.Position += new Vector2(0, -1),
        ["a group above graphics grows"] = scene => scene.Group.Size = new(90),
        ["a group above graphics is scaled"] = scene => scene.Group.Scale = new(1.5f),
        ["a text changes"] = scene => scene.Text.Text = "abc",
        ["a colour changes"] = scene => scene.Panel.Color = Blue,
        ["a material changes"] = scene => scene.Panel.Material = new Material("added") { Blend = BlendMode.Add },
        ["a node is hidden"] = scene => scene.Panel.Node.Active = false,
        ["a graphic is disabled"] = scene => scene.Picture.Enabled = false,
        ["a picture changes"] = scene => scene.Picture.Sprite = Square(Blue),
        ["a texture changes"] = scene => scene.Raw.Texture = Paint(4, 4, (_, _) => Red),
        ["a texture is destroyed"] = scene => scene.Raw.Texture!.Destroy(),
        ["a texture gets new pixels"] = scene =>
            scene.Raw.Texture!.Replace(TextureData.FromPixels(4, 4, [.. Enumerable.Repeat((Color32)Green, 16)])),
        ["an opacity changes"] = scene => scene.Group.Get<OpacityGroup>()!.Alpha = 0.5f,
        ["a mask is disabled"] = scene => scene.Masked.Get<RectMask>()!.Enabled = false,
        ["a mask grows"] = scene => scene.Masked.Size = new(8),
        ["the order changes"] = scene => scene.Panel.Node.MoveToFront(),
        ["a graphic comes"] = scene => Panel(scene.Group, Green, side: 4, y: 30),
        ["a graphic goes"] = scene => scene.Panel.Node.Destroy(),
        ["a node moves to another parent"] = scene => scene.Panel.Node.SetParent(scene.Masked),
        ["a mesh modifier comes"] = scene => scene.Panel.Node.Add(new Shadow { Distance = new(2) }),
        ["a nested canvas's holder moves"] = scene => scene.Inner.Position += new Vector2(0, 3),
        ["a nested canvas's group fades"] = scene => scene.Sheet.Add(new OpacityGroup { Alpha = 0.5f }),
        ["the screen's canvas is scaled"] = scene => scene.Sheet.Scale = new(5),
        ["a colour in a layer changes"] = scene => scene.InLayer.Color = Green,
        ["a graphic in a layer goes"] = scene => scene.InLayer.Node.Destroy(),
        ["a texture in a layer gets new pixels"] = scene =>
            scene.RawInLayer.Texture!.Replace(TextureData.FromPixels(4, 4, [.. Enumerable.Repeat((Color32)Green, 16)])),
        // As asking for it at another scale does, which marks nothing.
        ["a mesh in a layer is made again in place"] = scene => scene.InLayer.MeshAt(3),
        ["a layer is disabled"] = scene => scene.InLayer.Node.Parent!.Get<CachedLayer>()!.Enabled = false,
    };

    /// <summary>What a drawing lists, with the version of each mesh, which may change in place.</summary>
    static (DrawCommand, int)[] Listed()
    {
        Node.BeginDrawing();
        var list = new DrawList();
        // Set to zero before recording, so that the count the tests read is that of this recording
        // alone.
        RenderStats.CanvasesRepeated = 0;
        SceneRecorder.RecordScreen(list);
        // The version is copied now, as a number. A command only refers to its mesh, so after a
        // change in place an older list could otherwise compare equal to a newer one.
        return [.. list.Commands.ToArray().Select(command => (command, command.Mesh.Version))];
    }

    static (DrawCommand, int)[] ListedAfresh()
    {
        // With no list kept, the recording below has to walk the canvases. Meshes that did not
        // change must keep their version for the result to equal a repeated list.
        foreach (var canvas in Canvas.All)
            canvas.Recording.Forget();
        return Listed();
    }

    [Fact]
    public Task A_canvas_that_stands_still_is_listed_as_it_was_without_being_walked() =>
        Shoot(() =>
        {
            _ = new Scene();
            var first = Listed();
            Assert.Equal(0, RenderStats.CanvasesRepeated);
            for (var drawing = 0; drawing < 3; drawing++)
            {
                Assert.Equal(first, Listed());
                Assert.Equal(2, RenderStats.CanvasesRepeated);
            }
            Assert.Equal(first, ListedAfresh());
        });

    [Theory]
    [MemberData(nameof(Causes))]
    public Task A_change_is_listed_in_the_next_drawing(string cause) =>
        Shoot(() =>
        {
            var scene = new Scene();
            Listed();
            var before = Listed();
            // Confirms that both canvases were repeated from kept lists before the edit, so that
            // the edit has something to make stale.
            Assert.Equal(2, RenderStats.CanvasesRepeated);

            changes[cause](scene);
            var after = Listed();
            // Guards against an edit without effect, for which a stale list would pass the
            // comparison that follows.
            Assert.NotEqual(before, after);
            Assert.Equal(ListedAfresh(), after);
            // Once listed anew, it stands still again.
            Assert.Equal(after, Listed());
            // The lists repeated here are those that ListedAfresh has just made.
            Assert.True(RenderStats.CanvasesRepeated > 0);
        });

    [Fact]
    public Task A_still_text_is_kept_only_once_it_shows_its_picture() =>
        Shoot(() =>
        {
            var label = new Node("text", Sheet()) { Size = new(90, 16) }.Add(
                new Label { Text = "Lv.20 Kaede", FontSize = 12 }
            );
            label.Node.Add(new Glow { Color = Red, Distance = new(1) });
            // ToList makes the twelve captures happen here; Select alone is lazy, and the counters
            // would be read before a shot was taken.
            var shots = Enumerable.Range(0, 12).Select(_ => ScreenCapture.Take()).ToList();
            Assert.Equal((1, 1), (RenderStats.TextPictures, RenderStats.CanvasesRepeated));

            // Only one digit differs, yet the text must give up its picture and the canvas must be
            // walked again.
            label.Text = "Lv.21 Kaede";
            ScreenCapture.Take();
            Assert.Equal((0, 0), (RenderStats.TextPictures, RenderStats.CanvasesRepeated));
        });

    [Fact]
    public Task A_canvas_out_of_sight_for_a_few_drawings_lets_go_of_its_list() =>
        Shoot(() =>
        {
            var holder = new Node("holder");
            var sheet = Sheet();
            sheet.Parent!.SetParent(holder);
            Panel(sheet, Red, side: 10);
            ScreenCapture.Take();
            ScreenCapture.Take();
            Assert.Equal(1, RenderStats.CanvasesRepeated);

            // Hidden above the canvas, which changes nothing in it.
            holder.Active = false;
            ScreenCapture.Take();
            holder.Active = true;
            ScreenCapture.Take();
            Assert.Equal(1, RenderStats.CanvasesRepeated);

            holder.Active = false;
            // One missed drawing kept the list above, and three must lose it. Where between them
            // the limit lies is left open.
            for (var drawing = 0; drawing < 3; drawing++)
                ScreenCapture.Take();
            holder.Active = true;
            ScreenCapture.Take();
            Assert.Equal(0, RenderStats.CanvasesRepeated);
        });
}
