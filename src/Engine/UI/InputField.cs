/*
 * Keeps a text box's string, caret and editing flag in step as characters are typed or deleted.
 * Text changes from keys, the Text setter or a lowered limit all end in Replace, which stores the
 * string, clamps the caret and raises OnValueChanged. The key methods don't check the editing
 * flag, so their caller decides which field receives input.
 */
namespace Avenida.Engine.UI;

/// <summary>A one-line text box: the player clicks it, types (up to CharacterLimit characters) and ends with Enter or a click elsewhere.</summary>
public sealed class InputField : Selectable
{
    string _text = "";
    int _characterLimit;
    [RuntimeState] int _caret;
    [RuntimeState] bool _editing;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Reported with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color TextColor { get; set; } = Color.FromBytes(50, 50, 50);
    public Color PlaceholderColor { get; set; } = Color.FromBytes(50, 50, 50, 128);
    public Color BackgroundColor { get; set; } = Color.White;

    public string Text
    {
        get => _text;
        set => Replace(Limit(value ?? ""));
    }

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it shortens the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Replace(Limit(_text));
        }
    }

    public bool IsFocused => _editing;

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition => Math.Min(_caret, _text.Length);

    internal override bool DrawsItself => true;

    internal void BeginEdit()
    {
        _editing = true;
        _caret = _text.Length;
    }

    internal void EndEdit()
    {
        if (!_editing) return;
        // Cleared before the event, so a listener that calls EndEdit again stops at the guard
        // above.
        _editing = false;
        OnEndEdit.Invoke(_text);
    }

    internal void Type(char c)
    {
        if (char.IsControl(c) || (_characterLimit > 0 && _text.Length >= _characterLimit)) return;
        var at = CaretPosition;
        // Moved before Replace, so OnValueChanged listeners already see the caret behind the new
        // character.
        _caret = at + 1;
        Replace(_text.Insert(at, c.ToString()));
    }

    internal void Backspace()
    {
        var at = CaretPosition;
        if (at == 0) return;
        // An emoji can take two chars: with the caret at 2 behind one, both go and the caret lands
        // at 0, leaving no lone half.
        var count = at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? 2 : 1;
        _caret = at - count;
        Replace(_text.Remove(at - count, count));
    }

    internal void DeleteForward()
    {
        var at = CaretPosition;
        if (at >= _text.Length) return;
        var count = at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? 2 : 1;
        Replace(_text.Remove(at, count));
    }

    internal void MoveCaret(int by) => _caret = Math.Clamp(CaretPosition + by, 0, _text.Length);

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // Ends editing without raising OnEndEdit; a later EndEdit returns at its guard.
        _editing = false;
    }

    string Limit(string text) => _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;

    void Replace(string text)
    {
        // Equal text raises no event, which also stops the recursion when a listener writes the
        // same value back to Text.
        if (text == _text) return;
        _text = text;
        _caret = Math.Min(_caret, _text.Length);
        OnValueChanged.Invoke(text);
    }
}
