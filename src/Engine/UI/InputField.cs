namespace Pyramid.Engine;

/// <summary>
/// A one-line text field. A click or <see cref="ActivateInputField"/> starts editing: typed
/// characters go in, Backspace takes the last one out, Enter raises <see cref="OnSubmit"/>,
/// Escape stops editing. While it is being edited the keyboard is the field's: the game's keys,
/// buttons and axes read nothing from it, so typing never moves or pauses anything.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private bool focused;

    /// <summary>Shows the text (with a caret while editing).</summary>
    public Text? TextComponent;

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit = 64;

    public GameEvent<string> OnValueChanged = new();

    /// <summary>Enter was pressed while editing.</summary>
    public GameEvent<string> OnSubmit = new();

    /// <summary>Editing stopped (Enter, Escape, or the field went away).</summary>
    public GameEvent<string> OnEndEdit = new();

    public bool IsFocused => focused;

    public string Value
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            if (v == text) return;
            text = v;
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Starts editing; the keyboard is the field's from the next frame tick.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        focused = true;
        if (World.Current.GetSystem<InputSystem>() is { } input) input.TextCapture = this;
        Show();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        if (World.Current.GetSystem<InputSystem>() is { } input && input.TextCapture == this) input.TextCapture = null;
        Show();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0) ActivateInputField();
    }

    protected override void Update()
    {
        if (!focused || World.Current.GetSystem<InputSystem>() is not { } input || input.TypingField != this) return;
        var typed = input.TypedText;
        var edited = text;
        foreach (var c in typed)
            if (!char.IsControl(c)) edited += c;
        if (input.RawKeyDown(Key.Backspace) && edited.Length > 0) edited = edited[..^1];
        Value = edited;
        if (input.RawKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            return;
        }
        if (input.RawKeyDown(Key.Escape)) DeactivateInputField();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = focused ? text + "_" : text;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        focused = false;
    }
}
