using System.Runtime.CompilerServices;

namespace Canopy.Platform;

/// <summary>
/// Room for the characters of a label's written content, held inside the label (a value, so a
/// spawned copy of a label takes its content without an array of its own).
/// </summary>
[InlineArray(Length)]
public struct TextLabelChars
{
    /// <summary>Characters a label holds without a string; longer written content becomes a string.</summary>
    public const int Length = 64;

    private char _first;
}
