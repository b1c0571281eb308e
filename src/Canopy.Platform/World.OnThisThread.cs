namespace Canopy.Platform;

public sealed partial class World
{
    [ThreadStatic] private static World? _onThisThread;

    /// <summary>
    /// The world that last ran on the calling thread: the one being built or stepped there and,
    /// between frames, the one that stepped last; null on a thread that never ran one. Worlds on
    /// other threads are never seen. Only for a class-wide accessor that has no world to hand;
    /// everything else is given its world.
    /// </summary>
    public static World? OnThisThread => _onThisThread;

    private void RunOnThisThread() => _onThisThread = this;
}
