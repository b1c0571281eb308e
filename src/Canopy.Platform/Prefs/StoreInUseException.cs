namespace Canopy.Platform;

/// <summary>Another running process holds the store's lock: opening it too would let one of the two lose the other's writes.</summary>
public sealed class StoreInUseException(string path)
    : IOException($"{path} is in use by another running copy")
{
    public string StorePath { get; } = path;
}
