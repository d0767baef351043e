using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>
/// The runner template the level controller copies for every level: the carrier (PlayerController)
/// with the visible character "player", and the camera targets "tracker" and "tracker2". The
/// character is a chunky figure of primitives; its "Model" carries the animator (run bob, stumble,
/// turn back) and the arms and legs swing from their shoulders and hips.
/// </summary>
public static class RunnerTemplate
{
    public static readonly Color Shirt = Color.Hex("#2F86FF");
    public static readonly Color Shorts = Color.Hex("#24385C");
    public static readonly Color Skin = Color.Hex("#FFC79E");
    public static readonly Color Hair = Color.Hex("#4B2C1B");
    public static readonly Color Shoes = Color.Hex("#FFFFFF");
    public static readonly Color Eyes = Color.Hex("#1E2430");
    public static readonly Color Frame = Color.Hex("#3A4250");

    /// <summary>
    /// Slots on the rack in the order they fill (the first free one takes the next weapon): the
    /// first two flank the head, then the shoulders' ends, then the middle, so the rack looks
    /// balanced from behind at any count. The weapons rise 1.1 m above them.
    /// </summary>
    public static readonly float[] SlotX = { -0.4f, 0.4f, -0.8f, 0.8f, 0f };

    private static readonly Color RackSocket = Color.Hex("#8C96AB");

    private static AnimatorController? _controller;

    public static PlayerController Build()
    {
        LayerConstants.Register();
        var root = SceneObject.CreateTemplate("Runner");
        var controller = root.AddComponent<PlayerController>();

        var player = new SceneObject("player", root.Transform);
        var tracker = new SceneObject("tracker", root.Transform);
        var tracker2 = new SceneObject("tracker2", root.Transform);
        controller.player = player.Transform;
        controller.tracker = tracker.Transform;
        controller.tracker2 = tracker2.Transform;

        var shadow = player.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.4f;
        shadow.UseGroundHeight = true;
        // The road's surface and its lines stand a little above the ground; the disc goes over them.
        shadow.GroundHeight = 0.03f;

        // The contacts of the road (pickups, obstacles, gates, finish triggers) meet this volume.
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var volume = player.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.9f, 0f);
        volume.Size = new Vector3(0.9f, 1.8f, 0.7f);

        var model = new SceneObject("Model", player.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller;
        var animation = player.AddComponent<PlayerAnimationController>();
        animation._animator = animator;
        controller.playerAnimationController = animation;

        var m = model.Transform;
        var outfit = player.AddComponent<RunnerOutfit>();
        outfit.shirtParts.Add(Part("Body", m, Mesh.Capsule, new Vector3(0f, 1.22f, 0f), new Vector3(0.72f, 0.42f, 0.52f), Shirt));
        outfit.shortsParts.Add(Part("Hips", m, Mesh.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(0.62f, 0.22f, 0.42f), Shorts));
        Part("Head", m, Mesh.Sphere, new Vector3(0f, 1.9f, 0f), new Vector3(0.56f, 0.56f, 0.56f), Skin);
        outfit.hairParts.Add(Part("Hair", m, Mesh.Sphere, new Vector3(0f, 2.0f, -0.05f), new Vector3(0.58f, 0.4f, 0.56f), Hair));
        Part("Left Eye", m, Mesh.Sphere, new Vector3(-0.11f, 1.93f, 0.25f), new Vector3(0.08f, 0.1f, 0.06f), Eyes);
        Part("Right Eye", m, Mesh.Sphere, new Vector3(0.11f, 1.93f, 0.25f), new Vector3(0.08f, 0.1f, 0.06f), Eyes);

        animation.leftArm = Limb("Left Arm", m, new Vector3(-0.44f, 1.52f, 0f), new Vector3(0.2f, 0.62f, 0.22f), Shirt, Skin, outfit.shirtParts, null);
        animation.rightArm = Limb("Right Arm", m, new Vector3(0.44f, 1.52f, 0f), new Vector3(0.2f, 0.62f, 0.22f), Shirt, Skin, outfit.shirtParts, null);
        animation.leftLeg = Limb("Left Leg", m, new Vector3(-0.17f, 0.86f, 0f), new Vector3(0.25f, 0.74f, 0.28f), Shorts, Shoes, outfit.shortsParts, outfit.shoesParts);
        animation.rightLeg = Limb("Right Leg", m, new Vector3(0.17f, 0.86f, 0f), new Vector3(0.25f, 0.74f, 0.28f), Shorts, Shoes, outfit.shortsParts, outfit.shoesParts);

        // A little backpack frame carrying the rack: two posts up from the pack hold a bar behind
        // the shoulders, with a socket under each slot, so it reads as a rack and not a stick.
        Part("Backpack", m, Mesh.Cube, new Vector3(0f, 1.28f, -0.34f), new Vector3(0.5f, 0.56f, 0.2f), Frame);
        Part("Rack Bar", m, Mesh.Cube, new Vector3(0f, 1.58f, -0.46f), new Vector3(1.8f, 0.08f, 0.1f), Frame);
        for (int side = -1; side <= 1; side += 2)
            Part(side < 0 ? "Left Rack Post" : "Right Rack Post", m, Mesh.Cube, new Vector3(side * 0.18f, 1.46f, -0.44f), new Vector3(0.07f, 0.3f, 0.07f), Frame);
        foreach (float x in SlotX)
            Part("Rack Socket", m, Mesh.Cube, new Vector3(x, 1.64f, -0.46f), new Vector3(0.16f, 0.08f, 0.16f), RackSocket);
        var rack = BuildRack(player.Transform);
        BuildContacts(controller, player, rack);
        return controller;
    }

