using System.Numerics;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// A drive through the city's streets: corners on the ground (x, z), joined by straight runs.
/// Places along it are given in metres from its start.
/// </summary>
public sealed class CityRoute
{
    /// <summary>How far before an ambush's point the vehicle springs it.</summary>
    public const float AmbushWarning = 70f;

    private readonly Vector3[] _corners;
    private readonly float[] _at;

    public CityRoute(IReadOnlyList<Vector3> corners)
    {
        if (corners.Count < 2) throw new ArgumentException("A route needs a start and an end.", nameof(corners));
        _corners = corners.Select(c => new Vector3(c.X, 0, c.Z)).ToArray();
        _at = new float[_corners.Length];
        for (var i = 1; i < _corners.Length; i++)
        {
            var run = Vector3.Distance(_corners[i - 1], _corners[i]);
            if (run <= 0f) throw new ArgumentException($"Route corners {i - 1} and {i} coincide.", nameof(corners));
            _at[i] = _at[i - 1] + run;
        }
    }

    public IReadOnlyList<Vector3> Corners => _corners;

    public float Length => _at[^1];

    public Vector3 Start => _corners[0];

    public Vector3 End => _corners[^1];

    /// <summary>The point <paramref name="distance"/> metres along (held to the route's ends).</summary>
    public Vector3 PointAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(_corners[i], _corners[i + 1], t);
    }

    /// <summary>The direction of travel <paramref name="distance"/> metres along.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (i, _) = Locate(distance);
        return Vector3.Normalize(_corners[i + 1] - _corners[i]);
    }

    /// <summary>The unit vector to the right of the direction of travel there.</summary>
    public Vector3 RightAt(float distance)
    {
        var d = DirectionAt(distance);
        return new Vector3(-d.Z, 0, d.X);
    }

    private (int Run, float T) Locate(float distance)
    {
        var s = Math.Clamp(distance, 0f, Length);
        for (var i = 0; i < _corners.Length - 1; i++)
            if (s <= _at[i + 1] || i == _corners.Length - 2)
                return (i, (s - _at[i]) / (_at[i + 1] - _at[i]));
        return (_corners.Length - 2, 1f);
    }
}
