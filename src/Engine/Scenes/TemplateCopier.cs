using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bowshot.Engine;

/// <summary>
/// Copies a whole object tree with its components, as it stands at that moment. References that
/// point into the copied tree (objects, transforms, components, also inside arrays, lists and
/// handler delegates) are remapped to the copy; all other references are kept.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> PlansByType = new();

    private enum FieldKind
    {
        Reference,
        Array,
        List,
        Handler,
        Reset,
    }

    public static SceneObject Copy(SceneManager scenes, SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(scenes, template, null, map, pairs);

        // Attach and remap only once the whole tree exists, so every internal reference has a target.
        foreach (var (original, copy) in pairs)
        {
            Component? fresh = null;
            foreach (var plan in PlanFor(copy.GetType()))
            {
                plan.Apply(copy, map, ref fresh);
            }
        }

        foreach (var (original, copy) in pairs)
        {
            var owner = (SceneObject)map[original.SceneObject];
            owner.Attach(copy);
        }

        return root;
    }

    private static SceneObject CopyTree(
        SceneManager scenes,
        SceneObject original,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = scenes.CreateDetached(original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;

        // A template is kept out of play by its own inactive root; its copies come into play active.
        if (parent is not null && !original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        foreach (var component in original.Components)
        {
            var clone = component.CloneForCopy();
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in original.Transform.Children)
        {
            if (child.SceneObject.IsAlive)
            {
                CopyTree(scenes, child.SceneObject, copy, map, pairs);
            }
        }

        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BasesAreComponents)]
    private static FieldPlan[] PlanFor([DynamicallyAccessedMembers(ComponentMembers.Fields)] Type t)
    {
        if (PlansByType.TryGetValue(t, out var known))
        {
            return known;
        }

        var plans = new List<FieldPlan>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(field);
                if (kind is not null)
                {
                    plans.Add(new FieldPlan(field, kind.Value));
                }
            }
        }

        return PlansByType.GetOrAdd(t, [.. plans]);
    }

    private static FieldKind? KindOf(FieldInfo field)
    {
        var type = field.FieldType;
        if (field.IsDefined(typeof(NotCopiedAttribute)))
        {
            return FieldKind.Reset;
        }

        if (type.IsValueType || type == typeof(string))
        {
            return null;
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return FieldKind.Handler;
        }

        if (type.IsArray)
        {
            return FieldKind.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return FieldKind.List;
        }

        return MayPointIntoTree(type) ? FieldKind.Reference : null;
    }

    private static bool MayPointIntoTree(Type type) =>
        type == typeof(object) || type == typeof(SceneObject) || type == typeof(Transform) ||
        typeof(Component).IsAssignableFrom(type) || type.IsInterface || type.IsAssignableFrom(typeof(Component));

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;

    private sealed class FieldPlan(FieldInfo field, FieldKind kind)
    {
        /// <summary>
        /// Remaps the field in <paramref name="copy"/>; <paramref name="fresh"/> is a new component of
        /// the copy's type, made the first time a list field needs one.
        /// </summary>
        public void Apply(Component copy, Dictionary<object, object> map, ref Component? fresh)
        {
            var value = field.GetValue(copy);
            if (kind == FieldKind.Reset)
            {
                // Null sets a field of a value type to its default.
                field.SetValue(copy, null);
                return;
            }

            if (value is null)
            {
                return;
            }

            switch (kind)
            {
                case FieldKind.Reference:
                    field.SetValue(copy, Remap(value, map));
                    break;
                case FieldKind.Array:
                    var array = (Array)((Array)value).Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (int i = 0; i < array.Length; i++)
                        {
                            array.SetValue(Remap(array.GetValue(i), map), i);
                        }
                    }

                    field.SetValue(copy, array);
                    break;
                case FieldKind.List:
                    var list = OwnList(copy, ref fresh);
                    list.Clear();
                    foreach (var item in (IList)value)
                    {
                        list.Add(Remap(item, map));
                    }

                    field.SetValue(copy, list);
                    break;
                case FieldKind.Handler:
                    field.SetValue(copy, RemapHandler((Delegate)value, map));
                    break;
            }
        }

        /// <summary>
        /// A list for the copy to own: the one a new component of its type starts with. Compiled to native
        /// code, the game cannot make a list of a type named only at run time, but it can make the component.
        /// </summary>
        private IList OwnList(Component copy, ref Component? fresh)
        {
            fresh ??= (Component)Activator.CreateInstance(copy.GetType())!;
            return field.GetValue(fresh) as IList
                ?? throw new InvalidOperationException($"{copy.GetType().Name}.{field.Name} is a list that a copy cannot have its own of: give the field its list where it is declared, or mark it [NotCopied].");
        }

        private static Delegate? RemapHandler(Delegate handler, Dictionary<object, object> map)
        {
            Delegate? result = null;
            foreach (var single in handler.GetInvocationList())
            {
                var target = single.Target;
                var remapped = target is not null && map.TryGetValue(target, out var mapped)
                    ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                    : single;
                result = Delegate.Combine(result, remapped);
            }

            return result;
        }
    }
}
