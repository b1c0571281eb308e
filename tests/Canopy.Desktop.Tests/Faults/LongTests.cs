namespace Canopy.Desktop.Tests.Faults;

/// <summary>Endurance variants run long only when CANOPY_LONG_TESTS=1; CI runs the short ones.</summary>
internal static class LongTests
{
    public static bool Enabled => Environment.GetEnvironmentVariable("CANOPY_LONG_TESTS") == "1";

    public static int Pick(int shortCount, int longCount) => Enabled ? longCount : shortCount;
}
