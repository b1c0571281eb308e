namespace Canopy.Platform;

/// <summary>Tag to objects, so that lookups by tag do not walk the whole scene graph.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>Makes the list of <paramref name="tag"/> ahead, with room for <paramref name="room"/> objects.</summary>
    public void Reserve(string tag, int room)
    {
        if (tag.Length == 0) return;
        if (_byTag.TryGetValue(tag, out var list)) list.EnsureCapacity(room);
        else _byTag[tag] = new List<SceneObject>(room);
    }

    public void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (o.IsRemoved) return;
        if (oldTag.Length > 0 && _byTag.TryGetValue(oldTag, out var old)) old.Remove(o);
        if (newTag.Length == 0) return;
        if (!_byTag.TryGetValue(newTag, out var list)) _byTag[newTag] = list = new List<SceneObject>();
        list.Add(o);
    }

    public void Forget(SceneObject o)
    {
        if (o.Tag.Length > 0 && _byTag.TryGetValue(o.Tag, out var list)) list.Remove(o);
    }

    /// <summary>The first shown object with the tag, in the order the tags were given.</summary>
    public SceneObject? FirstShown(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.IsShown) return o;
        return null;
    }

    public void AllShown(string tag, List<SceneObject> into)
    {
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var o in list)
                if (o.IsShown) into.Add(o);
    }
}
