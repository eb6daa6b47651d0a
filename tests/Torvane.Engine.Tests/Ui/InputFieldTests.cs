/*
 * Drives an input field with simulated input and checks its text, selection, focus and the part of
 * the text that its label shows. The tests run inside TestGame.Run and build their fields with
 * Field. Input goes in through Click, Drag, Type, Press or Play, which run frames, so an assertion
 * sees the state after the input was handled. The focus is one static value, InputField.Focused,
 * and typed text goes to the field that holds it.
 */
using static Torvane.Engine.Tests.Ui.UiScene;

namespace Torvane.Engine.Tests.Ui;

public class InputFieldTests
{
    static InputField Field(Node? canvas = null, float y = 100)
    {
        var node = Box("field", canvas ?? NewCanvas(), y: y, width: 200, height: 60);
        // The label takes no hits, so a click on the text lands on the box's image, whose node
        // carries the field.
        var label = new Node("text", node).Add(new Label { FontSize = 24, TakesHits = false });
        label.Node.Stretch();
        return node.Add(new InputField(label));
    }

    /// <summary>
    /// The point lies one unit right of the caret's place before the character at index, so it
    /// falls on that character and not on the boundary. Only the first line is read.
    /// </summary>
    static Vector2 CaretPoint(InputField field, int index) =>
        field.Label.Node.LocalToScreen(
            new(field.Label.Layout.CaretX(0, index) + 1, field.Label.Layout.Lines[0].Baseline)
        );

    static void Type(string text) => Play(new TextTyped(text));

    static void Press(Key key, KeyModifiers modifiers = 0)
    {
        InputQueue.Press(key, modifiers);
        TestGame.Step();
    }

    [Fact]
    public Task A_field_takes_the_keyboard_from_a_click_until_enter() =>
        TestGame.Run(() =>
        {
            var field = Field();
            List<string> heard = [];
            field.EditStarted += () => heard.Add("start");
            field.Changed += text => heard.Add($"changed {text}");
            field.EditEnded += text => heard.Add($"end {text}");
            field.Submitted += text => heard.Add($"submit {text}");

            // No field has the focus yet, so this text is dropped. SetTextQuietly raises no
            // Changed, and the click at x 280, in a box from 100 to 300, is past the end of "Ka",
            // so "ze" is appended.
            Type("early");
            field.SetTextQuietly("Ka");
            Click(new Vector2(280, 130));
            Type("ze");
            Press(Key.Enter);
            Type("late");

            Assert.Equal(["start", "changed Kaze", "end Kaze", "submit Kaze"], heard);
        });

    [Fact]
    public Task The_focus_moves_with_tab_and_ends_with_a_click_elsewhere_or_with_the_field() =>
        TestGame.Run(() =>
        {
            var canvas = NewCanvas();
            var (user, locked, password) = (Field(canvas), Field(canvas, y: 200), Field(canvas, y: 300));
            locked.Interactable = false;

            user.Focus();
            // Tab passes over the locked field because it is not interactable.
            Play(new TextTyped("kaze"), new KeyChanged(Key.Tab, Down: true), new TextTyped("secret"));
            Assert.Equal(("kaze", "", "secret"), (user.Text, locked.Text, password.Text));

            // This point is on the locked field, which spans y 200 to 260: it takes the focus from
            // the password field but does not get it.
            Click(new Vector2(150, 230));
            Assert.Null(InputField.Focused);

            user.Focus();
            user.Node.Active = false;
            Assert.Null(InputField.Focused);

            password.Focus();
            canvas.Destroy();
            Assert.Null(InputField.Focused);
        });

    [Fact]
    public Task Text_is_selected_by_pointer_and_keys_and_moved_through_the_clipboard() =>
        TestGame.Run(() =>
        {
            var field = Field();
            field.Text = "leaf and wind";

            // Selects "leaf " with its space. The cut leaves "and wind" with the caret at 0, and
            // the word jump stops at 4, after "and ", where the paste goes.
            Drag(CaretPoint(field, 0), CaretPoint(field, 5));
            Press(Key.X, KeyModifiers.Shortcut);
            Press(Key.Right, KeyModifiers.Shortcut);
            Press(Key.V, KeyModifiers.Shortcut);
            Assert.Equal("and leaf wind", field.Text);

            Click(CaretPoint(field, 6));
            Click(CaretPoint(field, 6));
            Assert.Equal("leaf", field.Selection);

            // Shift+End keeps the selection's start at 4 and extends it to the end. Delete leaves
            // "and ", and Backspace takes the space.
            Press(Key.End, KeyModifiers.Shift);
            Press(Key.Delete);
            Press(Key.Backspace);
            Assert.Equal("and", field.Text);
        });

    [Fact]
    public Task A_password_is_masked_until_shown_and_cannot_be_copied() =>
        TestGame.Run(() =>
        {
            var field = Field();
            field.IsPassword = true;
            App.Clipboard = "before";
            field.Focus();
            Type("<b>pw");

            Press(Key.A, KeyModifiers.Shortcut);
            Press(Key.C, KeyModifiers.Shortcut);
            Assert.Equal(("•••••", "before"), (field.Label.Text, App.Clipboard));

            // Five quads for five characters show that "<b>" is drawn as typed, not read as
            // markup.
            field.IsPassword = false;
            Assert.Equal(("<b>pw", 5), (field.Label.Text, field.Label.Layout.Quads().Count()));
        });

    [Fact]
    public Task A_long_text_scrolls_to_keep_the_caret_in_the_box() =>
        TestGame.Run(() =>
        {
            var field = Field();
            field.Focus();

            Type("the first words of a long line and the last");
            Assert.EndsWith("the last", field.Label.Text);
            // The label holds only a slice of the text. It must fit the box's width of 200, with a
            // little room for rounding, yet fill most of it.
            Assert.InRange(field.Label.PreferredWidth, 175, 200.01);

            Press(Key.Home);
            Assert.StartsWith("the first", field.Label.Text);
        });

    [Fact]
    public Task A_multi_line_field_takes_enter_and_scrolls_by_lines() =>
        TestGame.Run(() =>
        {
            var field = Field();
            field.Multiline = true;
            field.Focus();

            Type("one\ntwo");
            Press(Key.Enter);
            Assert.Equal("two\n", field.Label.Text);

            // The caret is on the empty third line, so two steps up reach "one". The box shows two
            // lines at a time.
            Press(Key.Up);
            Press(Key.Up);
            Press(Key.End);
            Type("!");
            Assert.Equal(("one!\ntwo\n", "one!\ntwo"), (field.Text, field.Label.Text));
        });

    [Fact]
    public Task An_input_method_shows_its_unfinished_text_without_entering_it() =>
        TestGame.Run(() =>
        {
            var field = Field();
            field.Focus();

            Play(new TextComposing("hi"));
            Assert.Equal(("", "hi"), (field.Text, field.Label.Text));

            // The entered text replaces the unfinished "hi" in the label instead of following it.
            Type("火");
            Assert.Equal(("火", "火"), (field.Text, field.Label.Text));
        });
}
