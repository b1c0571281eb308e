using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// What a HUD label was last written from, so a frame whose value stands still and whose label no one
/// else wrote since skips formatting the same text again: the label shows it already.
/// </summary>
internal struct HudLine<T> where T : IEquatable<T>
{
    private TextLabel? _label;
    private int _version;
    private T _value;

    /// <summary>True when <paramref name="label"/> still shows what was written from <paramref name="value"/>.</summary>
    public readonly bool Shows(TextLabel label, T value) =>
        ReferenceEquals(label, _label) && label.ContentVersion == _version && _value.Equals(value);

    /// <summary>Notes that <paramref name="label"/> was just written from <paramref name="value"/>.</summary>
    public void Wrote(TextLabel label, T value)
    {
        _label = label;
        _version = label.ContentVersion;
        _value = value;
    }
}
