using System.Globalization;
using Canopy.Game.Mission;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The text of an enemy's health bar: the percentage in up to seven significant digits (75 gives
/// "75 % ", 62.5 gives "62.5 % "), rebuilt only when the value changes so that a steady bar costs
/// no allocation per frame; a value seen before (by any enemy) reuses its text.
/// </summary>
internal struct HealthPercentText
{
    private static readonly FormattedTexts<int> Texts = new(static bits =>
        BitConverter.Int32BitsToSingle(bits).ToString("G7", CultureInfo.InvariantCulture) + " % ");

    private float _shown;
    private string? _text;

    public string For(float percent)
    {
        if (_text is null || !percent.Equals(_shown))
        {
            _shown = percent;
            _text = Texts.For(BitConverter.SingleToInt32Bits(percent));
        }
        return _text;
    }
}
