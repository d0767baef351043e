using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Rendering.Particles;
using LaneClash.Runner;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// The gate templates, one per weapon type: a tall card standing on the road in the weapon's colour,
/// the weapon's picture on a white panel, its name on top and a big price plate (green when the run's
/// ammo pays for it, red when not), an outline that lights up when buying it would make a golden
/// weapon, and a trigger on the WeaponGate layer. Until the weapon models exist, plain placeholder
/// guns and pictures stand in (<see cref="PlaceholderWeapon"/>, <see cref="PlaceholderIcon"/>).
/// </summary>
public static class GateTemplates
{
    public const float CardWidth = 3f;
    public const float CardHeight = 3.2f;
    public const float CardBottom = 0.3f;

    public static readonly Color Affordable = Color.Hex("#35C759");
    public static readonly Color TooDear = Color.Hex("#F0443A");
    public static readonly Color OutlineGlow = Color.Hex("#FFE14D");
    public static readonly Color StandColour = Color.Hex("#59606C");
    public static readonly Color TextOutline = Color.Hex("#1E2430");

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// StandColour; above it, the material would be made from an unset colour.
    /// </summary>
    private static readonly Material StandMaterial = new("Gate Stand", StandColour);
    /// <summary>The body of a twin that was passed over: see-through at once, then faded out.</summary>
    public static readonly Material FadeMaterial = new("Gate Fade", new Color(1f, 1f, 1f, 0.85f));
    /// <summary>
    /// Filled one weapon type at a time on first request and never emptied here, so a later request
    /// for the same type returns the same instance.
    /// </summary>
    private static readonly Dictionary<WeaponType, Material> CardMaterials = new();
    private static readonly Dictionary<WeaponType, Weapon> PlaceholderWeapons = new();
    private static readonly Material GoldMaterial = new("Golden Weapon", Color.Hex("#FFC62E"), Material.ShineShader);
    private static ParticleEffect? _blobEffect;
    private static ParticleEffect? _mergeEffect;
    private static Sprite? _outline;

