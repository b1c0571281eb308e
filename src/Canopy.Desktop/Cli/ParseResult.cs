namespace Canopy.Desktop.Cli;

/// <summary>Either the options parsed, or the one line that explains why they could not be.</summary>
public sealed record ParseResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options is not null;

    public static ParseResult Success(HostOptions options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
