/*
 * Checks when OnTriggerEnter is called, on which objects and how often. Most tests pair a Runner,
 * whose kinematic body sits on the root and whose trigger box sits on a child, with a Pickup that
 * has a collider but no body. ContactRecorder components note the names they hear, and Steps
 * advances the scene so that overlaps are found and reported. The constructor gives each test case
 * reset statics, its own log sink and a new current scene, which the helpers' objects join. Later
 * tests cover handlers that change or break things during a step, fast movement, and pickups added
 * while the scene runs.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;

using Xunit;


namespace LaneClash.Tests.Platform.Physics;

public class TriggerContactTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;
    private readonly RecordingLogSink _log = new();

    public TriggerContactTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene().MakeCurrent();
    }

    /// <summary>A runner: a kinematic body on the root, its trigger box on a child, a recorder on each.</summary>
    private static (SceneObject Root, ContactRecorder OnRoot, ContactRecorder OnVolume) Runner(Vector3 at)
    {
        var root = new SceneObject("Runner");
        root.Transform.Position = at;
        // The body is on the root only; the child's collider belongs to it, so the child's
        // contacts also reach the recorder here.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var onRoot = root.AddComponent<ContactRecorder>();
        var volume = new SceneObject("Volume", root.Transform);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return (root, onRoot, volume.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// A pickup has no body of its own, so it can only take part in a contact through the other
    /// side's body. The sphere keeps its default radius of 0.5.
    /// </summary>
    private static (SceneObject Object, ContactRecorder Recorder) Pickup(string name, Vector3 at, bool trigger = true)
    {
        var pickup = new SceneObject(name);
        pickup.Transform.Position = at;
        pickup.AddComponent<SphereCollider>().IsTrigger = trigger;
        return (pickup, pickup.AddComponent<ContactRecorder>());
    }

    private void Steps(int count)
    {
        for (int i = 0; i < count; i++) _scene.Step(Frame);
    }

    [Fact]
    public void Enter_fires_once_per_overlap_start_on_both_sides_and_again_after_leaving()
    {
        var runner = Runner(Vector3.Zero);
        var coin = Pickup("Coin", new Vector3(0, 0, 0.5f));
        _scene.Start();

        // The overlap lasts for all five steps but is reported in just one of them.
        Steps(5);

        Assert.Equal(new[] { "Coin" }, runner.OnVolume.Contacts);
        Assert.Equal(new[] { "Coin" }, runner.OnRoot.Contacts); // the body's object hears its child's contacts
        // The coin is handed the collider it touched, so it notes the child's name and not
        // "Runner".
        Assert.Equal(new[] { "Volume" }, coin.Recorder.Contacts);

        // At z = 5 the box spans 4.5 to 5.5 and the coin 0 to 1, so the overlap ends, and moving
        // back starts a new one.
        runner.Root.Transform.Position = new Vector3(0, 0, 5);
        Steps(2);
        runner.Root.Transform.Position = Vector3.Zero;
        Steps(2);

        Assert.Equal(2, runner.OnVolume.Contacts.Count);
        Assert.Equal(2, coin.Recorder.Contacts.Count);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Each name selects a case in the switch below. The unchanged setup does make contact, as the
    /// test above shows, so a name without a case would fail.
    /// </summary>
    public static TheoryData<string> Silent => new() { "no body", "both solid", "ignored layers", "collider disabled", "object inactive", "body disabled" };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Pairs_that_must_not_contact(string setup)
    {
        var runner = Runner(Vector3.Zero);
        var coin = Pickup("Coin", new Vector3(0, 0, 0.5f));
        var volume = runner.Root.Transform.GetChild(0).SceneObject;
        switch (setup)
        {
            case "no body":
                // Without the runner no body is left. A solid ball overlaps the coin instead, so a
                // trigger and a solid do touch, yet nothing may be reported.
                SceneObject.DestroyImmediate(runner.Root);
                var scenery = Pickup("Scenery", new Vector3(0, 0, 0.2f), trigger: false);
                _ = scenery;
                break;
            case "both solid":
                // The body stays, but a contact needs a trigger on at least one side.
                volume.GetComponent<BoxCollider>()!.IsTrigger = false;
                coin.Object.GetComponent<SphereCollider>()!.IsTrigger = false;
                break;
            case "ignored layers":
                Layers.Define(8, "Runner");
                Layers.Define(9, "Ammo");
                volume.Layer = 8;
                coin.Object.Layer = 9;
                // Set as (9, 8) and read as (8, 9): the order of the two layers must not matter.
                GlobalPhysics.IgnoreLayerCollision(9, 8);
                Assert.True(GlobalPhysics.GetIgnoreLayerCollision(8, 9));
                break;
            case "collider disabled":
                coin.Object.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "object inactive":
                // Only the child goes inactive; the root and its body stay on.
                volume.SetActive(false);
                break;
            case "body disabled":
                // The trigger box is still on, but a disabled body counts as no body.
                runner.Root.GetComponent<Rigidbody>()!.Enabled = false;
                break;
        }
        _scene.Start();

        Steps(3);

        Assert.Empty(coin.Recorder.Contacts);
        Assert.Empty(runner.OnVolume.Contacts);
        Assert.Empty(runner.OnRoot.Contacts);
    }

    [Fact]
    public void Switching_a_collider_back_on_while_overlapping_is_a_new_contact()
    {
        var runner = Runner(Vector3.Zero);
        // The box's recorder switches the coin off from inside its handler, in the middle of a
        // step.
        runner.OnVolume.DeactivateOther = true;
        var coin = Pickup("Coin", new Vector3(0, 0, 0.5f));
        // A second trigger of the same runner touches the coin in the same step: the coin is already gone.
        var second = new SceneObject("Second", runner.Root.Transform);
        second.AddComponent<SphereCollider>().IsTrigger = true;
        var secondRecorder = second.AddComponent<ContactRecorder>();
        _scene.Start();

        Steps(2);
        Assert.False(coin.Object.ActiveSelf);
        // One contact over both recorders: the box's handler switched the coin off before the
        // second trigger's pair was reported, and that pair is then dropped.
        Assert.Single(runner.OnVolume.Contacts.Concat(secondRecorder.Contacts));

        // Must be cleared before the coin returns, or the next contact would switch it off again.
        // The runner has not moved, so only the coin's return can start a new contact.
        runner.OnVolume.DeactivateOther = false;
        coin.Object.SetActive(true);
        Steps(2);

        // The coin was told of the first contact too, although that contact switched it off. The
        // filter leaves out what it hears from "Second".
        Assert.Equal(2, coin.Recorder.Contacts.Count(c => c == "Volume"));
    }

    [Fact]
    public void A_copy_of_a_live_pickup_counts_on_its_own()
    {
        var coin = Pickup("Coin", new Vector3(0, 0, 20));
        _scene.Start();
        _scene.Step(Frame);

        // Copied while the source is registered: the copy must not take the source's place.
        var copy = SceneObject.Instantiate(coin.Object, new Vector3(0, 0, 0.5f), Quaternion.Identity);
        var runner = Runner(Vector3.Zero);
        Steps(2);
        runner.Root.Transform.Position = new Vector3(0, 0, 20);
        Steps(2);

        // The copy keeps the name "Coin", so the two entries are the copy at z = 0.5 and then the
        // source at z = 20. The next two checks show that each was met once and has its own list.
        Assert.Equal(new[] { "Coin", "Coin" }, runner.OnVolume.Contacts);
        Assert.Single(copy.GetComponent<ContactRecorder>()!.Contacts);
        Assert.Single(coin.Recorder.Contacts);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_other_contacts_still_fire()
    {
        var runner = Runner(Vector3.Zero);
        // The recorder adds the name before it throws, so its list still counts both contacts.
        runner.OnVolume.Throw = true;
        var left = Pickup("Left", new Vector3(-0.3f, 0, 0));
        var right = Pickup("Right", new Vector3(0.3f, 0, 0));
        _scene.Start();

        Steps(2);

        Assert.Equal(2, runner.OnVolume.Contacts.Count);
        Assert.Equal(2, runner.OnRoot.Contacts.Count);
        Assert.Single(left.Recorder.Contacts);
        Assert.Single(right.Recorder.Contacts);
        // One error per failed call. The root's recorder and both pickups must still be called
        // after the box's handler fails.
        Assert.Equal(2, _scene.StepErrors);
        Assert.All(_log.Errors, e => Assert.Contains("OnTriggerEnter", e));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_bullet_hits_a_thin_box_between_frames(bool boxBullet)
    {
        // Launched from a turned fire point: the impulse is in the bullet's own axes, so it flies along +x.
        var level = new SceneObject("Level");
        var bullet = new SceneObject("Bullet", level.Transform);
        bullet.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        if (boxBullet)
        {
            var shape = bullet.AddComponent<BoxCollider>();
            shape.Size = new Vector3(0.1f, 0.1f, 0.3f);
            shape.IsTrigger = true;
        }
        else
        {
            var shape = bullet.AddComponent<SphereCollider>();
            shape.Radius = 0.05f;
            shape.IsTrigger = true;
        }
        // The body is not kinematic, since a kinematic one would ignore the impulse.
        var body = bullet.AddComponent<Rigidbody>();
        var bulletRecorder = bullet.AddComponent<ContactRecorder>();
        // At 100 units/s a frame moves 1.67: no frame ends inside a 0.1-thick box at x = 10.8.
        var weapon = new SceneObject("Weapon");
        weapon.Transform.Position = new Vector3(10.8f, 0, 0);
        weapon.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 1f, 1f);
        var weaponRecorder = weapon.AddComponent<ContactRecorder>();
        _scene.Start();

        body.AddRelativeForce(new Vector3(0, 0, 100), ForceMode.Impulse);
        // The sixth step ends at x = 10 and the seventh at 11.67, while the box spans 10.75 to
        // 10.85, so only a sweep along the path can find it.
        Steps(12);

        Assert.Equal(new[] { "Weapon" }, bulletRecorder.Contacts);
        Assert.Equal(new[] { "Bullet" }, weaponRecorder.Contacts);
        // Twelve steps cover 20 units: the hit neither stops nor slows the bullet.
        Assert.True(bullet.Transform.Position.X > 19f, $"bullet at {bullet.Transform.Position}");
    }

    [Fact]
    public void A_slow_body_moved_past_a_box_by_move_position_is_swept_but_a_teleport_is_not()
    {
        var runner = Runner(new Vector3(0, 0, -5));
        var gate = Pickup("Gate", Vector3.Zero);
        _scene.Start();
        // One step at z = −5 first, so that the next line is a jump between steps and not just a
        // different starting place.
        Steps(1);

        runner.Root.Transform.Position = new Vector3(0, 0, 5);
        Steps(1);
        Assert.Empty(gate.Recorder.Contacts);

        // The same stretch in the other direction, again in a single step. This time the path
        // through the gate at z = 0 counts.
        runner.Root.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0, 0, -5));
        Steps(1);
        Assert.Single(gate.Recorder.Contacts);
        Assert.Equal(-5f, runner.Root.Transform.Position.Z, 4);
    }

    [Fact]
    public void Every_pickup_on_a_road_that_turns_is_met_once()
    {
        // The road runs along z, then a second piece is added along x: the broad phase changes the axis
        // it sorts on when the second piece's pickups appear.
        var random = new Random(7);
        var pickups = new List<ContactRecorder>();
        var firstPiece = Enumerable.Range(0, 60).Select(i => new Vector3(0, 0, i * 0.5f)).ToList();
        var secondPiece = Enumerable.Range(1, 140).Select(i => new Vector3(i * 0.5f, 0, 29.5f)).ToList();
        // Puts a coin at every fourth point and a tree at every third: 15 coins on the first piece
        // and 35 on the second.
        void Dress(List<Vector3> piece, string name)
        {
            for (int i = 0; i < piece.Count; i += 4)
            {
                // Up to 0.2 off the line on each axis, far less than the 1 unit at which box and
                // ball part, so the runner can't miss a coin.
                var jitter = new Vector3((float)random.NextDouble() * 0.4f - 0.2f, 0, (float)random.NextDouble() * 0.4f - 0.2f);
                pickups.Add(Pickup($"{name}Coin{i}", piece[i] + jitter).Recorder);
            }
            // Scenery beside the road that nothing should report.
            for (int i = 0; i < piece.Count; i += 3) Pickup($"{name}Tree{i}", piece[i] + new Vector3(6, 0, -6), trigger: false);
        }
        Dress(firstPiece, "First");
        var runner = Runner(firstPiece[0]);
        var body = runner.Root.GetComponent<Rigidbody>()!;
        _scene.Start();

        foreach (var point in firstPiece)
        {
            body.MovePosition(point);
            _scene.Step(Frame);
        }
        // Added to the running scene once the runner has reached the end of the first piece.
        Dress(secondPiece, "Second");
        foreach (var point in secondPiece)
        {
            body.MovePosition(point);
            _scene.Step(Frame);
        }

        // The runner moves 0.5 per step and overlaps a coin for several steps, so one entry per
        // coin shows that the overlap was tracked throughout, even while the sort axis changed.
        Assert.All(pickups, p => Assert.Equal(new[] { "Volume" }, p.Contacts));
        // Equal totals also show that no tree was reported.
        Assert.Equal(pickups.Count, runner.OnVolume.Contacts.Count);
    }
}
