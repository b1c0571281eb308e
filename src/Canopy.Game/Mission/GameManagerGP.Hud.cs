namespace Canopy.Game.Mission;

/// <summary>The HUD texts, written every frame into their labels (which keep what has not changed).</summary>
public sealed partial class GameManagerGP
{
    /// <summary>Writes the four HUD texts, so that anything else that wrote a label is overwritten in the same frame.</summary>
    private void WriteHud()
    {
        MissionFormat.WriteHealthPercent(sliderText, healthvalue / storemaxhealth * 100);
        MissionFormat.WriteKills(dinotext, dinocount, dinotokillsimple);
        MissionFormat.WriteCountdown(TimerText, MissionFormat.WholeSeconds(MyTimer));
        MissionFormat.WriteInteger(TotalRewardOnComplete, totalRewardCount);
    }
}
