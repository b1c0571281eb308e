using System.Globalization;
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Patrol walker: walks its agent once through <see cref="points"/> in order and stays at the
/// last one. Logs the agent's destination every frame.
/// </summary>
public sealed class AIScript : Component
{
    /// <summary>The waypoints, visited in array order; each is read when it is handed out.</summary>
    public SceneObject[] points = [];

    /// <summary>Closer than this to the destination, the walker takes the next waypoint.</summary>
    private const float ArrivalDistance = 0.5f;

    private int destPoint;
    private NavAgent agent = null!;

    // The log line is only rebuilt when the destination changes.
    [NotCopied] private Vector3 loggedDestination;
    [NotCopied] private string? loggedText;

    protected override void onFirstFrame()
    {
        agent = GetComponent<NavAgent>()!;
        agent.AutoBraking = true;
        destPoint = 0;
        GotoNextPoint();
    }

    protected override void onFrame()
    {
        var destination = agent.Destination;
        if (loggedText is null || destination != loggedDestination)
        {
            loggedDestination = destination;
            loggedText = destination.ToString(null, CultureInfo.InvariantCulture);
        }
        World.Log.Write(loggedText);
        if (!agent.PathPending && agent.RemainingDistance < ArrivalDistance) GotoNextPoint();
    }

    private void GotoNextPoint()
    {
        if (points.Length == 0 || destPoint == points.Length) return;
        agent.Destination = points[destPoint].Position;
        destPoint++;
    }
}
