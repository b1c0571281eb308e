using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Decides the frame a <c>--screenshot</c> is taken on: the given number of drawn frames, counted
/// from the start or, with <c>--screenshot-on NAME</c>, from the first frame in which a shown
/// object of that name exists (a panel opening, a caption appearing).
/// </summary>
public sealed class ScreenshotTrigger(int afterFrames, string? waitFor)
{
    private readonly Stack<SceneObject> _walk = new();
    private bool _started = waitFor is null;
    private int _frames;

    /// <summary>Called once per drawn frame, after the world step; true on the frame to save.</summary>
    public bool Frame(World world)
    {
        if (!_started && waitFor is not null && HasShown(world, waitFor)) _started = true;
        if (!_started) return false;
        return ++_frames >= afterFrames;
    }

    private bool HasShown(World world, string name)
    {
        var found = Search(world.Scenes.Active.Roots, name) || Search(world.Scenes.Kept.Roots, name);
        _walk.Clear();
        return found;
    }

    private bool Search(IReadOnlyList<SceneObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++) _walk.Push(roots[i]);
        while (_walk.Count > 0)
        {
            var o = _walk.Pop();
            if (!o.IsShown) continue;
            if (o.Name == name) return true;
            for (var c = 0; c < o.ChildCount; c++) _walk.Push(o.GetChild(c));
        }
        return false;
    }
}
