/*
 * Assembles one template object per call: a root carrying the card component and its press
 * collider, a slab mesh for the body, then a picture group and a price group in front of the slab.
 * The card keeps references to the pieces that other code may animate or rewrite. Depth is built
 * from small steps towards −z starting at the slab's face, so each layer must stay further out
 * than the one it covers. The name helpers pick a short label and a font size that fits the panel.
 */
using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>
/// Builds a weapon's card template: a rounded white (or golden) slab with the gun's picture on a
/// tinted panel, its name, a big power number and a price badge at the top. The card lies in its
/// x-y plane and shows its face on the −z side; its collider takes the player's presses.
/// </summary>
public static class CardTemplates
{
    /// <summary>
    /// The slab is centred on z = 0, so its face lies half a thickness towards −z; offsets
    /// subtracted from this move a layer towards the viewer.
    /// </summary>
    private const float FaceZ = -WeaponCatalog.CardThickness * 0.5f;
    private static readonly Color Ink = Color.Hex("#2B3140");
    private static readonly Color GoldenInk = Color.Hex("#6B3F00");
    private static readonly Color GoldenPanel = Color.Hex("#FFE7A3");
    private static readonly Color BadgeOutline = Color.Hex("#1E2330");

    public static Card Build(WeaponType type, Weapon weapon, int power, bool golden, GunPalette palette, Sprite icon, Material slabMaterial, float price)
    {
        var size = WeaponCatalog.CardSize;
        var root = SceneObject.CreateTemplate(golden ? $"{type} Golden Card" : $"{type} Card");
        var card = root.AddComponent<Card>();
        card.weaponToInstaniate = weapon;
        card.power = power;
        card.isGolden = golden;
        card._blobEffect = Blob(type, golden ? WeaponCatalog.Gold : palette.Body);

        var collider = root.AddComponent<BoxCollider>();
        // The extra 0.02 of depth puts the collider 0.01 beyond the slab on both faces.
        collider.Size = new Vector3(size.X, size.Y, WeaponCatalog.CardThickness + 0.02f);
        card._collider = collider;

        var slab = new SceneObject("Body", root.Transform);
        var slabRenderer = slab.AddComponent<MeshRenderer>();
        slabRenderer.Mesh = GunMeshes.CardSlab(size, WeaponCatalog.CardThickness, 0.16f);
        slabRenderer.SharedMaterial = slabMaterial;

        var picture = new SceneObject("Picture", root.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, 0.14f, FaceZ - 0.006f);
        // Panel, icon and name are children of this object, so moving or hiding it takes all three
        // along, while the power number hangs on the root and stays.
        card._cardSprite = picture;
        var panelTint = golden ? GoldenPanel : Color.Lerp(Color.White, palette.Body, 0.3f);
        Sprite(picture.Transform, "Panel", WeaponArt.Panel, Vector3.Zero, new Vector2(1.04f, 0.8f), panelTint, 0);
        Sprite(picture.Transform, "Icon", icon, new Vector3(0f, 0.06f, -0.006f), new Vector2(1f, 0.5f), Color.White, 1);
        var name = Label(picture.Transform, "Name", DisplayName(type), new Vector3(0f, -0.29f, -0.008f), NameFontSize(DisplayName(type)),
            golden ? GoldenInk : Color.Lerp(Ink, palette.Body, 0.35f));
        name.OutlineColor = Color.Clear;

        // The text is written from the same value as card.power but only once, so code that
        // changes the power later must also set powerText.
        card.powerText = Label(root.Transform, "Power", power.ToString(CultureInfo.InvariantCulture), new Vector3(0f, -0.5f, FaceZ - 0.012f), 0.44f,
            golden ? GoldenInk : Ink);

        var badge = new SceneObject("Price", root.Transform);
        badge.Transform.LocalPosition = new Vector3(0f, 0.66f, FaceZ - 0.008f);
        card._priceSprite = badge;
        card.priceSpriteRenderer = Sprite(badge.Transform, "Badge", WeaponArt.Pill, Vector3.Zero, new Vector2(0.74f, 0.26f), Color.White, 2);
        Sprite(badge.Transform, "Ammo", ProceduralSprites.Bullet, new Vector3(-0.22f, 0.005f, -0.004f), new Vector2(0.18f, 0.18f), Color.White, 3);
        // Invariant culture keeps the decimal point on every machine: 2.5 reads "2.5", never
        // "2,5".
        var amount = Label(badge.Transform, "Amount", price.ToString(CultureInfo.InvariantCulture), new Vector3(0.06f, 0.005f, -0.006f), 0.19f, Color.White);
        amount.OutlineColor = BadgeOutline;
        return card;
    }

    /// <summary>The name's size: six letters fill the panel at full size; longer names ("Revolver", "Thompson") shrink to fit it.</summary>
    public static float NameFontSize(string name)
    {
        const float full = 0.19f;
        const int fitsAtFull = 6;
        // The float comes first, so nothing is lost to integer division: "Revolver" has 8 letters
        // and gets 0.19 × 6 / 8 = 0.1425. An empty name takes the first branch and never divides
        // by zero.
        return name.Length <= fitsAtFull ? full : full * fitsAtFull / name.Length;
    }

    /// <summary>The name a card shows: "LightMachineGun" reads "LMG", "LugerPistol" reads "Luger".</summary>
    public static string DisplayName(WeaponType type) => type switch
    {
        WeaponType.LightMachineGun => "LMG",
        WeaponType.LugerPistol => "Luger",
        WeaponType.GrenadeLauncher => "Launcher",
        WeaponType.LaserGun => "Laser",
        WeaponType.EnergyGun => "Energy",
        WeaponType.RailGun => "Railgun",
        _ => type.ToString(),
    };

    /// <summary>
    /// Puts the parent first and the name second, the reverse of WorldParts, so calls in Build read
    /// from parent to child.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 at, Vector2 size, Color tint, int order) =>
        WorldParts.Sprite(name, parent, sprite, at, size, tint, order);

    private static TextLabel3D Label(Transform parent, string name, string text, Vector3 at, float fontSize, Color colour) =>
        WorldParts.Label(name, parent, text, at, fontSize, colour);

    /// <summary>The puff a card gives when its weapon rises out of it.</summary>
    private static ParticleEffect Blob(WeaponType type, Color colour)
    {
        var o = SceneObject.CreateTemplate($"{type} Card Blob");
        var effect = o.AddComponent<ParticleEffect>();
        effect.BurstCount = 18;
        effect.Shape = ParticleShape.Hemisphere;
        effect.LifetimeMin = 0.35f;
        effect.LifetimeMax = 0.6f;
        effect.SpeedMin = 1.5f;
        effect.SpeedMax = 3f;
        effect.GravityModifier = 0.2f;
        effect.Drag = 1.5f;
        effect.StartSize = 0.28f;
        effect.EndSize = 0.02f;
        effect.StartColor = Color.White;
        effect.EndColor = colour.WithAlpha(0f);
        // The enum value is added so that weapon types get different seeds; the plain and golden
        // cards of one type share theirs.
        effect.Seed = 31 + (uint)type;
        return effect;
    }
}
