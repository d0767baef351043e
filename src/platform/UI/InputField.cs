using System.Text;
using LaneClash.Platform.Input;

namespace LaneClash.Platform.UI;

/// <summary>
/// A one-line text entry (the player's name). A click focuses it and opens the on-screen keyboard;
/// while focused, typed characters are added up to <see cref="CharacterLimit"/>, Backspace deletes,
/// and Enter, Escape or a press elsewhere end the edit. Line breaks and other control characters
/// never get in, whether typed or set from code. Every change raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    private string _text = "";
    private int _characterLimit;
    private bool _focused;
    private bool _caretVisible;
    private double _caretTime;

    /// <summary>Where the text is shown.</summary>
    public LaneClash.Platform.UI.Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused => _focused;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field and opens the on-screen keyboard with its text.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (!_focused)
        {
            _focused = true;
            _caretTime = Time.RealtimeSinceStartup;
            OnScreenKeyboard.Current.Open(_text);
        }
        EventSystem.Current?.SetSelected(SceneObject);
        Refresh();
    }

    /// <summary>Ends the edit: closes the keyboard and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        OnScreenKeyboard.Current.Close();
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnDeselect() => DeactivateInputField();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!_focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.Input.TypedCharacterCount > 0)
        {
            var sb = new StringBuilder(_text);
            for (int i = 0; i < Input.Input.TypedCharacterCount; i++) sb.Append(Input.Input.GetTypedCharacter(i));
            SetText(sb.ToString(), notify: true);
        }
        if (Input.Input.GetKeyDownOrRepeat(Key.Backspace) && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            SetText(_text[..^cut], notify: true);
        }
        if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.Escape))
        {
            EventSystem.Current?.SetSelected(null);
            DeactivateInputField();
            return;
        }
        bool caret = ((Time.RealtimeSinceStartup - _caretTime) % 1.0) < 0.5;
        if (caret != _caretVisible) Refresh();
    }

    private void SetText(string? value, bool notify)
    {
        var clean = Clean(value ?? "");
        if (clean == _text) return;
        _text = clean;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private string Clean(string value)
    {
        bool needsWork = false;
        foreach (var c in value)
        {
            if (char.IsControl(c))
            {
                needsWork = true;
                break;
            }
        }
        if (needsWork)
        {
            var sb = new StringBuilder(value.Length);
            foreach (var c in value)
                if (!char.IsControl(c)) sb.Append(c);
            value = sb.ToString();
        }
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            int cut = _characterLimit;
            // Never split a surrogate pair at the limit.
            if (char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        return value;
    }

    private void Refresh()
    {
        _caretVisible = _focused && ((Time.RealtimeSinceStartup - _caretTime) % 1.0) < 0.5;
        if (TextComponent != null)
        {
            // Typed text is the player's own: never looked up as a translation key.
            TextComponent.Localize = false;
            TextComponent.Value = _caretVisible ? _text + "|" : _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !_focused;
    }
}
