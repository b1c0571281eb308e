using System.Collections;

namespace Canopy.Platform;

/// <summary>
/// While a template is copied: which copy stands for each of the template's objects and
/// components. References inside the copied hierarchy are redirected to the copies; references
/// outside it stay as they are. Lists and arrays are copied, delegates rebound to the copies, other
/// values shared.
/// </summary>
internal sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = new();
    private readonly Dictionary<Component, Component> _components = new();
    private List<object?>? _collections;
    private int _slot;

    /// <summary>Lists and arrays the copy made before, in the order the copy meets them; refilled
    /// instead of made anew when the same copy is made again. Null: make new ones.</summary>
    public void UseCollections(List<object?>? collections)
    {
        _collections = collections;
        _slot = 0;
    }

    public void Set(SceneObject template, SceneObject copy) => _objects[template] = copy;

    public void Set(Component template, Component copy) => _components[template] = copy;

    /// <summary>Room for a hierarchy of this size, so that copying it adds no storage.</summary>
    public void EnsureCapacity(int objects, int components)
    {
        _objects.EnsureCapacity(objects);
        _components.EnsureCapacity(components);
    }

    public void Clear()
    {
        _objects.Clear();
        _components.Clear();
        _collections = null;
    }

    public SceneObject? Object(SceneObject? o) => o is null ? null : _objects.GetValueOrDefault(o, o);

    public Component? Component(Component? c) => c is null ? null : _components.GetValueOrDefault(c, c);

    public object? Value(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return Object(o);
            case Component c:
                return Component(c);
            case Delegate d:
                return Rebind(d);
            case Array array:
            {
                var slot = TakeSlot();
                var copy = Earlier(slot) is Array before && before.GetType() == array.GetType() && before.Length == array.Length
                    ? before
                    : (Array)array.Clone();
                if (!ReferenceEquals(copy, array)) Array.Copy(array, copy, array.Length);
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(Value(array.GetValue(i)), i);
                return Keep(slot, copy);
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var slot = TakeSlot();
                IList copy;
                if (Earlier(slot) is IList before && before.GetType() == value.GetType()) (copy = before).Clear();
                else copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                for (var i = 0; i < list.Count; i++) copy.Add(Value(list[i]));
                return Keep(slot, copy);
            }
            default:
                return value;
        }
    }

    private int TakeSlot() => _collections is null ? -1 : _slot++;

    private object? Earlier(int slot) => slot >= 0 && slot < _collections!.Count ? _collections[slot] : null;

    private object Keep(int slot, object copy)
    {
        if (slot < 0) return copy;
        if (slot < _collections!.Count) _collections[slot] = copy;
        else _collections.Add(copy);
        return copy;
    }

    private Delegate? Rebind(Delegate d)
    {
        if (d.HasSingleTarget) return RebindOne(d);
        Delegate? result = null;
        foreach (var part in d.GetInvocationList()) result = Delegate.Combine(result, RebindOne(part));
        return result;
    }

    private Delegate RebindOne(Delegate part)
    {
        var target = part.Target switch
        {
            Component c => Component(c),
            SceneObject o => Object(o),
            var other => other,
        };
        return ReferenceEquals(target, part.Target) || target is null
            ? part
            : Delegate.CreateDelegate(part.GetType(), target, part.Method);
    }
}
