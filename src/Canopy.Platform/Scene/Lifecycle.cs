using System.Collections.Concurrent;
using System.Reflection;

namespace Canopy.Platform;

/// <summary>
/// Keeps every component of the world in creation order and runs the lifecycle hooks:
/// creation and activation when objects become shown, the first-frame, frame and after-frame
/// phases, and destruction.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly World _world;
    private readonly List<Component> _all = new();
    private readonly List<Component> _framed = new();
    private readonly List<Component> _afterFramed = new();
    // Room for the components of a volley of shots spawned in one frame.
    private readonly List<Component> _unstarted = new(256);
    private readonly List<SceneObject> _doomed = new();
    private readonly List<SceneObject> _walk = new();
    private bool _destroying;
    private int _nextOrder;
    private bool _needsCompaction;

    public Lifecycle(World world) => _world = world;

    public IReadOnlyList<Component> All => _all;

    public void ComponentAttached(Component c)
    {
        c.Order = _nextOrder++;
        _all.Add(c);
        if (Overrides(c.GetType(), nameof(Component.onFrame))) _framed.Add(c);
        if (Overrides(c.GetType(), nameof(Component.onAfterFrame))) _afterFramed.Add(c);
        _unstarted.Add(c);
        if (c.Object.IsShown) Show(c);
    }

    private static bool Overrides(Type type, string hook) =>
        OverrideCache.GetOrAdd((type, hook), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m is not null && m.DeclaringType != typeof(Component);
        });

    /// <summary>Recomputes the shown state of <paramref name="o"/> and its subtree, running hooks for every change.</summary>
    public void RefreshShown(SceneObject o)
    {
        var shouldShow = !o.IsRemoved && o.ActiveSelf && o.Scene is { IsLive: true }
                         && (o.Parent is null || o.Parent.IsShown);
        if (shouldShow == o.IsShown) return;
        o.IsShown = shouldShow;
        if (shouldShow)
        {
            var count = o.Components.Count;
            for (var i = 0; i < count && o.IsShown; i++) Show(o.Components[i]);
        }
        else
        {
            o.MarkHidden();
            var count = o.Components.Count;
            for (var i = 0; i < count; i++) Hide(o.Components[i]);
        }
        // Hooks above may have rearranged the children; walk what is there now.
        for (var i = 0; i < o.ChildCount; i++) RefreshShown(o.GetChild(i));
    }

    private static void Show(Component c)
    {
        if (c.RemovedHookRun) return;
        if (!c.Created)
        {
            c.Created = true;
            c.onCreated();
            if (!c.IsShown) return;
        }
        c.ShownNotified = true;
        c.EngineShown();
        if (c.IsShown) c.onActivated();
    }

    private static void Hide(Component c)
    {
        if (!c.ShownNotified) return;
        c.ShownNotified = false;
        c.EngineHidden();
    }

    /// <summary>Phase 4: <c>onFirstFrame</c> for every shown component that has not had it yet.</summary>
    public void RunFirstFrames()
    {
        var count = _unstarted.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _unstarted[i];
            if (c.RemovedHookRun || c.Object.IsRemoved) continue;
            if (!c.IsShown) { _unstarted[kept++] = c; continue; }
            c.Started = true;
            c.onFirstFrame();
        }
        // Components attached while the loop ran were appended after 'count'.
        var added = _unstarted.Count - count;
        for (var i = 0; i < added; i++) _unstarted[kept + i] = _unstarted[count + i];
        _unstarted.RemoveRange(kept + added, _unstarted.Count - kept - added);
    }

    /// <summary>Phase 5: <c>onFrame</c> for every shown, started component, in creation order.</summary>
    public void RunFrames()
    {
        var list = _framed;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsShown && !c.RemovedHookRun) c.onFrame();
        }
    }

    /// <summary>Phase 8: <c>onAfterFrame</c> for every shown, started component, in creation order.</summary>
    public void RunAfterFrames()
    {
        var list = _afterFramed;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsShown && !c.RemovedHookRun) c.onAfterFrame();
        }
    }

    /// <summary>
    /// Destroys <paramref name="roots"/> and everything below them: first every object is hidden
    /// (routines end, engine services let go), then <c>onRemoved</c> runs for each component that
    /// was ever created, objects parents-first, components in attachment order.
    /// </summary>
    public void Destroy(IReadOnlyList<SceneObject> roots)
    {
        // Removal runs on most frames of a fight; the walk reuses its lists. A hook that removes
        // more at once (only a scene switch does) gets lists of its own.
        var doomed = _destroying ? new List<SceneObject>() : _doomed;
        var stack = _destroying ? new List<SceneObject>() : _walk;
        _destroying = true;
        try
        {
            for (var i = 0; i < roots.Count; i++)
                if (!roots[i].IsRemoved) SceneObject.CollectSubtree(roots[i], doomed, stack);
            if (doomed.Count > 0) DestroyAll(doomed);
        }
        finally
        {
            if (ReferenceEquals(doomed, _doomed))
            {
                _doomed.Clear();
                _walk.Clear();
                _destroying = false;
            }
        }
    }

    private void DestroyAll(List<SceneObject> doomed)
    {
        for (var i = 0; i < doomed.Count; i++)
        {
            var o = doomed[i];
            o.IsRemoved = true;
            if (o.IsShown)
            {
                o.IsShown = false;
                o.MarkHidden();
                var components = o.Components;
                for (var k = 0; k < components.Count; k++) Hide(components[k]);
            }
            _world.Tags.Forget(o);
            if (o.Shell is { } shell) _world.Spawns.Removed(shell);
        }
        for (var i = 0; i < doomed.Count; i++)
        {
            var components = doomed[i].Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                c.EngineRemoved();
                if (c.Created && !c.RemovedHookRun)
                {
                    c.RemovedHookRun = true;
                    c.onRemoved();
                }
                c.RemovedHookRun = true;
            }
        }
        _needsCompaction = true;
    }

    // Components that may join a scene in play (volleys, ambushes, waves) beyond those it loaded with.
    private const int RoomForJoining = 256;

    /// <summary>
    /// After a scene load: room in the frame lists for the components that join in play, so that a
    /// copy spawned or an object first shown then grows none of them.
    /// </summary>
    public void MakeRoomForJoining()
    {
        _all.EnsureCapacity(_all.Count + RoomForJoining);
        _framed.EnsureCapacity(_framed.Count + RoomForJoining);
        _afterFramed.EnsureCapacity(_afterFramed.Count + RoomForJoining);
        _unstarted.EnsureCapacity(_unstarted.Count + RoomForJoining);
    }

    /// <summary>Drops destroyed components from the frame lists (after removals, never mid-iteration).</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _all.RemoveAll(static c => c.RemovedHookRun);
        _framed.RemoveAll(static c => c.RemovedHookRun);
        _afterFramed.RemoveAll(static c => c.RemovedHookRun);
        _unstarted.RemoveAll(static c => c.RemovedHookRun);
    }
}
