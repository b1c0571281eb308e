using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Tracer lines for a mounted gun: every round the gun fires (its magazine count drops) lights
/// the next line of a small pool for <see cref="seconds"/>, stretched from the muzzle to what the
/// aim ray strikes (or the gun's range). The pool is reused, so firing makes no new objects.
/// </summary>
public sealed class GunTracers : Component
{
    public Weapon gun = null!;

    /// <summary>Where the lines start.</summary>
    public SceneObject muzzle = null!;

    /// <summary>The lines, hidden; each is a unit-long model along its forward axis, stretched along z.</summary>
    public List<SceneObject> tracers = new();

    /// <summary>Seconds of game time a line shows.</summary>
    public float seconds = 0.09f;

    [NotCopied] private int _lastRounds = -1;
    [NotCopied] private int _next;
    [NotCopied] private double[] _hideAt = [];
    [NotCopied] private int _shown;

    protected override void onFirstFrame() => _hideAt = new double[tracers.Count];

    protected override void onFrame()
    {
        // Most frames no line is lit, and then there is none to put out.
        if (_shown > 0)
        {
            _shown = 0;
            for (var i = 0; i < tracers.Count; i++)
            {
                if (!tracers[i].ActiveSelf) continue;
                if (Time.Now >= _hideAt[i]) tracers[i].SetActive(false);
                else _shown++;
            }
        }

        var rounds = gun.Rounds;
        var fired = _lastRounds >= 0 && rounds < _lastRounds;
        _lastRounds = rounds;
        if (!fired || tracers.Count == 0 || World.Rendering.MainCamera is not { } camera) return;

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        var end = World.Physics.Raycast(ray, gun.Range, out var hit) ? hit.Point : ray.Origin + ray.Direction * gun.Range;
        var from = muzzle.Position;
        var along = end - from;
        var length = along.Length();
        if (length < 0.5f) return;

        var line = tracers[_next];
        if (!line.ActiveSelf) _shown++;
        _hideAt[_next] = Time.Now + seconds;
        _next = (_next + 1) % tracers.Count;
        line.Position = from + along * 0.5f;
        line.Rotation = Rotation.LookRotation(along / length, Vector3.UnitY);
        line.LocalScale = new Vector3(1f, 1f, length);
        line.SetActive(true);
    }
}
