using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>
/// Fades a text in after a delay and out again later, for titles and captions: the object's own
/// label, or every label of <see cref="Labels"/> (an outlined text and its outline) together.
/// </summary>
public sealed class FadeByTime : Component
{
    public float ShowAt;
    public float HideAt = 1e9f;
    public float FadeSeconds = 0.6f;

    /// <summary>The labels to fade; left empty, the object's own label.</summary>
    public TextLabel[] Labels = [];

    /// <summary>A caption (story text) follows the player's caption options: shown or not, and its size; a title always shows.</summary>
    public bool IsCaption = true;

    private TextLabel[] _labels = [];
    private Color[] _colours = [];
    private float[] _sizes = [];
    private UiRect[] _rects = [];
    private float _t;

    protected override void onFirstFrame()
    {
        _labels = Labels.Length > 0 ? Labels : GetComponent<TextLabel>() is { } own ? [own] : [];
        _colours = new Color[_labels.Length];
        _sizes = new float[_labels.Length];
        _rects = new UiRect[_labels.Length];
        for (var i = 0; i < _labels.Length; i++) (_colours[i], _sizes[i], _rects[i]) = (_labels[i].Color, _labels[i].FontSize, _labels[i].Rect);
    }

    protected override void onActivated() => _t = 0;

    protected override void onFrame()
    {
        _t += Time.Delta;
        var a = Math.Clamp(Math.Min((_t - ShowAt) / FadeSeconds, (HideAt - _t) / FadeSeconds), 0f, 1f);
        var options = World.PlayerOptions;
        if (IsCaption && !options.Captions) a = 0f;
        var scale = IsCaption ? options.CaptionScale : 1f;
        for (var i = 0; i < _labels.Length; i++)
        {
            var size = _sizes[i] * scale;
            if (_labels[i].FontSize != size)
            {
                _labels[i].FontSize = size;
                var r = _rects[i];
                _labels[i].Rect = r with { Width = r.Width * Math.Max(1f, scale), Height = r.Height * scale };
            }
            var colour = _colours[i].WithAlpha((byte)(_colours[i].A * a));
            if (_labels[i].Color != colour) _labels[i].Color = colour;
        }
    }
}
