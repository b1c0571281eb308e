namespace Canopy.Platform;

/// <summary>One entry of a JSON object store: a whole number that fits 32 bits, a text, or something else (<see cref="Other"/> names its kind).</summary>
public readonly record struct StoredEntry(string Key, int? Number, string? Text, string? Other);
