/*
 * Builds the rating dialog as scene objects and returns its panel component with sprites, texts
 * and buttons filled in. Build takes the card from MetaDialogFrame, then hangs the labels, the row
 * of stars and the two action buttons on it. Apart from the click sound, no reaction to a tap is
 * attached here; the panel's fields are how other code reaches the controls. The unlit star is
 * painted by GreyStar on the first call and shared by later ones.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The rating dialog: five stars to tap, a rate button, thanks once sent, and a back button.</summary>
public static class RateUsPanelView
{
    public static readonly Vector2 CardSize = new(900f, 1000f);
    public const int StarCount = 5;
    public const float StarSize = 140f;
    public static readonly Color UnlitStar = new(0.78f, 0.82f, 0.9f, 1f);

    private static Sprite? _unlit;

    public static RateUsPanel Build(Transform canvas)
    {
        var frame = MetaDialogFrame.Build<RateUsPanel>(canvas, "Rate Us Panel", "RATE US", CardSize, UiPalette.Yellow, UiPalette.YellowEdge);
        var panel = frame.Panel;
        var card = frame.Card;
        // The frame brings its own close button; hiding it leaves the back button at the foot of
        // the card as the visible way out.
        frame.Close.SceneObject.SetActive(false);
        panel.lightStarSprite = ProceduralSprites.Star;
        panel.unlightStarSprite = _unlit ??= GreyStar();

        Label("Question", card, Top, new Vector2(0f, -170f), new Vector2(780f, 80f), "Enjoying Lane Clash?", 60f, UiPalette.Ink, shadow: false);
        panel.tapOnStarsText = Label("Tap On Stars", card, Top, new Vector2(0f, -250f), new Vector2(780f, 60f), "Tap the stars to rate the game", 40f, UiPalette.SoftInk, shadow: false);
        // Sits at almost the same height as the star row (-330 against -345), so the two overlap
        // whenever both are visible.
        panel.thankYouText = Label("Thank You", card, Top, new Vector2(0f, -330f), new Vector2(780f, 120f), "Thank you for your rating!", 58f, UiPalette.Green, shadow: false);

        float step = StarSize + 14f;
        for (int i = 0; i < StarCount; i++)
        {
            // Centres the row on the card: with 5 stars and a step of 154 the x offsets are -308,
            // -154, 0, 154 and 308.
            var o = Node("Star " + (i + 1), card, Top, new Vector2((i - (StarCount - 1) * 0.5f) * step, -345f), new Vector2(StarSize));
            var image = o.AddComponent<Image>();
            image.Sprite = panel.unlightStarSprite;
            image.PreserveAspect = true;
            var star = o.AddComponent<Button>();
            star.TargetGraphic = image;
            o.AddComponent<ButtonAnimator>();
            star.PlayButtonClickSound();
            // Stars are added from left to right, so index i in the list is a rating of i + 1.
            panel.starButtons.Add(star);
        }

        panel.rateButton = UiWidgets.Button("Rate Button", card, Bottom, new Vector2(0f, 240f), new Vector2(480f, 150f), "RATE", UiPalette.Green, UiPalette.GreenEdge, 76f);
        // Starts greyed out; other code has to enable it before a rating can be sent.
        panel.rateButton.Interactable = false;
        panel.backButton = UiWidgets.Button("Back Button", card, Bottom, new Vector2(0f, 70f), new Vector2(380f, 130f), "LATER", UiPalette.Grey, UiPalette.GreyEdge, 60f);
        panel.backButtonText = panel.backButton.GetComponentInChildren<Text>();
        return panel;
    }

    private static Sprite GreyStar()
    {
        const int size = 128;
        var painter = new SpritePainter(size, size);
        var star = SpritePainter.Polygon(SpritePainter.StarPoints(64f, 66f, 60f, 27f, 5));
        // The edge colour goes down first, so the star painted next leaves only the offset shape's
        // rim showing.
        painter.Fill(SpritePainter.Offset(star, 2f), UiPalette.GreyEdge);
        painter.Fill(star, UnlitStar);
        return painter.ToSprite("star_unlit");
    }
}