    /// <summary>Gives the runner template every shop outfit as a look: its materials and its hat or backpack (hidden until worn).</summary>
    public static void Dress(PlayerController template, OutfitData data)
    {
        var outfit = template.GetComponentInChildren<RunnerOutfit>(includeInactive: true);
        var model = template.player?.Find("Model");
        if (outfit == null || model == null)
        {
            Log.Error("The runner template has no outfit slot to dress");
            return;
        }
        outfit.outfitData = data;
        foreach (var o in data.outfits)
        {
            var accessory = OutfitParts.Build(o.accessory, model, o.accessoryColour, Material);
            accessory.SetActive(false);
            outfit.looks.Add(new RunnerOutfit.Look
            {
                id = o.id,
                shirt = Material(o.shirt),
                shorts = Material(o.shorts),
                hair = Material(o.hair),
                shoes = Material(o.shoes),
                accessory = accessory,
            });
        }
    }

    private static Weapons BuildRack(Transform player)
    {
        var rackObject = new SceneObject("Weapon Rack", player);
        var rack = rackObject.AddComponent<Weapons>();
        for (int i = 0; i < SlotX.Length; i++)
        {
            var slot = new SceneObject("Slot " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rackObject.Transform);
            slot.Transform.LocalPosition = new Vector3(SlotX[i], 1.55f, -0.5f);
            rack.spawnPoints.Add(slot.Transform);
            rack.availablePoints.Add(true);
        }
        return rack;
    }

    /// <summary>The road's contacts: routing beside the trigger volume, and the pickup, obstacle and gate handlers.</summary>
    private static void BuildContacts(PlayerController controller, SceneObject player, Weapons rack)
    {
        var pickupPoint = new SceneObject("Pickup Point", player.Transform);
        pickupPoint.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.35f);

