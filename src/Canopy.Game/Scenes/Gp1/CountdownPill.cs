using Canopy.Game.Mission;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>Turns the countdown pill red while less than 15 seconds are left, so the danger reads at a glance.</summary>
public sealed class CountdownPill : Component
{
    /// <summary>Seconds left below which the pill warns.</summary>
    public float WarnBelow = 15f;

    public GameManagerGP Manager = null!;
    public PanelWidget Pill = null!;
    public TextLabel Text = null!;

    private bool? _warning;

    protected override void onFrame()
    {
        var warn = Manager.MyTimer < WarnBelow;
        if (warn == _warning) return;
        _warning = warn;
        Pill.BorderColor = warn ? Palette.Danger : Palette.Amber;
        Pill.Color = warn ? Palette.Danger.WithAlpha(0xC0) : Palette.PanelDark;
        Text.Color = Palette.Text;
    }
}
