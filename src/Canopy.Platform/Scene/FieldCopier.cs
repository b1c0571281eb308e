using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Canopy.Platform;

/// <summary>
/// Per component type, compiled assignments that copy a template component's fields onto its twin
/// without boxing: values as they are, references to objects and components through the copy's
/// map, and everything else (arrays, lists, delegates, fields of a general type) through
/// <see cref="CopyMap.Value"/>. A second set puts the runtime fields (<see cref="NotCopiedAttribute"/>)
/// back to what a newly made instance holds, so that a reused twin starts as a new one.
/// </summary>
internal static class FieldCopier
{
    private sealed record Plan(Action<Component, Component, CopyMap> Copy, Action<Component, Component>? Restore, bool Reusable);

    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();
    private static readonly ConcurrentDictionary<Type, Component> Pristine = new();

    private static readonly MethodInfo MapObject = typeof(CopyMap).GetMethod(nameof(CopyMap.Object))!;
    private static readonly MethodInfo MapComponent = typeof(CopyMap).GetMethod(nameof(CopyMap.Component))!;
    private static readonly MethodInfo MapValue = typeof(CopyMap).GetMethod(nameof(CopyMap.Value))!;

    /// <summary>A new instance of <paramref name="type"/>, made as a spawned copy's component is.</summary>
    public static Component Create(Type type) => (Component)Activator.CreateInstance(type, nonPublic: true)!;

    /// <summary>Copies every copied field of <paramref name="source"/> onto <paramref name="target"/> (same type).</summary>
    public static void Copy(Component source, Component target, CopyMap map) => PlanOf(source.GetType()).Copy(source, target, map);

    /// <summary>Whether a used instance of the type can be made into a new one: its runtime fields hold
    /// no object of their own when new (which a reused one could not give back).</summary>
    public static bool IsReusable(Type type) => PlanOf(type).Reusable;

    /// <summary>Puts the runtime fields of a used <paramref name="target"/> back to a new instance's values.</summary>
    public static void Restore(Component target)
    {
        var type = target.GetType();
        PlanOf(type).Restore?.Invoke(Pristine.GetOrAdd(type, Create), target);
    }

    private static Plan PlanOf(Type type) => Plans.GetOrAdd(type, Build);

    private static Plan Build(Type type)
    {
        var source = Expression.Parameter(typeof(Component), "source");
        var target = Expression.Parameter(typeof(Component), "target");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var s = Expression.Variable(type, "s");
        var t = Expression.Variable(type, "t");
        var copies = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(source, type)),
            Expression.Assign(t, Expression.Convert(target, type)),
        };
        var restores = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(source, type)),
            Expression.Assign(t, Expression.Convert(target, type)),
        };
        var reusable = true;
        var pristine = Pristine.GetOrAdd(type, Create);
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var runtime = f.IsDefined(typeof(NotCopiedAttribute));
                if (f.IsInitOnly)
                {
                    // Fixed at construction: a value stays right; an object it refers to may have changed.
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(pristine) is not null) reusable = false;
                    continue;
                }
                if (runtime)
                {
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(pristine) is not null) reusable = false;
                    restores.Add(Expression.Assign(Expression.Field(t, f), Expression.Field(s, f)));
                    continue;
                }
                copies.Add(Expression.Assign(Expression.Field(t, f), CopiedValue(Expression.Field(s, f), f.FieldType, map)));
            }
        }
        var copy = Expression.Lambda<Action<Component, Component, CopyMap>>(Expression.Block([s, t], copies), source, target, map).Compile();
        var restore = restores.Count > 2
            ? Expression.Lambda<Action<Component, Component>>(Expression.Block([s, t], restores), source, target).Compile()
            : null;
        return new Plan(copy, restore, reusable);
    }

    private static Expression CopiedValue(Expression value, Type type, ParameterExpression map)
    {
        if (type.IsValueType || type == typeof(string)) return value;
        if (type == typeof(SceneObject)) return Expression.Call(map, MapObject, value);
        if (typeof(Component).IsAssignableFrom(type))
            return Expression.Convert(Expression.Call(map, MapComponent, value), type);
        return Expression.Convert(Expression.Call(map, MapValue, value), type);
    }
}
