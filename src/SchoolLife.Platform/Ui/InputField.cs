using SchoolLife.Platform.Events;
using SchoolLife.Platform.Input;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// A one-line text box. A press on it takes the keyboard focus (a press elsewhere, Enter, or
/// disabling it gives the focus up and runs <see cref="onEndEdit"/>). While focused, typed
/// characters go in at the caret up to <see cref="characterLimit"/>; backspace and delete remove.
/// The desktop draws the box in <see cref="Graphic.color"/>, the text, the placeholder when
/// empty and a blinking caret.
/// </summary>
public sealed class InputField : Graphic, IPointerHandler
{
    private string _text = "";
    private int _caret;
    private string _masked = "";

    /// <summary>Takes the pointer and the keyboard when set.</summary>
    public bool interactable = true;

    /// <summary>Takes part in keyboard and gamepad navigation when set (clear it for touch-only controls).</summary>
    public bool navigable = true;

    /// <summary>Most characters it holds; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Which characters it takes.</summary>
    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Grey hint shown while the text is empty.</summary>
    public string placeholder = "";

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize = 26f;

    /// <summary>Colour of the text.</summary>
    public Color textColor = Color.Hex("#1E2228");

    /// <summary>Runs with the new text after each change by typing.</summary>
    public GameEvent<string> onValueChanged = new();

    /// <summary>Runs with the text when editing ends (focus lost or Enter).</summary>
    public GameEvent<string> onEndEdit = new();

    /// <summary>A white box by default.</summary>
    public InputField() => color = Color.White;

    /// <summary>
    /// The text; setting it cuts it to the limit, puts the caret at its end and runs
    /// <see cref="onValueChanged"/> when it changed (not while content is still being built).
    /// </summary>
    public string text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            if (IsAwake && _text != before) onValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text (cut to the limit, caret at its end) without running <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? value)
    {
        _text = Cut(value ?? "");
        _caret = _text.Length;
    }

    /// <summary>Caret index in the text, 0..length.</summary>
    public int caretPosition
    {
        get => Math.Min(_caret, _text.Length);
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>True while the field has the keyboard focus.</summary>
    public bool isFocused => Engine.Ui.FocusedField == this;

    /// <summary>Real time at which the caret last moved or the focus came, for blinking.</summary>
    public double CaretBlinkStart { get; private set; }

    /// <summary>True in the visible half of the caret's blink (0.5 s on, 0.5 s off).</summary>
    public bool CaretVisible => isFocused && (Engine.Time.UnscaledTime - CaretBlinkStart) % 1.0 < 0.5;

    /// <summary>The text as drawn (asterisks for passwords).</summary>
    public string DisplayText => contentType == InputContentType.Password ? Masked() : _text;

    /// <inheritdoc/>
    public bool AcceptsPointer => interactable && IsActiveAndEnabled;

    /// <summary>Takes the keyboard focus from code.</summary>
    public void ActivateInputField()
    {
        if (AcceptsPointer) Engine.Ui.Focus(this);
    }

    /// <summary>Gives the keyboard focus up from code.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) Engine.Ui.Focus(null);
    }

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) => Engine.Ui.Focus(this);

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) { }

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) { }

    /// <summary>Fits text set by content before its limit to that limit.</summary>
    protected override void Awake() => SetTextWithoutNotify(_text);

    /// <summary>Gives the focus up when the field is disabled or hidden.</summary>
    protected override void OnDisable() => DeactivateInputField();

    internal void OnFocused()
    {
        _caret = _text.Length;
        CaretBlinkStart = Engine.Time.UnscaledTime;
    }

    internal void EndEdit() => onEndEdit.Invoke(_text);

    /// <summary>Applies this frame's typed stream; true when Enter ended the edit.</summary>
    internal bool ApplyTyping(ReadOnlySpan<char> typed)
    {
        var changed = false;
        var caret = caretPosition;
        var enter = false;
        foreach (var c in typed)
        {
            switch (c)
            {
                case VirtualInput.BackspaceKey:
                    if (caret > 0) { _text = _text.Remove(caret - 1, 1); caret--; changed = true; }
                    break;
                case VirtualInput.DeleteKey:
                    if (caret < _text.Length) { _text = _text.Remove(caret, 1); changed = true; }
                    break;
                case VirtualInput.CaretLeftKey: caret = Math.Max(0, caret - 1); break;
                case VirtualInput.CaretRightKey: caret = Math.Min(_text.Length, caret + 1); break;
                case VirtualInput.HomeKey: caret = 0; break;
                case VirtualInput.EndKey: caret = _text.Length; break;
                case VirtualInput.EnterKey:
                case '\r':
                    enter = true;
                    break;
                default:
                    if (!Accepts(c, caret) || (characterLimit > 0 && _text.Length >= characterLimit)) break;
                    _text = _text.Insert(caret, c.ToString());
                    caret++;
                    changed = true;
                    break;
            }
            if (enter) break;
        }
        if (typed.Length > 0) CaretBlinkStart = Engine.Time.UnscaledTime;
        _caret = caret;
        if (changed) onValueChanged.Invoke(_text);
        return enter;
    }

    private bool Accepts(char c, int at)
    {
        if (char.IsControl(c) || c is >= '\uE000' and <= '\uF8FF') return false;
        return contentType switch
        {
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !_text.StartsWith('-')),
            _ => true,
        };
    }

    private string Cut(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    private string Masked()
    {
        if (_masked.Length != _text.Length) _masked = new string('*', _text.Length);
        return _masked;
    }
}
