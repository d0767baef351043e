using LaneClash.Economy;
using LaneClash.Platform.UI;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>
/// What the interface builder hands back: the canvas, the panel manager, the run's ammo counter, the
/// settings' quality dropdown and the menu screen (where meta features add their buttons and tiles).
/// </summary>
public sealed record UiSetup(Canvas Canvas, UIManager Manager, CurrencyController AmmoCounter, Dropdown QualityDropdown, MenuSetup Menu);
