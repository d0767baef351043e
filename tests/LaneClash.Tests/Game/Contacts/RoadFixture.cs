/*
 * Builds a complete run in its constructor and lets a test drive it frame by frame. The
 * constructor resets the global state, wires the controllers to each other, lays the road and then
 * starts the scene and the run. Tests trigger contacts or call Step and StepSeconds, then read the
 * outcome from Lost, AmmoAmount and the public fields. The resets and the current scene are
 * process-wide, so two fixtures cannot be used side by side.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Splines;
using LaneClash.Runner;
using LaneClash.SceneSetup;

namespace LaneClash.Tests.Game.Contacts;

/// <summary>
/// The shipped runner on a straight road along +z, with the run controller (a run under way), the
/// run's ammo counter, the cameras, an empty level root and a weapons manager of fixture gates.
/// </summary>
public sealed class RoadFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly Scene Scene;
    public readonly RecordingLogSink Log = new();
    public readonly GameplayController Run;
    public readonly CurrencyController Ammo;
    public readonly CameraController Cameras;
    public readonly LevelManager Level;
    public readonly WeaponsManager Gates;
    public readonly PlayerController Runner;

    public RoadFixture(float roadLength = 200f)
    {
        // The resets come before everything else, so that the log sink, the scene, the input and
        // the layers are all set up on clean state.
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        LaneClash.Platform.Diagnostics.Log.AddSink(Log);
        // The scene objects below are created without naming a scene, so one has to be current
        // first.
        Scene = new Scene().MakeCurrent();
        ScriptedInput.Install();
        LayerConstants.Register();
        StagePieceLoader.Register();
        Cameras = SceneCameras.Build();
        new SceneObject("Input Handler").AddComponent<InputHandler>();
        var manager = new SceneObject("Game Manager");
        Run = manager.AddComponent<GameplayController>();
        manager.AddComponent<GameManager>().gameplayController = Run;
        Run.cameraController = Cameras;
        Run.levelController = new SceneObject("Levels").AddComponent<LevelController>();
        Ammo = new SceneObject("Ammo Counter").AddComponent<CurrencyController>();
        Ammo.currencyType = CurrencySaveController.CurrencyType.InGameCurrency;
        Ammo.SetCurrencyAmount(0f);
        Run.currencyController = Ammo;
        Gates = SceneGates.Build(FixtureWeapon, _ => null, _ => 100f);
        Run.weaponsManager = Gates;

        Level = new SceneObject("Level").AddComponent<LevelManager>();
        Run.levelController.activeLevel = Level;
        var road = new SceneObject("Road", Level.Transform);
        var spline = road.AddComponent<SplineComputer>();
        spline.Type = SplineType.Linear;
        // Two points make one straight segment from z = 0 to roadLength; a test that runs further
        // than the default 200 units must pass a longer road.
        spline.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, roadLength) }, SplineSpace.Local);
        Runner = SceneObject.Instantiate(RunnerTemplate.Build());
        Runner.splineList = new List<SplineComputer> { spline };
        // The order matters: the scene starts and runs one frame before the run begins, and one
        // more frame follows. Two frames have therefore passed when a test gets the fixture.
        Scene.Start();
        Step();
        Run.StartGameplay();
        Step();
    }

    /// <summary>
    /// These four are looked up anew on each access, among the runner's children only. A part that
    /// has been moved out from under the runner is no longer found, so keep a reference if a test
    /// needs it afterwards.
    /// </summary>
    public LaneClash.Runner.Weapons Rack => Runner.GetComponentInChildren<LaneClash.Runner.Weapons>()!;
    public CollisionHandler Contacts => Runner.GetComponentInChildren<CollisionHandler>()!;
    public WeaponGateController GateController => Runner.GetComponentInChildren<WeaponGateController>()!;
    public ObstacleCollisionController Obstacles => Runner.GetComponentInChildren<ObstacleCollisionController>()!;

    /// <summary>The run has been ended as a loss (the run controller counts only the first finish).</summary>
    public bool Lost => Run.LevelsLost > 0;

    public float AmmoAmount => Ammo.GetCurrentAmount();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Dt);
    }

    /// <summary>
    /// A part of a frame counts as a whole one: 0.01 s is 0.6 of a frame and steps one frame.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>A gate of <paramref name="type"/> standing in the level at <paramref name="position"/>.</summary>
    public WeaponGate Gate(WeaponType type, float cost, Vector3 position)
    {
        var template = Gates.weaponGates.Find(g => g.weaponType == type)!;
        // The cost is written to the shared template before it is instantiated, and it stays there
        // until the next call for the same type.
        template.gateCost = cost;
        return SceneObject.Instantiate(template, position, Quaternion.Identity, Level.Transform);
    }

    /// <summary>
    /// The cache is static and Dispose leaves it alone, so all fixtures share one template per
    /// type. A test that changes a template changes it for later tests too; work on an instance
    /// instead.
    /// </summary>
    private static readonly Dictionary<WeaponType, Weapon> Fixtures = new();

    /// <summary>A bare weapon model: one box, a plain material and a golden one.</summary>
    public static Weapon FixtureWeapon(WeaponType type)
    {
        if (Fixtures.TryGetValue(type, out var weapon)) return weapon;
        var root = SceneObject.CreateTemplate("Fixture " + type);
        weapon = root.AddComponent<Weapon>();
        weapon.weaponType = type;
        weapon.upgradeMaterial = new LaneClash.Platform.Rendering.Material("Gold");
        var box = new SceneObject("Box", root.Transform).AddComponent<LaneClash.Platform.Rendering.MeshRenderer>();
        box.Mesh = LaneClash.Platform.Rendering.Mesh.Cube;
        weapon.meshRenderers.Add(box);
        Fixtures[type] = weapon;
        return weapon;
    }

    public void Dispose() => Scene.Dispose();
}
