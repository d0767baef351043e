using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.SceneSetup;

/// <summary>
/// A currency counter widget: a dark translucent pill filling its parent, the currency's round icon
/// at its left end (a little taller than the pill) and the amount in bold white. Flying icons land on
/// the icon: the pool's origin is the icon's centre.
/// </summary>
public static class CurrencyCounterView
{
    public const int PooledIcons = 30;
    public static readonly Color PillColor = new(0.05f, 0.07f, 0.16f, 0.55f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);

    public static CurrencyController Build(Transform parent, CurrencySaveController.CurrencyType currencyType)
    {
        var counter = new SceneObject(currencyType + " Counter", parent, new RectTransform()) { Layer = Layers.UI };
        var rect = (RectTransform)counter.Transform;
        rect.Stretch();

        var pill = Child("Pill", counter.Transform);
        pill.Stretch();
        var pillImage = pill.SceneObject.AddComponent<Image>();
        pillImage.Color = PillColor;
        pillImage.CornerRadius = 999f;
        pillImage.RaycastTarget = false;

        var amount = Child("Amount", counter.Transform);
        amount.Stretch();
        amount.OffsetMax = new Vector2(-28f, 0f);
        var text = amount.SceneObject.AddComponent<Text>();
        text.Value = "0";
        // An amount ("1.5K") is a number in every language.
        text.Localize = false;
        text.Bold = true;
        text.AutoSize = true;
        text.FontSizeMin = 20f;
        text.FontSizeMax = 64f;
        text.FontSize = 56f;
        text.WordWrap = false;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.ShadowColor = TextShadow;
        text.ShadowOffset = new Vector2(0f, -4f);
        text.RaycastTarget = false;

        // The icon is square at whatever height the row gets, and overhangs the pill a little.
        var icon = Child("Icon", counter.Transform);
        icon.AnchorMin = new Vector2(0f, 0f);
        icon.AnchorMax = new Vector2(0f, 1f);
        icon.Pivot = new Vector2(0f, 0.5f);
        icon.OffsetMin = new Vector2(-10f, -10f);
        icon.OffsetMax = new Vector2(0f, 10f);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var fitter = icon.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.followingRect = amount;
        fitter.followingGap = 4f;

        var manager = CurrencyManager.instance;
        var template = manager?.GetCurrencyPrefab(currencyType);
        iconImage.Sprite = manager?.GetCurrencyIcon(currencyType) ?? SceneCurrencies.DefaultIcon(currencyType);

        var poolRect = Child("Flying Icons", icon.SceneObject.Transform);
        poolRect.AnchorMin = poolRect.AnchorMax = new Vector2(0.5f, 0.5f);
        poolRect.SizeDelta = Vector2.Zero;
        var pool = poolRect.SceneObject.AddComponent<ObjectPool>();
        pool.poolObject = template;
        pool.poolParent = poolRect;
        pool.poolSize = template != null ? PooledIcons : 0;

        var controller = counter.AddComponent<CurrencyController>();
        controller.currencyType = currencyType;
        controller.currencyText = text;
        controller.currencyIcon = iconImage;
        controller.currencyPool = pool;
        // Icons shrink slowly at first and fast as they reach the counter.
        controller.scaleEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.moveData = new MoveData { spawnRange = 260f };
        return controller;
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var o = new SceneObject(name, parent, new RectTransform()) { Layer = Layers.UI };
        return (RectTransform)o.Transform;
    }
}
