using System.Collections.Concurrent;

namespace Canopy.Game.Mission;

/// <summary>
/// The texts of numbers the player sees change often (countdown, health, kills), formatted once per
/// value and then shared, so that a changing number costs no allocation once its values have been
/// seen. Held for every world of the process; beyond <see cref="Limit"/> values it formats afresh.
/// </summary>
internal sealed class FormattedTexts<TKey>(Func<TKey, string> format) where TKey : notnull
{
    private const int Limit = 4096;

    private readonly ConcurrentDictionary<TKey, string> _texts = new();

    public string For(TKey value)
    {
        if (_texts.TryGetValue(value, out var text)) return text;
        text = format(value);
        if (_texts.Count < Limit) _texts.TryAdd(value, text);
        return text;
    }
}
