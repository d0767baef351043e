using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>
/// The settings' language choice: one button per language, named in its own language, the chosen
/// one lit. A press switches every text at once; the row hides when the build keeps to English.
/// </summary>
public sealed class LanguageSelector : Component
{
    public List<Button> buttons = new();
    /// <summary>The language code of each button, in the same order.</summary>
    public List<string> codes = new();
    public Color chosenColor = Color.White;
    public Color otherColor = Color.Grey;

    [RuntimeState] private LanguageController? _controller;

    protected override void OnCreate()
    {
        for (int i = 0; i < buttons.Count && i < codes.Count; i++)
        {
            string code = codes[i];
            buttons[i].OnClick.AddListener(() => Choose(code));
            buttons[i].PlayButtonClickSound();
        }
    }

    protected override void OnEnable()
    {
        _controller = LanguageController.Instance;
        if (_controller != null) _controller.OnLanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_controller != null) _controller.OnLanguageChanged -= OnLanguageChanged;
        _controller = null;
    }

    private void Choose(string code) => LanguageController.Instance?.ChooseLanguage(code);

    private void OnLanguageChanged(string code) => Refresh();

    private void Refresh()
    {
        var controller = LanguageController.Instance;
        if (controller != null && !controller.isLocalizationActive)
        {
            SceneObject.SetActive(false);
            return;
        }
        string current = controller?.CurrentLanguage ?? LanguageController.English;
        for (int i = 0; i < buttons.Count && i < codes.Count; i++)
            if (buttons[i].TargetGraphic is Image face) face.Color = codes[i] == current ? chosenColor : otherColor;
    }
}
