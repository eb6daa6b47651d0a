/*
 * Checks how pointer input finds its node and what buttons, scroll views and overlays make of it.
 * Tests place boxes with Box, hang handlers on them that write to the list heard, and send input
 * through Click, Drag or Play, which run frames until the queue is empty. The order of entries in
 * heard is therefore the order in which handlers ran. The theory on a still pointer takes its
 * cases from the table stillPointer, whose entries prepare a scene first and return the change to
 * make later.
 */
using static Torvane.Engine.Tests.Ui.UiScene;

namespace Torvane.Engine.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// The middle of a box at its default place, which spans 100 to 200 both ways. Beside is the
    /// middle of one at x 300, and Outside is clear of both.
    /// </summary>
    static readonly Vector2 Inside = new(150, 150);
    static readonly Vector2 Beside = new(350, 150);
    static readonly Vector2 Outside = new(900, 900);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty.
    /// </summary>
    readonly List<string> heard = [];

    [Fact]
    public Task The_ray_finds_what_takes_hits_topmost_first_and_filters_above_may_refuse() =>
        TestGame.Run(() =>
        {
            var upper = NewCanvas(order: 2);
            Box("lower", NewCanvas(order: 1));
            // A clear colour does not stop an image from taking hits; only TakesHits does, as the
            // next box shows.
            Box("clear", upper).Get<Image>()!.Color = Color.Clear;
            Box("decoration", upper).Get<Image>()!.TakesHits = false;
            Box("hidden", upper).Active = false;
            Box("gone", upper).Destroy();
            Box("later", upper);
            // The filter sits on the parent and refuses for the child as well, so neither
            // "filtered" nor "inner" is in the result, although both were added last.
            Box("inner", Box("filtered", upper), x: 0, y: 0).Parent!.Add<Refusal>();

            Assert.Equal(["later", "clear", "lower"], HitTest.All(Inside).Select(hit => hit.Node.Name));
            Assert.Equal("later", HitTest.Top(Inside)?.Node.Name);
            Assert.Null(HitTest.Top(Outside));
        });

    [Fact]
    public Task Each_event_goes_to_the_nearest_node_that_listens_for_it() =>
        TestGame.Run(() =>
        {
            var list = Box("list", NewCanvas());
            var row = Box("row", list, x: 0, y: 0);
            Box("icon", row, x: 0, y: 0);
            list.Add<PointerListener>().PointerClick += Hear("list click");
            // A second listener on the same node. The row's listener hears clicks only, so the
            // wheel passes it by and reaches the list, while the click stops at the row.
            list.Add<PointerListener>().WheelTurned += pointer => heard.Add($"list wheel {pointer.Wheel.Y}");
            row.Add<PointerListener>().PointerClick += Hear("row click");

            Click(Inside);
            // The wheel event carries no position: it acts where the click left the pointer.
            Play(new WheelTurned(new Vector2(0, -2)));

            Assert.Equal(["row click", "list wheel -2"], heard);
            // Send reports whether a node from the row upwards listens: the list does for the
            // wheel, and none does for a drag.
            Assert.True(PointerEvents.Send(row, PointerAction.Wheel));
            Assert.False(PointerEvents.Send(row, PointerAction.Drag));
        });

    [Fact]
    public Task All_handlers_of_a_click_run_even_if_one_throws_and_one_destroys_the_node() =>
        TestGame.Run(() =>
        {
            var node = Box("close", NewCanvas());
            node.Add<PointerListener>().PointerClick += _ => throw new InvalidOperationException("broken");
            // The node is destroyed in the middle of its own click, before the last handler has
            // had its turn.
            node.Add<Button>().Clicked += node.Destroy;
            node.Add<PointerListener>().PointerClick += Hear("sound");

            Click(Inside);

            Assert.Equal(["sound"], heard);
            Assert.True(node.IsGone());
            // The exception does not come out of Click; it is kept as an error, which is taken
            // here.
            Assert.Contains("broken", Assert.Single(TestGame.TakeErrors()));
        });

    [Fact]
    public Task A_release_elsewhere_ends_the_press_but_clicks_nothing() =>
        TestGame.Run(() =>
        {
            var canvas = NewCanvas();
            var listener = Box("first", canvas).Add<PointerListener>();
            listener.PointerUp += Hear("up");
            listener.PointerClick += Hear("first");
            Box("second", canvas, x: 300).Add<PointerListener>().PointerClick += Hear("second");

            // The release goes to the node that was pressed, not to the one under the pointer, and
            // a click needs both to be the same.
            Drag(Inside, Beside);

            Assert.Equal(["up"], heard);
        });

    [Fact]
    public Task Hover_covers_the_ancestors_and_follows_the_scene_under_a_still_pointer() =>
        TestGame.Run(() =>
        {
            var panel = Box("panel", NewCanvas());
            var child = Box("child", panel, x: 0, y: 0);
            foreach (var node in new[] { panel, child })
            {
                var listener = node.Add<PointerListener>();
                listener.PointerEnter += Hear($"+{node.Name}");
                listener.PointerExit += Hear($"-{node.Name}");
            }

            Play(new PointerMoved(Inside));
            // The panel is still under the pointer, so only the child is left. The panel's exit
            // comes when the pointer leaves, and it is not entered a second time.
            child.Active = false;
            TestGame.Step(2);
            Play(new PointerLeft());

            Assert.Equal(["+child", "+panel", "-child", "-panel"], heard);
        });

    /// <summary>A button on a canvas under a stage, and a change under the still pointer, which hover follows.</summary>
    sealed record Still(Node Stage, Node Canvas, Node Button);

    /// <summary>
    /// Under tells whether the button starts beneath the pointer. Change is called while the scene
    /// is built, to add what the case needs, and gives back the action that the test runs once the
    /// pointer is at rest. Heard is the exact list of events expected from that action.
    /// </summary>
    static readonly Dictionary<string, (bool Under, Func<Still, Action> Change, string Heard)> stillPointer = new()
    {
        ["a button slides under it"] = (false, at => () => at.Button.AnchoredPosition = new(100, 100), "+button"),
        ["the button slides away"] = (true, at => () => at.Button.AnchoredPosition = new(300, 100), "-button"),
        ["the button is hidden"] = (true, at => () => at.Button.Active = false, "-button"),
        ["its image stops taking hits"] = (true, at => () => at.Button.Get<Image>()!.TakesHits = false, "-button"),
        ["a screen opens over it"] = (true, _ => () => Box("screen", NewCanvas(order: 5), 0, 0, 1000, 1000), "-button"),
        ["a group above the canvas lets hits through"] = (true, Through, "-button"),
        ["that group is switched on"] = (true, SwitchedThrough, "-button"),
        ["a filter above the canvas comes"] = (true, at => () => at.Stage.Add<Refusal>(), "-button"),
        ["a filter's answer changes"] = (true, Shut, "-button"),
        ["the canvas moves under such a group, keeping its place"] = (true, Regrouped, "-button"),
        ["a panel grows and its inner canvas with it"] = (false, Grown, "+button"),
        ["press, the button slides away, release"] = (true, PressAway, "-button"),
        ["nothing changes"] = (true, _ => () => { }, ""),
    };

    /// <summary>
    /// The theory passes only the keys, and each run looks its case up again in the table.
    /// </summary>
    public static TheoryData<string> StillPointer => [.. stillPointer.Keys];

    [Theory]
    [MemberData(nameof(StillPointer))]
    public Task Hover_follows_what_changes_under_a_still_pointer(string change) =>
        TestGame.Run(() =>
        {
            var (under, arrange, expected) = stillPointer[change];
            var stage = new Node("stage");
            var canvas = new Node("canvas", stage).Add(new Canvas()).Node;
            var button = Box("button", canvas, x: under ? 100 : 300);
            // Has to come before Listen, since a case may add a button of its own, as Grown does.
            var act = arrange(new(stage, canvas, button));
            Listen(canvas);
            Play(new PointerMoved(Inside));
            TestGame.Step(2);
            // Drops the enter that a button already under the pointer heard, so that only the
            // effect of the change is compared.
            heard.Clear();

            act();
            TestGame.Step(2);

            // Compares the whole sequence, so a repeated event or an unexpected click fails the
            // case too.
            Assert.Equal(expected, string.Join(' ', heard));
        });

    /// <summary>Every node named "button" below hears its enter, exit and click.</summary>
    void Listen(Node scope)
    {
        foreach (var node in scope.AllBelow<Image>().Select(image => image.Node).Where(node => node.Name == "button"))
        {
            var listener = node.Add<PointerListener>();
            listener.PointerEnter += Hear($"+{node.Name}");
            listener.PointerExit += Hear($"-{node.Name}");
            listener.PointerClick += Hear($"click {node.Name}");
        }
    }

    /// <summary>
    /// The group is there from the start and still lets the canvas take hits; only its flag changes
    /// later.
    /// </summary>
    static Action Through(Still at)
    {
        var group = at.Stage.Add<OpacityGroup>();
        return () => group.TakesHits = false;
    }

    static Action SwitchedThrough(Still at)
    {
        // While disabled the group has no effect, though its flag is already off.
        var group = at.Stage.Add(new OpacityGroup { TakesHits = false, Enabled = false });
        return () => group.Enabled = true;
    }

    static Action Shut(Still at)
    {
        var gate = at.Stage.Add<Gate>();
        return () => gate.Open = false;
    }

    static Action Regrouped(Still at)
    {
        var elsewhere = new Node("elsewhere").Add(new OpacityGroup { TakesHits = false }).Node;
        // Keeping the world place leaves the button where it was on the screen, so the new
        // ancestors are the only reason for the exit.
        return () => at.Canvas.SetParent(elsewhere, keepWorld: true);
    }

    /// <summary>
    /// The inner canvas hangs from the panel's right edge, which stays, so that only its size changes as the panel
    /// grows to the left.
    /// </summary>
    static Action Grown(Still at)
    {
        // Listen goes by name, so the button that came with the scene is left out and the one made
        // below is heard.
        at.Button.Name = "old";
        var panel = Box("panel", at.Canvas, x: 400, y: 100);
        // With the pivot on the right edge, x 400 is where the panel ends: it spans 300 to 400 at
        // first. At a width of 300 it spans 100 to 400 and reaches the pointer at 150.
        panel.Pivot = new(1, 0);
        var inner = new Node("inner", panel) { Pivot = new(1, 0) }
            .Add(new Canvas())
            .Node;
        inner.Stretch();
        var button = new Node("button", inner) { Pivot = new(1, 0) };
        button.Stretch();
        button.Add<Image>();
        return () => panel.Size = new(300, 100);
    }

    /// <summary>
    /// The button is pressed but is gone from under the pointer at the release, so the exit is
    /// heard and no click.
    /// </summary>
    static Action PressAway(Still at) =>
        () =>
        {
            Play(new PointerButton(Inside, Down: true));
            at.Button.AnchoredPosition = new(300, 100);
            TestGame.Step(2);
            Play(new PointerButton(Inside, Down: false));
        };

    [Theory]
    [InlineData(5, "click")]
    [InlineData(30, "start drag end")]
    public Task Dragging_a_parent_by_its_button_is_no_click(float distance, string expected) =>
        TestGame.Run(() =>
        {
            var panel = Box("panel", NewCanvas()).Add<PointerListener>();
            panel.DragStarted += Hear("start");
            panel.Dragged += Hear("drag");
            panel.DragEnded += Hear("end");
            Box("button", panel.Node, x: 0, y: 0).Add<Button>().Clicked += () => heard.Add("click");

            // With 30 units the release at x 180 is still on the button, which ends at 200. It is
            // the distance that turns the press into a drag, and the drag goes to the panel
            // because the button does not listen for it.
            Drag(Inside, Inside + new Vector2(distance, 0));

            Assert.Equal(expected, string.Join(' ', heard));
        });

    [Fact]
    public Task A_button_shows_its_other_faces_only_while_it_can_be_pressed() =>
        TestGame.Run(() =>
        {
            Sprite over = new(new Texture(1, 1, "over")),
                down = new(new Texture(1, 1, "down"));
            var button = Box("button", NewCanvas()).Add(new Button { OverSprite = over, DownSprite = down });
            var image = button.Node.Get<Image>()!;
            button.Clicked += () => heard.Add("click");

            Play(new PointerMoved(Inside));
            Assert.Same(over, image.OverrideSprite);
            Play(new PointerButton(Inside, Down: true));
            Assert.Same(down, image.OverrideSprite);

            // The pointer is still down on the button here. Turning it off takes away the pressed
            // face, and the release no longer clicks.
            button.Interactable = false;
            Play(new PointerButton(Inside, Down: false));
            Assert.Null(image.OverrideSprite);
            Assert.Empty(heard);
        });

    [Fact]
    public Task A_button_loads_its_other_faces_only_when_first_pointed_at_and_shows_them_at_once() =>
        TestGame.Run(() =>
        {
            Sprite over = new(new Texture(1, 1, "over")),
                down = new(new Texture(1, 1, "down"));
            var loads = 0;
            var button = Box("button", NewCanvas()).Add<Button>();
            // Counts its calls, to show that pointing beside the button loads nothing and that
            // coming back later uses the faces already loaded.
            button.Faces = () =>
            {
                loads++;
                return (over, down);
            };
            var image = button.Node.Get<Image>()!;

            Play(new PointerMoved(Beside));
            Assert.Equal(0, loads);
            Play(new PointerMoved(Inside));
            Assert.Same(over, image.OverrideSprite);
            Play(new PointerButton(Inside, Down: true));
            Assert.Same(down, image.OverrideSprite);
            Play(new PointerButton(Inside, Down: false), new PointerMoved(Outside), new PointerMoved(Inside));
            Assert.Same(over, image.OverrideSprite);
            Assert.Equal(1, loads);
        });

    [Fact]
    public Task A_scroll_view_follows_wheel_drag_and_thumb_and_stops_at_its_ends() =>
        TestGame.Run(() =>
        {
            var canvas = NewCanvas();
            var viewport = Box("viewport", canvas);
            var content = new Node("content", viewport) { Size = new Vector2(100, 400) };
            var view = viewport.Add(new ScrollView(content));
            view.UseThumb(new Node("thumb", Box("track", canvas, x: 300)));

            Play(new PointerMoved(Inside), new WheelTurned(new Vector2(0, -2)));
            // Two notches down move the content by 80, so one notch is 40.
            Assert.Equal(80, view.Offset);

            var pulledTo = Inside + new Vector2(0, 30);
            Play(new PointerButton(Inside, Down: true), new PointerMoved(pulledTo));
            Play(new PointerButton(pulledTo, Down: false));
            var released = view.Offset;
            TestGame.Step(10);
            // The drag adds its 30 units to the 80, and the glide may already have begun in the
            // frame of the release, hence a range. After ten more frames the view has moved on by
            // itself.
            Assert.InRange(released, 110, 120);
            Assert.True(view.Offset > released);

            Drag(Beside, Beside - new Vector2(0, 500));
            // Content 400 high in a viewport of 100 can move by 300 at most, however far the thumb
            // is pulled.
            Assert.Equal(300, view.Offset);

            // Content shorter than the viewport leaves nothing to scroll, so the next frame brings
            // the offset back to 0.
            content.Size = new Vector2(100, 60);
            TestGame.Step();
            Assert.Equal(0, view.Offset);
        });

    [Fact]
    public Task An_overlay_button_answers_once_to_a_click_that_began_on_it() =>
        TestGame.Run(() =>
        {
            var clicks = 0;
            // The overlay is laid out 540 units high with y counted from the top. At two pixels
            // per unit the button covers 100 to 200 both ways from the lower left corner, so
            // Inside is its middle.
            new Node("boot").Add(
                new Overlay(540, paint => clicks += paint.Button(new(50, 440, 50, 50), "Go", 18) ? 1 : 0)
            );

            // This press began elsewhere and must not count. The frames after the real click check
            // that it is not reported again.
            Drag(Outside, Inside);
            Click(Inside);
            TestGame.Step(2);

            Assert.Equal(1, clicks);
        });

    /// <summary>
    /// Makes a handler that ignores the event's data and only notes that it ran.
    /// </summary>
    Action<PointerEvent> Hear(string what) => _ => heard.Add(what);

    sealed class Refusal : Component, IHitFilter
    {
        public bool AcceptsHit(Vector2 screenPoint) => false;
    }

    /// <summary>A filter whose answer changes with nothing in the scene.</summary>
    sealed class Gate : Component, IHitFilter
    {
        /// <summary>
        /// Starts open, so the button can be entered first. Setting it raises no event, so hover
        /// can notice only by asking the filter again.
        /// </summary>
        public bool Open { get; set; } = true;

        public bool AcceptsHit(Vector2 screenPoint) => Open;
    }
}
