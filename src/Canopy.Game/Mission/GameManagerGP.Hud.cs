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

    // Floats are kept by their bits, so that 0 and -0 (which compare equal) keep their own texts.
    private static readonly FormattedTexts<int> PercentTexts = new(static bits => MissionFormat.HealthPercent(BitConverter.Int32BitsToSingle(bits)));
    private static readonly FormattedTexts<long> KillsTexts = new(static bits =>
        MissionFormat.Kills(BitConverter.Int32BitsToSingle((int)(bits >> 32)), BitConverter.Int32BitsToSingle((int)bits)));
    private static readonly FormattedTexts<int> CountdownTexts = new(MissionFormat.Countdown);
    private static readonly FormattedTexts<int> IntegerTexts = new(MissionFormat.Integer);

    private float _preparedMax = float.NaN;
    private float _preparedTarget = float.NaN;

    /// <summary>
    /// Formats, while the mission is being set up, the texts its numbers will take in play: every
    /// second of the countdown, health in steps of a hit, kills in half kills and rewards in steps of
    /// 25. A frame of a fight then finds its texts made.
    /// </summary>
    private void PrepareHudTexts()
    {
        if (storemaxhealth.Equals(_preparedMax) && dinotokillsimple.Equals(_preparedTarget)) return;
        (_preparedMax, _preparedTarget) = (storemaxhealth, dinotokillsimple);
        for (var s = Math.Max(0, MissionFormat.WholeSeconds(MyTimer)) + PreparedExtraSeconds; s >= 0; s--) CountdownTexts.For(s);
        if (storemaxhealth > 0)
            for (var h = storemaxhealth; h >= -Damage; h -= Damage) PercentTexts.For(BitConverter.SingleToInt32Bits(h / storemaxhealth * 100));
        for (var k = 0f; k <= dinotokillsimple + PreparedExtraKills; k += 0.5f)
            KillsTexts.For(((long)BitConverter.SingleToInt32Bits(k) << 32) | (uint)BitConverter.SingleToInt32Bits(dinotokillsimple));
        for (var r = 0; r <= (int)(dinotokillsimple + PreparedExtraKills) * 100; r += 25) IntegerTexts.For(r);
    }

    // Room for the time an offer adds and for kills beyond the target in the frame the mission is won.
    private const int PreparedExtraSeconds = 60;
    private const float PreparedExtraKills = 4f;

    /// <summary>Writes the four HUD texts, so that anything else that wrote a label is overwritten in the same frame.</summary>
    private void WriteHud()
    {
        if (Time.gameTimeScale <= 0f) PrepareHudTexts();
        var percent = healthvalue / storemaxhealth * 100;
        if (!_hudFormatted || !percent.Equals(_shownPercent))
        {
            _percentText = PercentTexts.For(BitConverter.SingleToInt32Bits(percent));
            _shownPercent = percent;
        }
        if (!_hudFormatted || !dinocount.Equals(_shownKills) || !dinotokillsimple.Equals(_shownTarget))
        {
            _killsText = KillsTexts.For(((long)BitConverter.SingleToInt32Bits(dinocount) << 32) | (uint)BitConverter.SingleToInt32Bits(dinotokillsimple));
            _shownKills = dinocount;
            _shownTarget = dinotokillsimple;
        }
        var seconds = MissionFormat.WholeSeconds(MyTimer);
        if (!_hudFormatted || seconds != _shownSeconds)
        {
            _timerText = CountdownTexts.For(seconds);
            _shownSeconds = seconds;
        }
        if (!_hudFormatted || totalRewardCount != _shownReward)
        {
            _rewardText = IntegerTexts.For(totalRewardCount);
            _shownReward = totalRewardCount;
        }
        _hudFormatted = true;
        sliderText.Text = _percentText;
        dinotext.Text = _killsText;
        TimerText.Text = _timerText;
        TotalRewardOnComplete.Text = _rewardText;
    }
}
