using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>The HUD texts, written every frame into their labels (which keep what has not changed).</summary>
public sealed partial class GameManagerGP
{
    [NotCopied] private HudLine<float> _healthLine;
    [NotCopied] private HudLine<(float, float)> _killsLine;
    [NotCopied] private HudLine<int> _countdownLine;
    [NotCopied] private HudLine<int> _rewardLine;

    /// <summary>
    /// Writes the four HUD texts, so that anything else that wrote a label is overwritten in the same
    /// frame. A label that still shows what its value gives is left as it stands.
    /// </summary>
    private void WriteHud()
    {
        var percent = healthvalue / storemaxhealth * 100;
        if (!_healthLine.Shows(sliderText, percent))
        {
            MissionFormat.WriteHealthPercent(sliderText, percent);
            _healthLine.Wrote(sliderText, percent);
        }
        var kills = (dinocount, dinotokillsimple);
        if (!_killsLine.Shows(dinotext, kills))
        {
            MissionFormat.WriteKills(dinotext, dinocount, dinotokillsimple);
            _killsLine.Wrote(dinotext, kills);
        }
        var seconds = MissionFormat.WholeSeconds(MyTimer);
        if (!_countdownLine.Shows(TimerText, seconds))
        {
            MissionFormat.WriteCountdown(TimerText, seconds);
            _countdownLine.Wrote(TimerText, seconds);
        }
        if (!_rewardLine.Shows(TotalRewardOnComplete, totalRewardCount))
        {
            MissionFormat.WriteInteger(TotalRewardOnComplete, totalRewardCount);
            _rewardLine.Wrote(TotalRewardOnComplete, totalRewardCount);
        }
    }
}
