namespace Canopy.Platform;

/// <summary>What a path names, as far as a store file is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a parent is missing).</summary>
    Missing,

    /// <summary>A plain file (a symbolic link counts as what it points at).</summary>
    Regular,

    Directory,

    /// <summary>A FIFO, a device or a socket: opening or reading one could block or never end.</summary>
    Special,

    /// <summary>The path could not be examined (a folder on the way is not searchable, a link loops).</summary>
    Unknown,
}