    /// <summary>A gate template selling <paramref name="weaponType"/> for <paramref name="price"/> ammo.</summary>
    public static WeaponGate Build(WeaponType weaponType, Weapon? weapon, Sprite? icon, float price)
    {
        // Registration comes before WeaponGateLayer is read for the root just below.
        LayerConstants.Register();
        var root = SceneObject.CreateTemplate("Gate " + weaponType);
        root.Layer = LayerConstants.WeaponGateLayer;
        var gate = root.AddComponent<WeaponGate>();
        gate.weaponType = weaponType;
        gate.weapon = weapon;
        gate.gateCost = price;
        // This and the two effects are single instances handed to each gate built here, so a
        // change written to one of them reaches the other gates too.
        gate.transparentMaterial = FadeMaterial;
        gate.cardBlobEffect = BlobEffect;
        gate.mergeEffect = MergeEffect;
        // The curve rises from 0 past full size, to 1.08 at 65% of its time, and settles at
        // exactly 1, which gives a small overshoot.
        gate.animationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.65f, 1.08f), new Keyframe(1f, 1f));
        gate.outlineSprite = OutlineSprite;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, CardBottom + CardHeight / 2f, 0f);
        // The box is 3.5 high around y = 1.9, so it spans 0.15 to 3.65, a little past the card's
        // 0.3 to 3.5 at both ends, and at 0.5 it is deeper than the 0.12 thick card.
        trigger.Size = new Vector3(CardWidth, CardHeight + CardBottom, 0.5f);
        gate.boxCollider = trigger;

        float middle = CardBottom + CardHeight / 2f;
        var card = new SceneObject("Card", root.Transform);
        card.Transform.LocalPosition = new Vector3(0f, middle, 0f);
        // The unit cube is scaled to the card's size, which puts its front face at z = -0.06. The
        // layers that follow start at -0.07 and step towards the runner; one placed behind -0.06
        // would be hidden inside the card.
        card.Transform.LocalScale = new Vector3(CardWidth, CardHeight, 0.12f);
        var body = card.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Cube;
        body.SharedMaterial = CardMaterial(weaponType);
        gate.meshRenderer = body;

        // The runner comes from -z, so every face of the card looks that way.
        var outline = SpriteChild("Outline", root.Transform, null, new Vector3(0f, middle, -0.07f), new Vector2(CardWidth + 0.5f, CardHeight + 0.5f), OutlineGlow, 0);
        // The outline's renderer starts with no sprite; the ring itself is given to the gate
        // separately, through outlineSprite.
        gate.cardOutlineSpriteRenderer = outline;
        // The heights from here on are plain numbers: the plate covers 0.47 to 1.25, the panel
        // 1.275 to 3.025, and the name sits at 3.22 under the card's top at 3.5. Changing
        // CardBottom or CardHeight moves the body, outline and trigger but not these, so they need
        // adjusting together.
        var panel = SpriteChild("Panel", root.Transform, ProceduralSprites.RoundedPanel, new Vector3(0f, 2.15f, -0.075f), new Vector2(2.5f, 1.75f), Color.White, 1);
        var picture = SpriteChild("Icon", root.Transform, icon, new Vector3(0f, 2.15f, -0.085f), new Vector2(2.2f, 1.55f), Color.White, 2);
        var name = Label("Name", root.Transform, WeaponName(weaponType), new Vector3(0f, 3.22f, -0.09f), 0.36f);

        var plate = SpriteChild("Price Plate", root.Transform, ProceduralSprites.RoundedPanel, new Vector3(0f, 0.86f, -0.09f), new Vector2(2.3f, 0.78f), TooDear, 3);
        // The price label starts empty and the plate starts in the TooDear colour. Label and ammo
        // icon are children of the plate, so their positions are relative to it and they are
        // switched off along with it.
        gate._priceText = Label("Price", plate.Transform, "", new Vector3(0.22f, 0f, -0.01f), 0.58f);
        SpriteChild("Ammo Icon", plate.Transform, ProceduralSprites.Bullet, new Vector3(-0.68f, 0f, -0.01f), new Vector2(0.55f, 0.55f), Color.White, 4);
        var sprite = root.AddComponent<UpdateWeaponGateSprite>();
        sprite._spriteRenderer = plate;
        sprite._availableColor = Affordable;
        sprite._notAvailableColor = TooDear;
        sprite._weaponGate = gate;

        var stand = new SceneObject("Stand", root.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = new SceneObject(side < 0 ? "Left Foot" : "Right Foot", stand.Transform);
            // Half of the 0.32 height puts the foot's underside at y = 0, and its top just reaches
            // into the card, which begins at 0.3. The feet stand at x = -1.2 and 1.2.
            foot.Transform.LocalPosition = new Vector3(side * (CardWidth / 2f - 0.3f), 0.16f, 0f);
            foot.Transform.LocalScale = new Vector3(0.34f, 0.32f, 0.8f);
            var r = foot.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.SharedMaterial = StandMaterial;
        }

        // The card body is left out of this list, as the gate reaches it through meshRenderer. A
        // new decoration that is not a child of one of these objects has to be added here to close
        // with them.
        gate.gateObjectsToClose.AddRange(new[] { outline.SceneObject, panel.SceneObject, picture.SceneObject, name.SceneObject, plate.SceneObject, stand });
        return gate;
    }

    /// <summary>What a gate costs until the weapon catalog sets prices: pistols least, heavy guns most.</summary>
    public static float DefaultPrice(WeaponType type) => type switch
    {
        WeaponType.Glock or WeaponType.LugerPistol or WeaponType.Revolver or WeaponType.Beretta => 50f,
        WeaponType.MP5 or WeaponType.Vector or WeaponType.UZI or WeaponType.MPX or WeaponType.P90 or WeaponType.AKS74U or WeaponType.Thompson => 100f,
        WeaponType.M4 or WeaponType.AK47 or WeaponType.SCAR or WeaponType.LVOAC => 150f,
        _ => 200f,
    };

    /// <summary>One bright colour per model, for the card and the placeholder gun.</summary>
    public static Color WeaponColour(WeaponType type) => type switch
    {
        WeaponType.M4 => Color.Hex("#3D7BFF"),
        WeaponType.AK47 => Color.Hex("#C8702E"),
        WeaponType.AKS74U => Color.Hex("#A35A2A"),
        WeaponType.Glock => Color.Hex("#4A5568"),
        WeaponType.SCAR => Color.Hex("#C9A66B"),
        WeaponType.MP5 => Color.Hex("#2BB3A3"),
        WeaponType.Vector => Color.Hex("#8E5CFF"),
        WeaponType.LaserGun => Color.Hex("#FF4FA3"),
        WeaponType.EnergyGun => Color.Hex("#21C7F0"),
        WeaponType.LugerPistol => Color.Hex("#7A6A58"),
        WeaponType.LVOAC => Color.Hex("#5E8C3A"),
        WeaponType.GrenadeLauncher => Color.Hex("#6B8E23"),
        WeaponType.Revolver => Color.Hex("#B0B7C3"),
        WeaponType.P90 => Color.Hex("#3B4A5C"),
        WeaponType.LightMachineGun => Color.Hex("#556B2F"),
        WeaponType.RailGun => Color.Hex("#00A6FF"),
        WeaponType.MPX => Color.Hex("#E84545"),
        WeaponType.Beretta => Color.Hex("#2F3640"),
        WeaponType.Thompson => Color.Hex("#8B5A2B"),
        WeaponType.UZI => Color.Hex("#F39C12"),
        _ => Color.Hex("#9AA3AF"),
    };

    /// <summary>
    /// Only names that need a hyphen or a shorter form are listed; the rest use the enum name in
    /// capitals, so Revolver becomes "REVOLVER". A new weapon type works without an entry if its
    /// name reads well that way.
    /// </summary>
    public static string WeaponName(WeaponType type) => type switch
    {
        WeaponType.AKS74U => "AKS-74U",
        WeaponType.AK47 => "AK-47",
        WeaponType.LaserGun => "LASER",
        WeaponType.EnergyGun => "ENERGY",
        WeaponType.LugerPistol => "LUGER",
        WeaponType.GrenadeLauncher => "LAUNCHER",
        WeaponType.LightMachineGun => "LMG",
        WeaponType.RailGun => "RAILGUN",
        _ => type.ToString().ToUpperInvariant(),
    };

    /// <summary>A plain gun picture in the weapon's colour: longer barrels for rifles and heavy guns.</summary>
    public static Sprite PlaceholderIcon(WeaponType type)
    {
        var colour = WeaponColour(type);
        // The price serves as the size class here, so changing DefaultPrice also changes the
        // picture. Raising a pistol from 50 to 60 would give it the 34 long barrel, a magazine and
        // a stock. The longest barrel ends at 98 + 56 = 154, and the 4 wide outline takes it to
        // 158 of the 160 available.
        float barrel = DefaultPrice(type) switch { <= 50f => 20f, <= 100f => 34f, <= 150f => 48f, _ => 56f };
        var p = new SpritePainter(160, 112);
        var body = Box(30, 34, 70, 26, 6);
        // The barrel starts at 98 while the body ends at 100, and that overlap joins them into one
        // silhouette.
        var muzzle = Box(98, 39, barrel, 12, 4);
        var grip = Polygon(new Vector2(44, 56), new Vector2(64, 56), new Vector2(58, 92), new Vector2(38, 92));
        // For pistols the magazine shrinks to a 0.1 high sliver at 56, which disappears inside the
        // body reaching to 60.
        var magazine = Box(72, 56, 14, DefaultPrice(type) <= 50f ? 0.1f : 30f, 3);
        var stock = Polygon(new Vector2(30, 36), new Vector2(30, 58), new Vector2(8, 66), new Vector2(8, 42));
        var gun = Union(Union(body, muzzle), Union(grip, DefaultPrice(type) <= 50f ? magazine : Union(magazine, stock)));
        // The grown shape is painted first and the gun over it, which leaves a 4 wide dark rim; in
        // the other order the rim colour would cover the gun.
        p.Fill(Offset(gun, 4f), TextOutline);
        p.Fill(gun, colour);
        p.Fill(Box(36, 38, 56, 6, 3), Color.White with { A = 0.35f });
        return p.ToSprite("placeholder_icon_" + type);
    }

    /// <summary>A chunky stand-in gun (body, barrel, grip) until the weapon models exist.</summary>
    public static Weapon PlaceholderWeapon(WeaponType type)
    {
        // One template is kept per type, so callers share it and a change made to the returned
        // weapon shows up for the next caller.
        if (PlaceholderWeapons.TryGetValue(type, out var cached)) return cached;
        var root = SceneObject.CreateTemplate("Weapon " + type);
        var weapon = root.AddComponent<Weapon>();
        weapon.weaponType = type;
        weapon.upgradeMaterial = GoldMaterial;
        var material = new Material("Weapon " + type, WeaponColour(type));
        // Guns priced up to 50 get the short body. The barrel and grip are placed from this
        // length, so they stay attached: the barrel's centre lies at 0.375 for a short gun and
        // 0.525 for a long one.
        float length = DefaultPrice(type) <= 50f ? 0.45f : 0.75f;
        weapon.meshRenderers.Add(GunPart(root.Transform, "Body", Mesh.Cube, new Vector3(0f, 0f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.2f, length), material));
        // The cylinder's long axis is y, so a quarter turn about x lays it along z, the way the
        // gun points.
        weapon.meshRenderers.Add(GunPart(root.Transform, "Barrel", Mesh.Cylinder, new Vector3(0f, 0.03f, length / 2f + 0.15f), QuaternionMath.Euler(90f, 0f, 0f), new Vector3(0.07f, 0.3f, 0.07f), material));
        weapon.meshRenderers.Add(GunPart(root.Transform, "Grip", Mesh.Cube, new Vector3(0f, -0.17f, -length / 4f), QuaternionMath.Euler(-15f, 0f, 0f), new Vector3(0.1f, 0.24f, 0.12f), material));
        PlaceholderWeapons[type] = weapon;
        return weapon;
    }

    private static MeshRenderer GunPart(Transform parent, string name, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Material material) =>
        WorldParts.Mesh(name, parent, mesh, material, position, rotation, scale);

    private static Material CardMaterial(WeaponType type)
    {
        // Cards of one type share this material, so recolouring it would recolour each of those
        // gates.
        if (!CardMaterials.TryGetValue(type, out var material))
        {
            material = new Material("Gate Card " + type, WeaponColour(type));
            CardMaterials[type] = material;
        }
        return material;
    }

    private static SpriteRenderer SpriteChild(string name, Transform parent, Sprite? sprite, Vector3 position, Vector2 size, Color colour, int order) =>
        WorldParts.Sprite(name, parent, sprite, position, size, colour, order);

    private static TextLabel3D Label(string name, Transform parent, string text, Vector3 position, float size) =>
        WorldParts.Label(name, parent, text, position, size, Color.White, TextOutline);

    private static ParticleEffect BlobEffect => _blobEffect ??= Effect("Card Blob", 16, Color.White, new Color(1f, 0.9f, 0.4f, 0f), 0.25f, 3f);

    private static ParticleEffect MergeEffect => _mergeEffect ??= Effect("Merge Sparks", 30, Color.Hex("#FFE07A"), new Color(1f, 0.7f, 0.1f, 0f), 0.18f, 5f);

    /// <summary>
    /// Both effects end in a colour with zero alpha, so their particles fade out instead of
    /// vanishing at full strength. Gravity and lifetime are fixed here for the two of them.
    /// </summary>
    private static ParticleEffect Effect(string name, int count, Color start, Color end, float size, float speed) =>
        WorldParts.Burst(name, Vector3.Zero, count, start, end, size, speed, gravity: 0.6f, lifetimeMin: 0.4f, lifetimeMax: 0.8f);

    /// <summary>A glowing rounded ring around the card.</summary>
    private static Sprite OutlineSprite => _outline ??= MakeOutline();

    private static Sprite MakeOutline()
    {
        var p = new SpritePainter(128, 136);
        var outer = Box(2, 2, 124, 132, 18);
        // The hole is inset 10 from the outer box on each side, which makes the ring evenly 10
        // thick. It is painted white so that the renderer's OutlineGlow can tint it.
        var inner = Box(12, 12, 104, 112, 10);
        p.Fill(Subtract(outer, inner), Color.White);
        p.Fill(Subtract(Offset(inner, 3f), inner), Color.White with { A = 0.5f });
        return p.ToSprite("gate_outline");
    }
}
