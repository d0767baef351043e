using System.Collections;
using System.Reflection;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

/// <summary>
/// The copy policy of Instantiate is said with the engine's own attributes: a field is runtime state
/// (<see cref="RuntimeStateAttribute"/>) or copied state, and a plain class held by value says
/// <see cref="CopiedStateAttribute"/>. These checks run over every component of the engine and the game.
/// </summary>
public sealed class CopyPolicyTests
{
    private static readonly Type[] RunningThings =
    {
        typeof(TweenHandle), typeof(SequenceHandle), typeof(Routine), typeof(IEnumerator), typeof(Task), typeof(CancellationTokenSource),
    };

    private static IEnumerable<Type> EngineAndGameTypes() =>
        new[] { typeof(Scene).Assembly, typeof(LaneClash.GameStatics).Assembly }.SelectMany(a => a.GetTypes());

    private static IEnumerable<FieldInfo> InstanceFields(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    [Fact]
    public void A_component_field_holding_a_running_tween_routine_or_task_is_runtime_state()
    {
        // A copy holding the original's handle would stop or wait for the original's tween.
        var unmarked = EngineAndGameTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(InstanceFields)
            .Where(f => RunningThings.Any(r => r.IsAssignableFrom(Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType)))
            .Where(f => !f.IsDefined(typeof(RuntimeStateAttribute)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(unmarked.Count == 0, "Mark these [RuntimeState]:\n  " + string.Join("\n  ", unmarked));
    }

    [Fact]
    public void No_field_or_class_says_its_copy_policy_with_the_serialisation_attributes()
    {
        // The copier reads only its own attributes; these would silently change nothing.
        var wrong = EngineAndGameTypes()
            .Where(t => !t.IsEnum && !typeof(Delegate).IsAssignableFrom(t))
            .SelectMany(t => InstanceFields(t).Where(f => f.IsDefined(typeof(NonSerializedAttribute))).Select(f => $"[NonSerialized] {t.FullName}.{f.Name}: use [RuntimeState]")
                .Concat(t.IsDefined(typeof(SerializableAttribute), inherit: false) && !t.Name.Contains('<', StringComparison.Ordinal)
                    ? new[] { $"[Serializable] {t.FullName}: use [CopiedState]" }
                    : Array.Empty<string>()))
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
