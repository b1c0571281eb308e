namespace Canopy.Platform;

/// <summary>
/// Collects the sound requests of a frame for the host to play. Headless worlds simply keep
/// them: tests read <see cref="Pending"/>; a host drains them with <see cref="TakePending"/>
/// after each <see cref="World.Step"/>.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Requests kept while nobody drains them; the oldest go first beyond this.</summary>
    public const int MaxPending = 1024;

    private readonly World _world;
    // Room for the sounds a fight's frame asks for at once (shots, hits, cries), so that more of them
    // in one frame than ever before grows nothing in play.
    private readonly List<SoundEvent> _pending = new(128);

    internal AudioSystem(World world) => _world = world;

    /// <summary>Requests since the last <see cref="TakePending"/>, oldest first.</summary>
    public IReadOnlyList<SoundEvent> Pending => _pending;

    /// <summary>One-shots and clip starts recorded since the world began (drained or not).</summary>
    public long PlayCount { get; private set; }

    /// <summary>Moves every pending request into <paramref name="into"/> (appended) and forgets them.</summary>
    /// <returns>How many were moved.</returns>
    public int TakePending(List<SoundEvent> into)
    {
        var n = _pending.Count;
        into.AddRange(_pending);
        _pending.Clear();
        return n;
    }

    /// <summary>Every sound source on a shown object ("the scene's sound sources"); sources on hidden objects are not included.</summary>
    public List<SoundSource> Sources() => _world.FindComponents<SoundSource>();

    /// <summary>Sets <see cref="SoundSource.Mute"/> on every source on a shown object; hidden ones keep theirs.</summary>
    public void MuteAll(bool mute)
    {
        var all = _world.AllComponents;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is SoundSource { IsShown: true } s) s.Mute = mute;
    }

    internal void Record(SoundEvent e)
    {
        if (_pending.Count >= MaxPending) _pending.RemoveAt(0);
        _pending.Add(e);
        if (e.Kind != SoundEventKind.Stop) PlayCount++;
    }
}
