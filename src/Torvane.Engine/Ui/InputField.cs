using System.Diagnostics.CodeAnalysis;

namespace Torvane.Engine.Ui;

/// <summary>
/// Lets the player edit the text of a label. Its node, or one below it, needs a graphic that takes hits. The limit
/// and the filters also apply to text set by code.
/// </summary>
public sealed class InputField : PointerListener
{
    const float DoubleClickSeconds = 0.4f;

    readonly TextEditor editor = new();
    readonly FieldView view;
    (double Time, int Index) lastPress = (double.NegativeInfinity, 0);

    public InputField(Label label)
    {
        Label = label;
        label.RichText = false;
        view = new FieldView(label, editor);
        PointerDown += PlaceCaret;
        Dragged += SelectToPointer;

        // A click into the field is not a click on whatever holds it.
        PointerClick += _ => { };
    }

    /// <summary>The text changed, by typing or by code.</summary>
    public event Action<string>? Changed;

    /// <summary>Enter was pressed in a single-line field. The field has lost the focus by then.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field took the focus.</summary>
    public event Action? EditStarted;

    /// <summary>The field lost the focus.</summary>
    public event Action<string>? EditEnded;

    /// <summary>The field that the keyboard writes into, if any.</summary>
    public static InputField? Focused
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>Shows the part of the text that fits.</summary>
    public Label Label { get; }

    /// <summary>Null is taken as empty.</summary>
    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set => Edit(editor => editor.Replace(value ?? ""));
    }

    /// <inheritdoc cref="TextEditor.MaxLength"/>
    public int MaxLength
    {
        get => editor.MaxLength;
        set => editor.MaxLength = value;
    }

    /// <summary>Enter starts a new line instead of submitting.</summary>
    public bool Multiline
    {
        get => editor.Multiline;
        set
        {
            editor.Multiline = value;
            Redraw();
        }
    }

    /// <summary>Takes only digits and a leading minus.</summary>
    public bool IntegersOnly
    {
        get => editor.IntegersOnly;
        set => editor.IntegersOnly = value;
    }

    /// <summary>Says which characters may go in.</summary>
    public Func<char, bool>? Filter
    {
        get => editor.Filter;
        set => editor.Filter = value;
    }

    /// <summary>Shows a mask in place of the text, which then cannot be copied.</summary>
    public bool IsPassword
    {
        get => view.Masked;
        set
        {
            view.Masked = value;
            Redraw();
        }
    }

    /// <summary>When off, the field cannot have the focus.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value)
                Blur();
        }
    } = true;

    /// <summary>An index into the text. Setting it ends the selection.</summary>
    public int Caret
    {
        get => editor.Caret;
        set => Edit(editor => editor.MoveTo(value));
    }

    public string Selection => editor.Selection;

    public bool HasFocus => Focused == this;

    public void SetTextQuietly(string text)
    {
        editor.Replace(text);
        Redraw();
    }

    /// <summary>Takes the keyboard, with the caret at the end of the text.</summary>
    public void Focus()
    {
        if (HasFocus || !Interactable || !ActiveAndEnabled)
            return;
        Focused?.Blur();
        Focused = this;
        Caret = Text.Length;
        EditStarted?.Invoke();
    }

    /// <summary>Gives up the keyboard.</summary>
    public void Blur()
    {
        if (!HasFocus)
            return;
        Focused = null;
        FinishEditing();
    }

    /// <summary>Puts in a text as if the player had typed it and left the field.</summary>
    public void TypeIn(string text)
    {
        SetTextQuietly(text);
        Changed?.Invoke(Text);
        FinishEditing();
    }

    /// <summary>Does what Enter does in a single-line field.</summary>
    public void Submit()
    {
        Blur();
        Submitted?.Invoke(Text);
    }

    /// <summary>Makes a change and shows it.</summary>
    internal void Edit(Action<TextEditor> change)
    {
        var before = Text;
        change(editor);
        Redraw();
        if (Text != before)
            Changed?.Invoke(Text);
    }

    /// <summary>The index that lies some lines below the caret, at a given x or else the caret's.</summary>
    internal int IndexNearCaret(int linesDown, float? x = null) => view.IndexNearCaret(linesDown, x);

    protected override void Start() => Redraw();

    protected override void LateUpdate() => view.Follow(HasFocus);

    protected override void OnDisable() => Blur();

    void FinishEditing()
    {
        Redraw();
        EditEnded?.Invoke(Text);
    }

    void PlaceCaret(PointerEvent pointer)
    {
        // Read before the focus scrolls the text.
        var index = view.IndexAt(pointer.Position);
        var extend = HasFocus && Keyboard.IsHeld(Key.Shift);
        var twice = index == lastPress.Index && Clock.UnscaledTime - lastPress.Time < DoubleClickSeconds;
        lastPress = (Clock.UnscaledTime, index);

        Focus();
        if (!HasFocus)
            return;
        editor.MoveTo(index, extend);
        if (twice && IsPassword)
            editor.SelectAll();
        else if (twice)
            editor.SelectWord();
        Redraw();
    }

    void SelectToPointer(PointerEvent pointer)
    {
        if (HasFocus)
            Edit(editor => editor.MoveTo(view.IndexAt(pointer.Position), selecting: true));
    }

    void Redraw() => view.Redraw(HasFocus);
}
