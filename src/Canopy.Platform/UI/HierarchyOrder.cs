namespace Canopy.Platform;

/// <summary>
/// Order of objects in a depth-first walk of the loaded scenes (kept objects first, then the
/// active scene; parents before children; siblings in order), computed without allocating.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b, SceneManager scenes)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is { } parent) return IndexIn(parent.Children, x).CompareTo(IndexIn(parent.Children, y));
        var sx = SceneRank(x.Scene, scenes);
        var sy = SceneRank(y.Scene, scenes);
        if (sx != sy) return sx.CompareTo(sy);
        return x.Scene is null ? 0 : IndexIn(x.Scene.Roots, x).CompareTo(IndexIn(x.Scene.Roots, y));
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private static int SceneRank(Scene? scene, SceneManager scenes) =>
        scene == scenes.Kept ? 0 : scene == scenes.Active ? 1 : 2;

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == o) return i;
        return int.MaxValue;
    }
}
