namespace Torvane.Engine.Ui;

/// <summary>Something to click, whose image shows other sprites while it is hovered and pressed.</summary>
public sealed class Button : PointerListener
{
    bool over;
    bool down;

    public Button()
    {
        PointerEnter += _ => Show(over: true, down);
        PointerExit += _ => Show(over: false, down);
        PointerDown += _ => Show(over, down: true);
        PointerUp += _ => Show(over, down: false);
        PointerClick += _ => Press();
    }

    public event Action? Clicked;

    /// <summary>The face. Unless set, the graphic of the button's own node.</summary>
    public Graphic? Target
    {
        get => field.IfAlive() ?? Node.Get<Graphic>();
        set;
    }

    /// <summary>Null leaves the face as it is.</summary>
    public Sprite? OverSprite
    {
        get;
        set
        {
            field = value;
            Show(over, down);
        }
    }

    /// <summary>Null leaves the face as it is.</summary>
    public Sprite? DownSprite
    {
        get;
        set
        {
            field = value;
            Show(over, down);
        }
    }

    /// <summary>
    /// Gives the over and down sprites when the pointer first comes over or presses the button, so that a screen of
    /// many buttons holds only the faces that someone has used. Setting it forgets sprites given before.
    /// </summary>
    public Func<(Sprite? Over, Sprite? Down)>? Faces
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                (OverSprite, DownSprite) = (null, null);
        }
    }

    /// <summary>When off, the button keeps its plain face and swallows clicks.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            Show(over, down);
        }
    } = true;

    /// <summary>Active, enabled and interactable.</summary>
    public bool CanPress => ActiveAndEnabled && Interactable;

    /// <summary>Raises <see cref="Clicked"/> if the button can be pressed, and says whether it could.</summary>
    public bool Press()
    {
        if (!CanPress)
            return false;
        Clicked?.Invoke();
        return true;
    }

    protected override void OnDisable() => Show(over: false, down: false);

    void Show(bool over, bool down)
    {
        (this.over, this.down) = (over, down);
        // Loaded in the very event that needs them, so the face changes in the same frame as ever.
        if (over && Faces is { } faces && IsAttached)
        {
            Faces = null;
            (OverSprite, DownSprite) = faces();
            return;
        }
        if (IsAttached && Target is Image image)
            image.OverrideSprite = over && CanPress ? (down ? DownSprite : OverSprite) : null;
    }
}
