/*
 * Keeps a boolean that a click flips through the IsOn setter, which stores the value, shows or
 * hides the check graphic's object and only then notifies the listeners.
 */
namespace LaneClash.Platform.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; the check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic != null) Graphic.SceneObject.SetActive(value);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Setting an unchanged value does nothing, so the graphic's starting visibility has to be
        // applied here to match the stored state.
        if (Graphic != null) Graphic.SceneObject.SetActive(_isOn);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }
}
