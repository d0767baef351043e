/*
 * Sets up fights for the weapon tests without a real board. The constructor resets the statics,
 * attaches the log, builds the scene, managers and level, and then the catalog. A test calls
 * AddLane, takes a step, raises EventManager.OnStartFightSequence and calls StartFight, after
 * which Step or StepSeconds plays the fight out. Results are read from the weapons' health,
 * LiveBullets, Log and EndedFightReports. The statics are shared by the whole process, so two
 * fixtures in use at once would disturb each other, and Dispose resets them.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;

namespace LaneClash.Tests.Game.Weapons;

/// <summary>
/// A fresh game with the weapon catalog, a game manager that leads to an active level, and lanes set
/// up the way the board sets them: the player's gun on a slot facing +z, the enemy's 8 units ahead
/// facing back, both at twice their size, damage sized for the lane's outcome.
/// </summary>
public sealed class WeaponFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float LaneLength = 8f;

    public readonly RecordingLogSink Log = new();
    public readonly Scene Scene;
    public readonly WeaponCatalog Catalog;
    public readonly GameplayController Gameplay;
    public readonly LevelManager Level;
    /// <summary>
    /// Holds the values raised by EventManager.CountOfEndedFights in order, so a single lane that
    /// ends once leaves one 1.
    /// </summary>
    public readonly List<int> EndedFightReports = new();

    public WeaponFixture()
    {
        // Static state is reset before anything is registered in it. A reset further down could
        // drop the log sink, the current scene or the event handler.
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        // The full name is needed because the field Log hides the class of that name in here.
        LaneClash.Platform.Diagnostics.Log.AddSink(Log);
        ContentResources.ContentRoot = Path.Combine(RepoRoot(), "content");
        Scene = new Scene("Weapons").MakeCurrent();
        var manager = new SceneObject("Game Manager");
        Gameplay = manager.AddComponent<GameplayController>();
        Gameplay.isAtRunner = false;
        var levels = manager.AddComponent<LevelController>();
        Gameplay.levelController = levels;
        manager.AddComponent<GameManager>().gameplayController = Gameplay;
        Level = new SceneObject("Level").AddComponent<LevelManager>();
        levels.activeLevel = Level;
        Catalog = WeaponCatalog.Build();
        EventManager.CountOfEndedFights += EndedFightReports.Add;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>
    /// Rounds up so that at least the time asked for passes: 0.31 s is 18.6 frames and becomes 19.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public sealed record LaneSetup(Weapon Player, Weapon Enemy, CardSlot PlayerSlot);

    /// <summary>Both weapons of a lane at x, spawned as the cards spawn them; call <see cref="StartFight"/> after a step.</summary>
    public LaneSetup AddLane(float x, WeaponType player, int playerPower, WeaponType enemy, int enemyPower)
    {
        var lane = new SceneObject("Lane").AddComponent<Lane>();
        var playerSlot = Slot("Player Slot", new Vector3(x, 0f, 0f), lane);
        var enemySlot = Slot("Enemy Slot", new Vector3(x, 0f, LaneLength), lane);
        var p = Spawn(Catalog.Weapon(player)!, playerSlot, QuaternionMath.Euler(0f, 0f, 15f), playerPower);
        var e = Spawn(Catalog.Weapon(enemy)!, enemySlot, QuaternionMath.Euler(0f, 180f, -15f), enemyPower);
        e.bulletObject!.SceneObject.SetActive(false);
        return new LaneSetup(p, e, playerSlot);
    }

    /// <summary>The lane's damage sizing for a battle of <paramref name="battleTime"/> seconds, then both guns start.</summary>
    public static void StartFight(LaneSetup lane, float battleTime)
    {
        var (p, e) = (lane.Player, lane.Enemy);
        float pPower = p.health, ePower = e.health;
        if (pPower > ePower)
        {
            // The winner's damage is sized so that its n whole shots add up to the loser's power.
            // At 2 shots a second over 3 seconds n is 6, and against power 7 each shot takes 7 /
            // 6. The fire rate times the battle time has to reach 1, or n is 0 and the division
            // has no finite result.
            int n = (int)MathF.Floor(p.fireRate * battleTime);
            p.damage = ePower / n;
            p.cutOffAddition = 100f / n / 100f;
            // This divisor is not rounded down, so the loser's whole shots add up to no more than
            // its own power. At 10 against 7 the winner keeps at least 3.
            e.damage = ePower / (e.fireRate * battleTime);
            e.cutOffAddition = 0f;
        }
        else if (pPower < ePower)
        {
            int n = (int)MathF.Floor(e.fireRate * battleTime);
            e.damage = pPower / n;
            // The value is 1 / n with a minus sign: n shots add up to -1 when the enemy wins, and
            // to +1 in the branch above when the player wins.
            e.cutOffAddition = 100f / n / -100f;
            p.damage = pPower / (p.fireRate * battleTime);
            p.cutOffAddition = 0f;
        }
        else
        {
            // With equal power both guns get the same damage, based on the player's shot count
            // alone, and cutOffAddition is left as it was.
            int n = (int)MathF.Floor(p.fireRate * battleTime);
            p.damage = e.damage = ePower / n;
        }
        p.SetAnimatorState(true);
        e.SetAnimatorState(true);
    }

    private static CardSlot Slot(string name, Vector3 at, Lane lane)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var slot = o.AddComponent<CardSlot>();
        slot.lane = lane;
        return slot;
    }

    private static Weapon Spawn(Weapon template, CardSlot slot, Quaternion rotation, int power)
    {
        var weapon = SceneObject.Instantiate(template, slot.Transform.Position, rotation, slot.Transform);
        weapon.cardSlot = slot;
        // Health starts as the card's power, and StartFight reads it back as the strength of each
        // side, so StartFight has to run before any hit lands.
        weapon.health = power;
        weapon.StopShooting();
        // Instantiate placed the gun at the slot in world space. These two lines then set height
        // and size relative to the slot, which is now its parent.
        weapon.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        weapon.Transform.LocalScale = new Vector3(2f);
        return weapon;
    }

    /// <summary>
    /// Leaves out inactive objects, so bullets that are spent and put away do not appear.
    /// </summary>
    public List<Bullet> LiveBullets() => Level.GetComponentsInChildren<Bullet>();

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one that holds LaneClash.slnx, so
    /// the depth of the build output does not matter. Past the top of the drive the parent is null,
    /// and the method throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LaneClash.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found");
    }
}
