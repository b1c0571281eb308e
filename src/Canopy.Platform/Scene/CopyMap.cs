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

    public void Set(SceneObject template, SceneObject copy) => _objects[template] = copy;

    public void Set(Component template, Component copy) => _components[template] = copy;

    public void Clear()
    {
        _objects.Clear();
        _components.Clear();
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
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(Value(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Value(item));
                return copy;
            }
            default:
                return value;
        }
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
