/*
 * Copying runs in three passes around two maps from template to twin. CopyShape first builds the
 * whole tree of bare objects and component instances and fills the maps. Field values then go
 * through CopyValue, which looks references up in those maps, and last the twins are attached to
 * their objects. The maps live for one call of Copy; only the reflected field lists are kept
 * between calls, by component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Canopy.Platform;

/// <summary>
/// Deep copies of an object hierarchy: objects, children and components with their field values.
/// References to objects and components inside the copied hierarchy are redirected to the copies;
/// references outside it stay as they are. Lists and arrays are copied, other values shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, World world)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        var copy = CopyShape(template, world, objects, components);

        // Needs the finished maps: a field may refer to anything in the tree, and a reference
        // without an entry counts as outside and would stay on the template.
        foreach (var (source, target) in components)
        {
            foreach (var field in FieldsOf(source.GetType()))
                field.SetValue(target, CopyValue(field.GetValue(source), objects, components));
        }
        // Runs after the field pass, so that a twin, and the twins it refers to, hold their values
        // before EngineCopied and Attach see them.
        foreach (var (source, target) in objects)
        {
            foreach (var c in source.Components)
            {
                var twin = components[c];
                twin.EngineCopied();
                target.Attach(twin);
            }
        }
        return copy;
    }

    private static SceneObject CopyShape(SceneObject source, World world,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var target = new SceneObject(world, null, source.Name)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        target.SetActiveSelfDuringCopy(source.ActiveSelf);
        objects[source] = target;
        // The parameterless constructor runs here, so fields the copy leaves out keep what it and
        // the initializers set; a class without such a constructor throws.
        foreach (var c in source.Components)
            components[c] = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
        foreach (var child in source.Children)
            target.AddChildDuringCopy(CopyShape(child, world, objects, components));
        return target;
    }

    /// <summary>
    /// Climbs class by class because reflection on a derived type does not return the private
    /// fields of its bases. The climb stops below Component, whose own fields are not copied.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !f.IsInitOnly)
                    fields.Add(f);
        return fields.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objects.GetValueOrDefault(o, o);
            case Component c:
                return components.GetValueOrDefault(c, c);
            case Delegate d:
                return CopyDelegate(d, objects, components);
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Clone is shallow, which is enough for value elements. Others are mapped one by
                // one: [A, X] with only A in the hierarchy becomes [copy of A, X].
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(CopyValue(array.GetValue(i), objects, components), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, objects, components));
                return copy;
            }
            default:
                return value;
        }
    }

    private static Delegate? CopyDelegate(Delegate d, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> components)
    {
        // A combined delegate can have a different target for each handler, so each is rebound
        // alone and joined again in order. Static handlers and those on targets without a twin are
        // kept as they are.
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target switch
            {
                Component c => components.GetValueOrDefault(c, c),
                SceneObject o => objects.GetValueOrDefault(o, o),
                var other => other,
            };
            var rebound = ReferenceEquals(target, part.Target) || target is null
                ? part
                : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}
