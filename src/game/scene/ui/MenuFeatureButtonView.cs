using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// A meta feature's round button on the main-menu page: a white-rimmed disc with the feature's picture,
/// its caption, a status pill the feature writes its countdown into, and a red badge (off at first).
/// </summary>
public static class MenuFeatureButtonView
{
    public const float Diameter = 150f;
    public static readonly Vector2 Size = new(190f, 250f);

    public static MenuFeatureButton Build(Transform column, string name, Sprite icon, string caption, Color? face = null)
    {
        var root = new SceneObject(name, column, new RectTransform());
        Rect(root).SizeDelta = Size;
        var view = root.AddComponent<MenuFeatureButton>();

        var disc = Node(name + " Disc", root.Transform, Top, Vector2.Zero, new Vector2(Diameter));
        var rim = Plate(disc, Color.White, Diameter * 0.5f, 10f, UiPalette.CardEdge, raycast: true);
        var faceImage = Plate(Node(name + " Face", disc.Transform, Center, new Vector2(0f, 5f), new Vector2(Diameter - 22f)),
            face ?? UiPalette.Blue, (Diameter - 22f) * 0.5f);
        faceImage.RaycastTarget = false;
        var button = disc.AddComponent<Button>();
        button.TargetGraphic = rim;
        disc.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        view.button = button;
        view.icon = Icon(name + " Icon", disc.Transform, Center, new Vector2(0f, 6f), Diameter * 0.66f, icon);

        view.caption = Label(name + " Caption", root.Transform, Top, new Vector2(0f, -Diameter - 4f), new Vector2(Size.X + 30f, 44f), caption, 34f, UiPalette.Navy);
        view.caption.AutoSize = true;
        view.caption.FontSizeMax = 34f;
        view.caption.FontSizeMin = 22f;
        view.caption.WordWrap = false;
        // Dark on a white halo: the caption stands over the light road as well as the green verge.
        view.caption.ShadowColor = Color.White with { A = 0.9f };
        view.caption.ShadowOffset = new Vector2(0f, -3f);
        var pill = Plate(name + " Status", root.Transform, Top, new Vector2(0f, -Diameter - 50f), new Vector2(160f, 46f), UiPalette.Navy with { A = 0.8f }, 23f);
        view.statusText = InnerLabel(pill.Transform, "", 30f, Color.White);
        view.statusPlate = pill.SceneObject;
        view.statusPlate.SetActive(false);

        var badge = Plate(name + " Badge", disc.Transform, TopRight, new Vector2(4f, 4f), new Vector2(44f), UiPalette.Red, 22f, 5f, UiPalette.RedEdge);
        InnerLabel(badge.Transform, "!", 32f, Color.White, lift: 2f);
        view.badge = badge.SceneObject;
        view.badge.SetActive(false);
        return view;
    }
}
