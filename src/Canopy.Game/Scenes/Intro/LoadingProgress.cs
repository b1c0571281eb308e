using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>Fills a loading bar over the boot scene's fixed stay, with a per-cent label.</summary>
public sealed class LoadingProgress : Component
{
    /// <summary>Seconds of game time the bar takes to fill (the boot timeline's length).</summary>
    public float Seconds = 9f;

    public SliderWidget Bar = null!;
    public TextLabel Percent = null!;

    private float _t;
    private int _shown = -1;

    protected override void onFrame()
    {
        _t += Time.Delta;
        var fraction = Math.Clamp(_t / Seconds, 0f, 1f);
        Bar.Value = fraction * Bar.MaxValue;
        var percent = (int)(fraction * 100f);
        if (percent == _shown) return;
        _shown = percent;
        Percent.Text = percent + " %";
    }
}
