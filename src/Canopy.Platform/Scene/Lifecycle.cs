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
    /// <summary>
    /// Shown components waiting for their first frame, by creation order. Hidden ones (templates,
    /// pooled copies, switched-off screens) are not kept here but join when they are shown, so the
    /// phase costs nothing for the many that stay hidden. Room for a volley of shots in one frame.
    /// </summary>
    private readonly List<Component> _unstarted = new(256);

    /// <summary>Where <see cref="RunFirstFrames"/> stands in <see cref="_unstarted"/>; -1 outside it.</summary>
    private int _cursor = -1;
    // Room for the biggest thing a fight removes at once (a launcher, a vehicle with its parts), so
    // that its first removal grows neither list; a scene switch removes more, and grows them once.
    private readonly List<SceneObject> _doomed = new(RemovalRoom);
    private readonly List<SceneObject> _walk = new(RemovalRoom);
    internal const int RemovalRoom = 256;
    private bool _destroying;
    private int _nextOrder;
    private bool _needsCompaction;

    public Lifecycle(World world) => _world = world;

    /// <summary>Every live component of the world, in creation order.</summary>
    public IReadOnlyList<Component> All
    {
        get
        {
            CompactAll();
            return _all;
        }
    }

    /// <summary>
    /// Empty places in <see cref="_all"/>, left by destroyed components. A fight removes shots and
    /// effects on most frames, and closing up the thousands of components of a level after each
    /// would cost more than the rest of the removal; the list is closed up once an eighth of it is
    /// empty, or when it is read.
    /// </summary>
    private int _deadInAll;

    /// <summary>
    /// Components by a type asked for (<see cref="OfType"/>), in creation order: a lookup of a
    /// type made every frame walks its few components, not every component of the world.
    /// </summary>
    private readonly Dictionary<Type, List<Component>> _byType = new();

    /// <summary>Every component of the world that is a <paramref name="type"/>, in creation order, removed ones included until the end of their frame.</summary>
    public List<Component> OfType(Type type)
    {
        if (_byType.TryGetValue(type, out var list)) return list;
        list = new List<Component>();
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is { } c && type.IsInstanceOfType(c)) list.Add(c);
        _byType[type] = list;
        // The classes already worked out join the new list from their next attach on; working them
        // all out again would make each a new entry in play, at the first attach after a first lookup.
        foreach (var t in _kinds.Keys.ToArray())
            if (type.IsAssignableFrom(t)) _kinds[t] = _kinds[t] with { Lists = [.. _kinds[t].Lists, list] };
        return list;
    }

    /// <summary>What attaching a component of a class means for the lists: its hooks and the type lists it joins.</summary>
    private sealed record Kind(bool Framed, bool AfterFramed, List<Component>[] Lists);

    /// <summary>By component class, worked out on its first attach (again once a new type is looked up): shots and effects are attached on most frames of a fight.</summary>
    private readonly Dictionary<Type, Kind> _kinds = new();

    private Kind KindOf(Type type)
    {
        if (_kinds.TryGetValue(type, out var kind)) return kind;
        var lists = new List<List<Component>>();
        foreach (var (t, list) in _byType)
            if (t.IsAssignableFrom(type)) lists.Add(list);
        kind = new Kind(Overrides(type, nameof(Component.onFrame)), Overrides(type, nameof(Component.onAfterFrame)), [.. lists]);
        _kinds[type] = kind;
        return kind;
    }

    public void ComponentAttached(Component c)
    {
        c.Order = _nextOrder++;
        c.AllIndex = _all.Count;
        _all.Add(c);
        var kind = KindOf(c.GetType());
        foreach (var list in kind.Lists) list.Add(c);
        if (kind.Framed) _framed.Add(c);
        if (kind.AfterFramed) _afterFramed.Add(c);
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

    private void Show(Component c)
    {
        if (c.RemovedHookRun) return;
        if (!c.Started && !c.AwaitsFirstFrame) AwaitFirstFrame(c);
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

    /// <summary>
    /// Puts <paramref name="c"/> among those waiting for their first frame, in creation order. One
    /// shown while the phase runs has its first frame in it when it comes after the component
    /// running now and was created before the phase began, else in the next frame.
    /// </summary>
    private void AwaitFirstFrame(Component c)
    {
        c.AwaitsFirstFrame = true;
        var at = _unstarted.Count;
        while (at > 0 && _unstarted[at - 1].Order > c.Order) at--;
        _unstarted.Insert(at, c);
        if (at <= _cursor) _cursor++;
    }

    /// <summary>Phase 4: <c>onFirstFrame</c> for every shown component that has not had it yet.</summary>
    public void RunFirstFrames()
    {
        if (_unstarted.Count == 0) return;
        // Components created by a first-frame hook wait for the next frame.
        var createdBefore = _nextOrder;
        for (_cursor = 0; _cursor < _unstarted.Count; _cursor++)
        {
            var c = _unstarted[_cursor];
            if (c.Order >= createdBefore) break;
            c.AwaitsFirstFrame = false;
            // A hidden one waits again once it is shown.
            if (c.RemovedHookRun || c.Started || !c.IsShown) continue;
            c.Started = true;
            c.onFirstFrame();
        }
        _cursor = -1;
        _unstarted.RemoveAll(static c => !c.AwaitsFirstFrame);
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
                if (c.AllIndex >= 0)
                {
                    _all[c.AllIndex] = null!;
                    c.AllIndex = -1;
                    _deadInAll++;
                }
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

    private void CompactAll()
    {
        if (_deadInAll == 0) return;
        _deadInAll = 0;
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c is null) continue;
            c.AllIndex = kept;
            _all[kept++] = c;
        }
        _all.RemoveRange(kept, _all.Count - kept);
    }

    /// <summary>Drops destroyed components from the frame lists (after removals, never mid-iteration).</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        if (_deadInAll * 8 > _all.Count) CompactAll();
        foreach (var (_, list) in _byType) list.RemoveAll(static c => c.RemovedHookRun);
        _framed.RemoveAll(static c => c.RemovedHookRun);
        _afterFramed.RemoveAll(static c => c.RemovedHookRun);
        _unstarted.RemoveAll(static c =>
        {
            if (!c.RemovedHookRun) return false;
            c.AwaitsFirstFrame = false;
            return true;
        });
    }
}
