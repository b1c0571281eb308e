namespace Canopy.Platform;

/// <summary>How reading a small store file (saved progress, settings) went.</summary>
public enum StoreFileOutcome
{
    /// <summary>No file there: a first start.</summary>
    Missing,

    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>A folder, FIFO, device or socket is there; it was not opened.</summary>
    NotAFile,

    /// <summary>A plain file larger than any real store; it was not read.</summary>
    TooLarge,

    /// <summary>A file is there but could not be read (permissions, an I/O error).</summary>
    Unreadable,
}
