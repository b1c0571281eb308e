namespace Canopy.Game.Mission;

/// <summary>The HUD texts, rebuilt only from what changed since they were last written.</summary>
public sealed partial class GameManagerGP
{
    // What the HUD texts were last built from, so that a frame formats only what changed.
    private bool _hudWritten;
    private float _shownPercent;
    private float _shownKills;
    private float _shownTarget;
    private int _shownSeconds;
    private int _shownReward;

    private void WriteHud()
    {
        var percent = healthvalue / storemaxhealth * 100;
        if (!_hudWritten || !percent.Equals(_shownPercent))
        {
            sliderText.Text = MissionFormat.HealthPercent(percent);
            _shownPercent = percent;
        }
        if (!_hudWritten || !dinocount.Equals(_shownKills) || !dinotokillsimple.Equals(_shownTarget))
        {
            dinotext.Text = MissionFormat.Kills(dinocount, dinotokillsimple);
            _shownKills = dinocount;
            _shownTarget = dinotokillsimple;
        }
        var seconds = MissionFormat.WholeSeconds(MyTimer);
        if (!_hudWritten || seconds != _shownSeconds)
        {
            TimerText.Text = MissionFormat.Countdown(seconds);
            _shownSeconds = seconds;
        }
        if (!_hudWritten || totalRewardCount != _shownReward)
        {
            TotalRewardOnComplete.Text = MissionFormat.Integer(totalRewardCount);
            _shownReward = totalRewardCount;
        }
        _hudWritten = true;
    }
}
