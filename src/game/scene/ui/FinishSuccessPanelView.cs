/*
 * Builds the level-won screen and hands its working parts to FinishSuccessPanel. Build lays out
 * the stars, trophy, ribbon, reward area and buttons, then lists the pieces that the panel
 * animator moves. Last, it calls Confetti once per bottom corner and stores the two returned
 * effects on the panel. Each effect is paired with a pool of images of the same count, held by a
 * UiConfetti on the same object.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The level-won screen: the "LEVEL COMPLETED" ribbon, three stars over a trophy, the reward
/// multiplier, a continue button for builds without it, a small close button, and confetti bursting
/// from both bottom corners.
/// </summary>
public static class FinishSuccessPanelView
{
    /// <summary>
    /// Pieces per corner, so 88 in all. It sets both the burst count and the number of images,
    /// which must stay equal for every particle to have its own piece.
    /// </summary>
    public const int ConfettiPieces = 44;

    /// <summary>
    /// Pieces take these in turn, so piece 6 has the colour of piece 0. With 44 pieces and six
    /// colours, the first two colours get eight pieces and the other four get seven.
    /// </summary>
    private static readonly Color[] ConfettiColors =
    {
        Color.Hex("#FF4D5E"), Color.Hex("#FFD23F"), Color.Hex("#3DD35B"), Color.Hex("#2F9BFF"), Color.Hex("#B86BFF"), Color.Hex("#FF9F1C"),
    };

    public static FinishSuccessPanel Build(Transform canvas, bool rewardPanelActive = true)
    {
        var panel = PanelRoot<FinishSuccessPanel>("Finish Success Panel", canvas);
        var t = panel.Transform;
        Backdrop(t, UiWidgets.Dim);
        // The flag is only stored; the reward area and the continue button are both built whatever
        // its value.
        panel.rewardPanelActive = rewardPanelActive;

        Icon("Rays", t, Top, new Vector2(0f, -360f), 760f, ProceduralSprites.Circle, UiPalette.Yellow with { A = 0.12f });
        var stars = Node("Stars", t, Top, new Vector2(0f, -170f), new Vector2(640f, 220f));
        // The angle is in radians: 0.25 is about 14 degrees. The third star uses the opposite
        // sign, so the outer two tilt as mirror images.
        Icon("Star 1", stars.Transform, new Vector2(0f, 0.5f), new Vector2(20f, -30f), 170f, ProceduralSprites.Star, UiPalette.Yellow).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        Icon("Star 2", stars.Transform, Center, new Vector2(0f, 20f), 220f, ProceduralSprites.Star, UiPalette.Yellow);
        Icon("Star 3", stars.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, -30f), 170f, ProceduralSprites.Star, UiPalette.Yellow).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f);
        var trophy = Icon("Trophy", t, Top, new Vector2(0f, -400f), 330f, ProceduralSprites.Trophy);
        var header = Plate("Header", t, Top, new Vector2(0f, -740f), new Vector2(940f, 170f), UiPalette.Orange, 60f, 18f, UiPalette.OrangeEdge);
        var title = InnerLabel(header.Transform, "LEVEL COMPLETED!", 86f, Color.White, lift: 8f);
        title.ShadowColor = UiPalette.TitleShadow;

        var section = Node("Reward Area", t, Center, new Vector2(0f, -450f), new Vector2(1000f, 900f));
        panel.rewardMultiplier = RewardMultiplierView.Build(section.Transform);
        // Stretching needs a RectTransform; a view with any other transform keeps the placement it
        // was built with.
        if (panel.rewardMultiplier.Transform is RectTransform rt) rt.Stretch();

        panel.continueButton = UiWidgets.Button("Continue Button", t, Bottom, new Vector2(0f, 330f), new Vector2(600f, 180f), "CONTINUE", UiPalette.Green, UiPalette.GreenEdge, 90f);
        Shine(panel.continueButton);

        // The gold the claim's coins fly into, where the menu shows it.
        var topBar = Node("Top Bar", t, Top, new Vector2(0f, -40f), new Vector2(1000f, 110f));
        MenuPanelView.Counter(topBar.Transform, LaneClash.Economy.CurrencySaveController.CurrencyType.Gold, new Vector2(0f, 0.5f)).onlyWhileShown = true;

        panel.passButton = UiWidgets.Button("Pass Button", t, TopRight, new Vector2(-50f, -50f), new Vector2(120f, 120f), "×", UiPalette.Grey, UiPalette.GreyEdge, 90f);

        var animator = panel.SceneObject.AddComponent<PanelAnimator>();
        // The animated pieces are named by hand in the list below, so a new widget joins the
        // animation only if it is added there. The reward area, close button and confetti are not
        // in it.
        animator.autoSelectAnimatedObjects = false;
        animator.animatedTransforms = new List<Transform> { header.Transform, stars.Transform, trophy.Transform, panel.continueButton.Transform };
        panel.panelAnimator = animator;

        // The sideways parts of the two directions mirror each other, so both bursts lean inwards,
        // about 24 degrees from upright (0.45 across for 1 up). The seeds differ so that the
        // bursts are not mirrored copies.
        panel.confettiLeft = Confetti("Confetti Left", t, new Vector2(0f, 0f), new Vector3(0.45f, 1f, 0f), 11u);
        panel.confettiRight = Confetti("Confetti Right", t, new Vector2(1f, 0f), new Vector3(-0.45f, 1f, 0f), 29u);
        return panel;
    }

    private static ParticleEffect Confetti(string name, Transform parent, Vector2 corner, Vector3 direction, uint seed)
    {
        var o = Node(name, parent, corner, Vector2.Zero, new Vector2(10f));
        var effect = o.AddComponent<ParticleEffect>();
        // Kept off so the 3D view never draws it; the confetti steps and draws it on the screen.
        effect.Enabled = false;
        // Creating or showing the panel must not set off the burst; it waits to be played through
        // the returned effect.
        effect.PlayOnEnable = false;
        effect.BurstCount = ConfettiPieces;
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 22f;
        effect.EmitDirection = direction;
        // Speeds, gravity and sizes are in screen units, where the panel is about a thousand wide,
        // hence the large numbers.
        effect.SpeedMin = 2200f;
        effect.SpeedMax = 3300f;
        effect.GravityModifier = 160f;
        effect.Drag = 1.7f;
        effect.LifetimeMin = 1.8f;
        effect.LifetimeMax = 2.8f;
        effect.StartSize = 38f;
        effect.EndSize = 26f;
        effect.StartColor = Color.White;
        // Only alpha changes, from 1 to 0. The effect stays white throughout because the hues
        // belong to the pieces below.
        effect.EndColor = new Color(1f, 1f, 1f, 0f);
        effect.Seed = seed;
        var confetti = o.AddComponent<UiConfetti>();
        confetti.effect = effect;
        // The images are made up front, one for each particle of the burst, so none has to be
        // created while it plays.
        for (int i = 0; i < ConfettiPieces; i++)
        {
            var piece = Node("Piece " + i, o.Transform, Center, Vector2.Zero, new Vector2(30f, 16f), new Vector2(0.5f)).AddComponent<Image>();
            piece.Color = ConfettiColors[i % ConfettiColors.Length];
            piece.CornerRadius = 4f;
            // Pieces fly over the buttons, so they must not take taps meant for them.
            piece.RaycastTarget = false;
            confetti.pieces.Add(piece);
        }
        return effect;
    }
}
