using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace LaneClash.Platform;

/// <summary>
/// Deep copies of object trees (templates, pooled objects, cloned UI rows). Each component is made
/// with its constructor and then copied field by field: references to objects or components inside
/// the copied tree point to their copies, references outside stay; lists and arrays are new; delegates
/// and events start empty; classes marked <see cref="CopiedStateAttribute"/> are copied by value;
/// everything else (meshes, materials, sprites, clips, curves, data assets) is shared. A field marked
/// <see cref="RuntimeStateAttribute"/> is not carried over: a copy keeps the value its constructor gave
/// it, so copying a live object does not carry over what that object was doing. The plan of each type
/// is worked out once.
/// </summary>
public static class SceneCopier
{
    private enum FieldKind
    {
        Plain,
        Reference,
        Delegate,
        List,
        Array,
        Serializable,
        CopyConstructed,
    }

    /// <summary>How one field is carried over, with compiled accessors (reflection calls are slow).</summary>
    private sealed class FieldPlan
    {
        public FieldPlan(FieldInfo field, FieldKind kind)
        {
            Kind = kind;
            var owner = Expression.Parameter(typeof(object));
            var value = Expression.Parameter(typeof(object));
            var typedOwner = Expression.Convert(owner, field.DeclaringType!);
            Get = Expression.Lambda<Func<object, object?>>(Expression.Convert(Expression.Field(typedOwner, field), typeof(object)), owner).Compile();
            Set = field.IsInitOnly
                ? field.SetValue
                : Expression.Lambda<Action<object, object?>>(Expression.Assign(Expression.Field(typedOwner, field), Expression.Convert(value, field.FieldType)), owner, value).Compile();
            var type = field.FieldType;
            if (kind == FieldKind.List) ElementKind = KindOfElement(type.GetGenericArguments()[0]);
            if (kind == FieldKind.Array) ElementKind = KindOfElement(type.GetElementType()!);
            if (kind == FieldKind.List) NewList = CompileListFactory(type);
        }

        public FieldKind Kind { get; }

        public FieldKind ElementKind { get; }

        public Func<object, object?> Get { get; }

        public Action<object, object?> Set { get; }

        /// <summary>For lists: makes an empty list of the same type with room for n items.</summary>
        public Func<int, IList>? NewList { get; }

        private static Func<int, IList> CompileListFactory(Type listType)
        {
            var capacity = Expression.Parameter(typeof(int));
            var constructor = listType.GetConstructor(new[] { typeof(int) })!;
            return Expression.Lambda<Func<int, IList>>(Expression.Convert(Expression.New(constructor, capacity), typeof(IList)), capacity).Compile();
        }
    }

    /// <summary>Everything needed to copy one type: how to make it, its plain fields, its deep fields.</summary>
    private sealed class TypePlan
    {
        public Func<object>? New;
        public Action<object, object> CopyPlain = static (_, _) => { };
        public FieldInfo[] ReadOnlyPlain = Array.Empty<FieldInfo>();
        public FieldPlan[] Deep = Array.Empty<FieldPlan>();

        /// <summary>A new instance with the plain fields of <paramref name="source"/>; deep fields are the caller's.</summary>
        public object CreateFrom(object source)
        {
            var copy = New != null ? New() : MemberwiseCloneOf(source);
            CopyPlain(source, copy);
            foreach (var field in ReadOnlyPlain) field.SetValue(copy, field.GetValue(source));
            return copy;
        }
    }

