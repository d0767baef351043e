using LaneClash.Platform;
using LaneClash.Platform.Hosting;

namespace LaneClash.UI;

/// <summary>Lets Esc close the dialog it sits on while the dialog is open, the top one first.</summary>
public sealed class CloseOnBack : Component
{
    [RuntimeState] private UIPanel? _panel;
    [RuntimeState] private Func<bool>? _handler;

    protected override void OnEnable()
    {
        _panel ??= GetComponent<UIPanel>();
        _handler ??= Close;
        BackHandlers.Add(_handler);
    }

    protected override void OnDisable()
    {
        if (_handler != null) BackHandlers.Remove(_handler);
    }

    private bool Close()
    {
        if (_panel == null || !_panel.IsShown) return false;
        _panel.HidePanel(true);
        return true;
    }
}
