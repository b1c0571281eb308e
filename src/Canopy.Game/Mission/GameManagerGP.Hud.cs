namespace Canopy.Game.Mission;

/// <summary>The HUD texts: written every frame, formatted only when their value changes.</summary>
public sealed partial class GameManagerGP
{
    // The HUD texts are written every frame, but formatted only when their value changes.
    private bool _hudFormatted;
    private float _shownPercent;
    private float _shownKills;
    private float _shownTarget;
    private int _shownSeconds;
    private int _shownReward;
    private string _percentText = "";
    private string _killsText = "";
    private string _timerText = "";
    private string _rewardText = "";

    /// <summary>Writes the four HUD texts, so that anything else that wrote a label is overwritten in the same frame.</summary>
    private void WriteHud()
    {
        var percent = healthvalue / storemaxhealth * 100;
        if (!_hudFormatted || !percent.Equals(_shownPercent))
        {
            _percentText = MissionFormat.HealthPercent(percent);
            _shownPercent = percent;
        }
        if (!_hudFormatted || !dinocount.Equals(_shownKills) || !dinotokillsimple.Equals(_shownTarget))
        {
            _killsText = MissionFormat.Kills(dinocount, dinotokillsimple);
            _shownKills = dinocount;
            _shownTarget = dinotokillsimple;
        }
        var seconds = MissionFormat.WholeSeconds(MyTimer);
        if (!_hudFormatted || seconds != _shownSeconds)
        {
            _timerText = MissionFormat.Countdown(seconds);
            _shownSeconds = seconds;
        }
        if (!_hudFormatted || totalRewardCount != _shownReward)
        {
            _rewardText = MissionFormat.Integer(totalRewardCount);
            _shownReward = totalRewardCount;
        }
        _hudFormatted = true;
        sliderText.Text = _percentText;
        dinotext.Text = _killsText;
        TimerText.Text = _timerText;
        TotalRewardOnComplete.Text = _rewardText;
    }
}
