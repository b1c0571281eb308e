namespace Canopy.Platform;

/// <summary>The result of <see cref="StoreFileReader.Read"/>: the bytes when read, else why not in a few words.</summary>
public sealed record StoreFileRead(StoreFileOutcome Outcome, byte[]? Bytes, string? Why);