        var ammo = player.AddComponent<AmmoCollector>();
        ammo._ammoEffect = AmmoEffect;
        ammo._transform = pickupPoint.Transform;
        var obstacles = player.AddComponent<ObstacleCollisionController>();
        obstacles._playerController = controller;
        obstacles._obstacleHitEffect = HitEffect;
        var gates = player.AddComponent<WeaponGateController>();
        gates._playerController = controller;
        gates.weapons = rack;
        var handler = player.AddComponent<CollisionHandler>();
        handler._ammoCollector = ammo;
        handler._weaponGateController = gates;
        handler._obstacleCollisionController = obstacles;
        handler._playerController = controller;
    }

    private static ParticleEffect? _ammoEffect;
    private static ParticleEffect? _hitEffect;

    /// <summary>A golden sparkle where the token is caught.</summary>
    public static ParticleEffect AmmoEffect => _ammoEffect ??= Effect("Ammo Sparkle", Vector3.Zero, 14, Color.Hex("#FFE07A"), new Color(1f, 0.75f, 0.1f, 0f), 0.16f, 3f, 0.5f);

    /// <summary>Red and white chips thrown up in front of the runner at a barrier hit.</summary>
    public static ParticleEffect HitEffect => _hitEffect ??= Effect("Barrier Chips", new Vector3(0f, 1f, 0.45f), 18, Color.Hex("#EF3B36"), new Color(1f, 1f, 1f, 0f), 0.2f, 4f, 1.2f);

    private static ParticleEffect Effect(string name, Vector3 localPosition, int count, Color start, Color end, float size, float speed, float gravity)
    {
        var e = WorldParts.Burst(name, localPosition, count, start, end, size, speed, gravity, lifetimeMin: 0.35f, lifetimeMax: 0.7f);
        // The runner keeps one copy of each and replays it.
        e.PlayOnEnable = false;
        return e;
    }

    /// <summary>The runner's animator: idle, running, collided (stumble back) and turn back.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Runner");
        c.AddBool("isRunning").AddBool("isCollided").AddTrigger("isTurnBack");
        var idle = c.AddState("Idle", new DelegateMotion(static (time, _) =>
            new MotionPose(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f + 0.015f * MathF.Sin(time * 2.5f), 1f))));
        var run = c.AddState("Run", new DelegateMotion(static (time, _) =>
        {
            float phase = time * 1.6f * MathF.Tau;
            float bounce = MathF.Abs(MathF.Sin(phase)) * 0.12f;
            return new MotionPose(new Vector3(0f, bounce, 0f), QuaternionMath.Euler(8f, 0f, MathF.Sin(phase) * 4f), Vector3.One);
        }));
        var collided = c.AddState("Collided", new DelegateMotion(static (time, _) =>
        {
            // Thrown back, then a wobble while the runner slides back.
            float hit = Mathf.Clamp01(time / 0.18f);
            float settle = Mathf.Clamp01((time - 0.6f) / 0.6f);
            float lean = -28f * hit * (1f - 0.6f * settle) + 4f * MathF.Sin(time * 18f) * (1f - settle) * hit;
            return new MotionPose(new Vector3(0f, 0.15f * MathF.Sin(MathF.PI * Mathf.Clamp01(time / 0.35f)), -0.25f * hit), QuaternionMath.Euler(lean, 0f, 0f), Vector3.One);
        }));
        collided.Loop = false;
        collided.Length = 1.5f;
        var turnBack = c.AddState("TurnBack", new TurnMotion { Degrees = 180f, Duration = 0.45f });
        turnBack.Loop = false;
        turnBack.Length = 0.45f;

        c.AddAnyStateTransition(collided).When("isCollided");
        c.AddAnyStateTransition(turnBack).When("isTurnBack");
        idle.AddTransition(run).When("isRunning").When("isCollided", false);
        run.AddTransition(idle).When("isRunning", false);
        collided.AddTransition(run).When("isCollided", false).When("isRunning");
        collided.AddTransition(idle).When("isCollided", false).When("isRunning", false);
        return c;
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color colour) =>
        WorldParts.Mesh(name, parent, mesh, Material(colour), position, Quaternion.Identity, scale);

    /// <summary>An arm or leg hanging from its pivot, with a hand or shoe at its end.</summary>
    private static Transform Limb(string name, Transform parent, Vector3 pivot, Vector3 size, Color colour, Color endColour,
        List<MeshRenderer> dressed, List<MeshRenderer>? dressedEnds)
    {
        var limb = new SceneObject(name, parent);
        limb.Transform.LocalPosition = pivot;
        dressed.Add(Part(name + " Part", limb.Transform, Mesh.Cube, new Vector3(0f, -size.Y / 2f, 0f), size, colour));
        // A hand or shoe is a touch larger than its limb, so no two faces share a plane and flicker.
        var end = new Vector3(size.X * 1.06f, size.Y * 0.22f, size.Z * (endColour == Shoes ? 1.5f : 1.06f));
        var endPart = Part(name + " End", limb.Transform, Mesh.Cube, new Vector3(0f, -size.Y + end.Y / 2f - 0.02f, endColour == Shoes ? 0.06f : 0f), end, endColour);
        dressedEnds?.Add(endPart);
        return limb.Transform;
    }

    private static readonly Dictionary<Color, Material> Materials = new();

    private static Material Material(Color colour)
    {
        if (!Materials.TryGetValue(colour, out var material))
        {
            material = new Material("Runner " + colour, colour);
            Materials[colour] = material;
        }
        return material;
    }
}