    private static readonly ConcurrentDictionary<Type, TypePlan> Plans = new();
    private static readonly Func<object, object> MemberwiseCloneOf =
        (Func<object, object>)typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Func<object, object>));

    internal static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{original.Name}'");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, null, map, components);

        foreach (var (source, copy) in components) RemapFields(source, copy, map);

        // Place the copy, then let it join the scene (which runs its creation steps if active).
        var rootTransform = root.Transform;
        if (position.HasValue || rotation.HasValue)
        {
            rootTransform.LocalPosition = position ?? original.Transform.LocalPosition;
            rootTransform.LocalRotation = rotation ?? original.Transform.LocalRotation;
            if (parent != null) rootTransform.SetParent(parent, keepWorld: true);
            else JoinCurrentScene(root);
        }
        else if (parent != null)
        {
            if (worldPositionStays)
            {
                rootTransform.LocalPosition = original.Transform.Position;
                rootTransform.LocalRotation = original.Transform.Rotation;
            }
            rootTransform.SetParent(parent, keepWorld: worldPositionStays);
        }
        else
        {
            JoinCurrentScene(root);
        }
        return root;
    }

    internal static T CopyComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var sourceObject = original.SceneObject;
        var copy = Copy(sourceObject, parent, position, rotation, worldPositionStays: false);
        int index = IndexOf(sourceObject.Components, original);
        return (T)copy.Components[index];
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return i;
        throw new InvalidOperationException("Component not on its object");
    }

    private static void JoinCurrentScene(SceneObject root)
    {
        var scene = Scene.Current;
        if (scene == null) return;
        root.Transform.SetParent(null, keepWorld: false);
        // A parentless copy is not yet in a scene: attach it as a root and activate it.
        root.AdoptIntoScene(scene);
    }

    private static SceneObject CopyTree(SceneObject source, Transform? copiedParent, Dictionary<object, object> map, List<(Component, Component)> copied)
    {
        var transformCopy = (Transform)source.Transform.ShallowCopy();
        transformCopy.ResetHierarchyForCopy();
        var copy = SceneObject.CreateDetached(source.Name, transformCopy, source);
        map[source] = copy;
        map[source.Transform] = transformCopy;
        if (transformCopy.GetType() != typeof(Transform)) copied.Add((source.Transform, transformCopy));
        copiedParent?.AttachCopiedChild(transformCopy);

        var components = source.Components;
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            var componentCopy = (Component)PlanFor(c.GetType()).CreateFrom(c);
            componentCopy.SetEnabledWithoutNotify(c.Enabled);
            copy.AttachComponent(componentCopy);
            map[c] = componentCopy;
            copied.Add((c, componentCopy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed) CopyTree(child.SceneObject, transformCopy, map, copied);
        }
        return copy;
    }

    private static void RemapFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var plan in PlanFor(source.GetType()).Deep) plan.Set(copy, CopyField(plan.Get(source), plan, map));
    }

    private static object? CopyField(object? value, FieldPlan plan, Dictionary<object, object> map)
    {
        if (value == null) return null;
        switch (plan.Kind)
        {
            case FieldKind.List:
            {
                var list = (IList)value;
                var copy = plan.NewList!(list.Count);
                for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], plan.ElementKind, map));
                return copy;
            }
            case FieldKind.Array:
            {
                var array = (Array)value;
                var copy = (Array)array.Clone();
                if (plan.ElementKind != FieldKind.Plain)
                {
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), plan.ElementKind, map), i);
                }
                return copy;
            }
            default:
                return CopyValue(value, plan.Kind, map);
        }
    }

    private static object? CopyValue(object? value, FieldKind kind, Dictionary<object, object> map)
    {
        if (value == null) return null;
        switch (kind)
        {
            case FieldKind.Delegate:
                return null;
            case FieldKind.Reference:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case FieldKind.CopyConstructed:
                // Dictionaries and sets: a copy of their own with the same entries.
                return Activator.CreateInstance(value.GetType(), value);
            case FieldKind.Serializable:
            {
                var typePlan = PlanFor(value.GetType());
                var copy = typePlan.CreateFrom(value);
                foreach (var plan in typePlan.Deep) plan.Set(copy, CopyField(plan.Get(value), plan, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldKind KindOfElement(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return FieldKind.Delegate;
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(object) || t.IsInterface) return FieldKind.Reference;
        if (IsCopiedByValue(t)) return FieldKind.Serializable;
        return FieldKind.Plain;
    }

    /// <summary>Plain records marked <see cref="CopiedStateAttribute"/> belong to the component that holds them, so copies get their own.</summary>
    private static bool IsCopiedByValue(Type t) =>
        t.IsClass && !t.IsAbstract && t.IsDefined(typeof(CopiedStateAttribute), inherit: false);

    private static bool IsCopyConstructedCollection(Type t) =>
        t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>));

    private static TypePlan PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var deep = new List<FieldPlan>();
        var plain = new List<FieldInfo>();
        var readOnlyPlain = new List<FieldInfo>();
        // A transform's own fields (placement, hierarchy) are copied by the transform itself.
        for (var current = t; current != null && current != typeof(Component) && current != typeof(Transform) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(RuntimeStateAttribute), inherit: false)) continue;
                var kind = KindOfField(field.FieldType);
                if (kind != FieldKind.Plain) deep.Add(new FieldPlan(field, kind));
                else if (field.IsInitOnly) readOnlyPlain.Add(field);
                else plain.Add(field);
            }
        }
        var constructor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return new TypePlan
        {
            New = constructor == null || typeof(Transform).IsAssignableFrom(t)
                ? null
                : Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile(),
            CopyPlain = CompilePlainCopy(t, plain),
            ReadOnlyPlain = readOnlyPlain.ToArray(),
            Deep = deep.ToArray(),
        };
    });

    private static FieldKind KindOfField(Type ft)
    {
        if (ft.IsValueType || ft == typeof(string)) return FieldKind.Plain;
        if (typeof(Delegate).IsAssignableFrom(ft)) return FieldKind.Delegate;
        if (ft.IsArray) return FieldKind.Array;
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.List;
        if (IsCopyConstructedCollection(ft)) return FieldKind.CopyConstructed;
        if (typeof(Component).IsAssignableFrom(ft) || ft == typeof(SceneObject)) return FieldKind.Reference;
        if (IsCopiedByValue(ft)) return FieldKind.Serializable;
        if (ft == typeof(object) || ft.IsInterface || ft.IsAbstract) return FieldKind.Reference;
        return FieldKind.Plain; // a shared asset: the copy holds the same reference
    }

    /// <summary>One compiled block that assigns every plain field from a source to its copy.</summary>
    private static Action<object, object> CompilePlainCopy(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0) return static (_, _) => { };
        var source = Expression.Parameter(typeof(object));
        var target = Expression.Parameter(typeof(object));
        var typedSource = Expression.Variable(type);
        var typedTarget = Expression.Variable(type);
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        foreach (var f in fields) body.Add(Expression.Assign(Expression.Field(typedTarget, f), Expression.Field(typedSource, f)));
        return Expression.Lambda<Action<object, object>>(Expression.Block(new[] { typedSource, typedTarget }, body), source, target).Compile();
    }
}
