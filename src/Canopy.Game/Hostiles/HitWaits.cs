using System.Runtime.CompilerServices;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The hit-reaction waits of one hostile. Every frame of a hit reaction counts as starting a wait
/// that ends the reaction 0.5 s of game time later, so the waits left over from one reaction can
/// cut the next one short; this keeps their ending moments and runs one engine wait at a time, for
/// the earliest of them, instead of a routine per frame. Frozen frames start none.
/// </summary>
internal sealed class HitWaits
{
    /// <summary>Seconds a hit reaction lasts.</summary>
    public const float Seconds = 0.5f;

    // A wait ends this close to its moment, as the engine's waits do.
    private const double Tolerance = 1e-5;

    private double[] _ends = new double[128];

    // Rings given back by removed hostiles (killed, or their scene unloaded), kept per world for the
    // hostiles of its later rounds: a level's hostiles are shown for the first time every round.
    private static readonly ConditionalWeakTable<World, Stack<HitWaits>> Spare = new();

    // Room for every hostile of a level given back at once, so that a kill in play grows nothing.
    private const int SpareRoom = 64;

    /// <summary>A cleared ring for a hostile of <paramref name="world"/>: one a removed hostile gave back, else a new one.</summary>
    public static HitWaits Take(World world)
    {
        if (!Spare.TryGetValue(world, out var spare))
        {
            spare = new Stack<HitWaits>(SpareRoom);
            Spare.AddOrUpdate(world, spare);
        }
        if (!spare.TryPop(out var waits)) return new HitWaits();
        waits.Clear();
        return waits;
    }

    /// <summary>Keeps <paramref name="waits"/> for a later hostile of <paramref name="world"/>; the giver holds it no more.</summary>
    public static void Give(World world, HitWaits waits)
    {
        if (Spare.TryGetValue(world, out var spare)) spare.Push(waits);
    }
    private int _head;
    private int _count;
    private bool _armed;

    /// <summary>The hostile was hidden: its waits ended with it.</summary>
    public void Clear()
    {
        _head = _count = 0;
        _armed = false;
    }

    /// <summary>A frame of hit reaction at <paramref name="now"/>; true when the caller must start a wait of <see cref="Seconds"/>.</summary>
    public bool Frame(double now)
    {
        if (_count == _ends.Length) Grow();
        _ends[(_head + _count++) % _ends.Length] = now + Seconds;
        if (_armed) return false;
        return _armed = true;
    }

    /// <summary>The running wait ended at <paramref name="now"/>: drops every wait ending by then and gives
    /// the seconds to the next one, or a negative number when none is left.</summary>
    public float Ended(double now)
    {
        while (_count > 0 && _ends[_head] <= now + Tolerance)
        {
            _head = (_head + 1) % _ends.Length;
            _count--;
        }
        _armed = _count > 0;
        return _armed ? (float)(_ends[_head] - now) : -1f;
    }

    private void Grow()
    {
        var bigger = new double[_ends.Length * 2];
        for (var i = 0; i < _count; i++) bigger[i] = _ends[(_head + i) % _ends.Length];
        _ends = bigger;
        _head = 0;
    }
}
