namespace Canopy.Platform;

/// <summary>Takes one log line as it is written; the characters are valid only during the call.</summary>
public delegate void LogSink(ReadOnlySpan<char> line);
