using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>Fades a text in after a delay and out again later, for titles and captions.</summary>
public sealed class FadeByTime : Component
{
    public float ShowAt;
    public float HideAt = 1e9f;
    public float FadeSeconds = 0.6f;

    private TextLabel? _label;
    private Color _colour;
    private float _t;

    protected override void onFirstFrame()
    {
        _label = GetComponent<TextLabel>();
        if (_label is not null) _colour = _label.Color;
    }

    protected override void onActivated() => _t = 0;

    protected override void onFrame()
    {
        _t += Time.Delta;
        if (_label is null) return;
        var a = Math.Clamp(Math.Min((_t - ShowAt) / FadeSeconds, (HideAt - _t) / FadeSeconds), 0f, 1f);
        var colour = _colour.WithAlpha((byte)(_colour.A * a));
        if (_label.Color != colour) _label.Color = colour;
    }
}
