using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// A bobbing marker: 0.4 s at its first-frame world position, 0.4 s half a unit above it, and again.
/// The point stays fixed in the world even when the parent moves; the bob holds while game time is frozen.
/// </summary>
public sealed class arrowpos : Component
{
    private bool check;
    private Vector3 mypos;

    private const float HoldSeconds = 0.4f;
    private const float LiftHeight = 0.5f;

    protected override void onFirstFrame()
    {
        check = true;
        mypos = Object.Position;
    }

    protected override void onFrame()
    {
        if (!check) return;
        // The bob routine's steps as plain waits, so that a marker bobbing all mission allocates nothing.
        check = false;
        Object.Position = mypos;
        After(HoldSeconds, static c => ((arrowpos)c).Lift());
    }

    private void Lift()
    {
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y + LiftHeight, p.Z);
        After(HoldSeconds, static c => ((arrowpos)c).check = true);
    }

    public TimedRoutine arrowposition() => new(BobSteps());

    private IEnumerator<Wait> BobSteps()
    {
        Object.Position = mypos;
        yield return Wait.Seconds(HoldSeconds);
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y + LiftHeight, p.Z);
        yield return Wait.Seconds(HoldSeconds);
        check = true;
    }
}
