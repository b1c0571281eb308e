using System.Globalization;

namespace Canopy.Platform;

/// <summary>
/// One player option as kept in the settings file: its key, its default, and what values it takes
/// (a number in a range with a step, on/off, or one of a few choices). Every value is text.
/// </summary>
public sealed record OptionDefinition(string Key, string Default, float Min = 0, float Max = 0, float Step = 0, IReadOnlyList<string>? Choices = null)
{
    public const string On = "on";
    public const string Off = "off";

    public bool IsToggle => Choices is null && Step == 0 && (Default == On || Default == Off);

    public bool IsNumber => Step > 0;

    /// <summary>The value as this option stores it, or null when <paramref name="text"/> is not one of its values.</summary>
    public string? Normalise(string? text)
    {
        if (text is null) return null;
        var t = text.Trim().ToLowerInvariant();
        if (IsNumber)
        {
            if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return null;
            return Format(Math.Clamp(v, Min, Max));
        }
        if (Choices is not null) return Choices.Contains(t) ? t : null;
        if (IsToggle) return t is On or "true" or "1" or "yes" ? On : t is Off or "false" or "0" or "no" ? Off : null;
        return text;
    }

    /// <summary>A number as the file keeps it: invariant, without needless decimals.</summary>
    public string Format(float value) => value.ToString(Step >= 1 ? "0" : "0.0#", CultureInfo.InvariantCulture);
}
