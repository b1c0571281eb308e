namespace Canopy.Bench;

/// <summary>
/// What the real-window figures are taken of: a name and the <c>canopy</c> arguments that open it.
/// </summary>
public static class WindowTargets
{
    public sealed record Target(string Name, string[] Args);

    public static IReadOnlyList<Target> All { get; } =
    [
        new("demo clearing", ["--demo"]),
    ];
}
