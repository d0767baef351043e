using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

/// <summary>
/// Every class of the engine and the game that keeps state in static fields must be put back by the
/// reset lists (<see cref="EngineStatics.ResetAll"/>, <see cref="GameStatics.ResetAll"/>), or a
/// forgotten reset leaks one test's game into the next.
/// </summary>
public sealed class StaticStateGuardTests
{
    [Fact]
    public void Every_class_with_mutable_static_state_is_on_a_reset_list()
    {
        var reset = ResetClasses(typeof(EngineStatics).GetMethod(nameof(EngineStatics.ResetAll))!)
            .Concat(ResetClasses(typeof(GameStatics).GetMethod(nameof(GameStatics.ResetAll))!))
            .ToHashSet();
        // Both lists were read at all.
        Assert.Contains(typeof(Time), reset);
        Assert.Contains(typeof(LaneClash.GameFlow.GameManager), reset);

        var missing = new[] { typeof(Scene).Assembly, typeof(GameStatics).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => MutableStaticFields(t).Select(f => (Owner: Outermost(t), Field: f)))
            .Where(p => !reset.Contains(p.Owner) && !ProcessWide.Contains(NameOf(p.Field)) && !ProcessWide.Contains(p.Field.Name))
            .Select(p => $"{p.Field.DeclaringType!.FullName}.{p.Field.Name}")
            .Distinct()
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0,
            "Static state that no reset list puts back (add the class's ResetStatics to EngineStatics or GameStatics, " +
            "or, if it truly belongs to the process, to the list in this test with its reason):\n  " + string.Join("\n  ", missing));
    }

    /// <summary>
    /// Statics that rightly outlive a game: caches worked out from the types or the content and pools of
    /// blank objects. A test that sees another's entries here sees the same values it would have made.
    /// </summary>
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        // Constant tables, filled once by their initialiser and only read.
        "ProceduralSprites.FlagCodes", "ClipSynth.NoteTable", "CameraNoise.Ratios", "CameraNoise.Weights",
        "GameDatabase.Schema", "FinishSuccessPanelView.ConfettiColors", "GateTemplates.PlaceholderWeapons",
        "GunMeshes.Slabs", "RewardMultiplierView.Multipliers", "RewardMultiplierView.ZoneEdges", "RoadPalette.Flags",
        "RunnerTemplate.SlotX", "SceneQuality.OptionNames", "WeaponArt.Shapes", "SynthMix.SineTable",
        "BigNumberConverter.Prefixes", "<EffectNames>k__BackingField", "<MusicNames>k__BackingField",
        "MonkeyPlayer.Keys", "EventPageView.Placeholders", "LeaderboardArt.LeagueMetals", "WheelPanelView.SectorColors",
        "SalvagedRows.Tables", "SceneAudio.RequiredFields", "WeaponCatalog.RequiredFields",

        // Caches of what code and content build the same way every time: per-type plans, painted
        // sprites, primitive and generated meshes, materials, clips, and the templates built from them.
        "SceneCopier.Plans", "SceneLifecycle.TypeInfos", "Animator.EventMethods", "ProceduralSprites.Cache",
        "Mesh._capsule", "Mesh._cube", "Mesh._cylinder", "Mesh._plane", "Mesh._quad", "Mesh._sphere",
        "BoardView._baseMesh", "BoardView._laneMesh", "BoardView._slotMesh", "GateTemplates.CardMaterials",
        "GateTemplates._blobEffect", "GateTemplates._mergeEffect", "GateTemplates._outline", "GunMeshes.Cache",
        "RoadItems.BarrierMeshes", "RoadItems.StopLineMeshes", "RunnerTemplate.Materials", "RunnerTemplate._ammoEffect",
        "RunnerTemplate._controller", "RunnerTemplate._hitEffect", "WeaponArt.Icons", "GameSoundSynth._effectsAhead",
        "LeaderboardArt.Cache", "MenuIcons.Cache", "MenuIcons.Queue", "MenuIcons._unpainted", "RateUsPanelView._unlit", "SparkleView._animations",
        "WheelPanelView._needle",

        // Texts made once for a number or a count of seconds, the same in every game.
        "CountdownText.BelowAnHour", "CountdownText.ByMinute", "NumberText.Cache",

        // The translation service last watched and a change count that only moves on: a new service is noticed on the next read.
        "Localized._version", "Localized._watched",

        // Pools of blank tweens, which carry nothing of the scene they last ran in.
        "TweenPool`1.Free",

        // The scene a tween was last started in and its runner; checked against the scene on every use.
        "Tween._cachedScene", "Tween._cachedRunner",

        // Counters that only hand out distinct ids; their order, not their value, is what matters.
        "AudioSystem._nextVoiceId", "VirtualCamera._activationCounter", "PhysicsWorld._nextColliderId",
    };

    private static string NameOf(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<', StringComparison.Ordinal);

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
    }

    /// <summary>Fields a running game can change: writable ones, and read-only ones holding a collection.</summary>
    private static IEnumerable<FieldInfo> MutableStaticFields(Type t) =>
        t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral)
            .Where(f => !f.IsInitOnly || IsCollection(f.FieldType));

    private static bool IsCollection(Type type) =>
        type.IsArray || (typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string));

    /// <summary>The classes whose ResetStatics the reset method calls, read from its code.</summary>
    private static IEnumerable<Type> ResetClasses(MethodInfo resetAll)
    {
        var il = resetAll.GetMethodBody()!.GetILAsByteArray()!;
        var module = resetAll.Module;
        // Only calls carry a method token here: call (0x28) and callvirt (0x6F) followed by four bytes.
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != 0x28 && il[i] != 0x6F) continue;
            MethodBase? called;
            try
            {
                called = module.ResolveMethod(BitConverter.ToInt32(il, i + 1));
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (called is { Name: "ResetStatics", DeclaringType: { } owner })
            {
                yield return Outermost(owner);
                i += 4;
            }
        }
    }
}
