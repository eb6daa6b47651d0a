namespace Torvane.Engine.Input;

/// <summary>Something that the player did. Positions are screen pixels from the bottom-left corner.</summary>
public abstract record InputEvent;

public sealed record PointerMoved(Vector2 Position, PointerKind Kind = PointerKind.Mouse) : InputEvent;

/// <summary>The main button, or a finger, went down or up.</summary>
public sealed record PointerButton(Vector2 Position, bool Down, PointerKind Kind = PointerKind.Mouse) : InputEvent;

public sealed record PointerLeft : InputEvent;

/// <summary>In notches; y is positive away from the player.</summary>
public sealed record WheelTurned(Vector2 Notches) : InputEvent;

public sealed record KeyChanged(Key Key, bool Down, KeyModifiers Modifiers = 0, bool Repeat = false) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

/// <summary>An input method's unfinished text changed.</summary>
public sealed record TextComposing(string Text) : InputEvent;
