namespace Canopy.Desktop.Hosting;

/// <summary>
/// What starting a windowed run beside the opening window came to: the session with its log and
/// the lock on the saved progress, or the exit code of a refusal whose line has been said
/// (<see cref="Exit"/>; the log and lock then exist only if it came that far).
/// </summary>
internal sealed record StartedSession(int? Exit, HostSession? Session, HostLog? Log, IDisposable? Lock);
