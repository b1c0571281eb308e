using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>Plays a short tick each time one of the player's shots lands on an enemy (whenever the kit's hit marker restarts).</summary>
public sealed class HitConfirmSound : Component
{
    public SoundSource Source = null!;

    public SoundClip Clip = null!;

    private double _lastMarker = double.NegativeInfinity;

    protected override void onFirstFrame() => _lastMarker = World.FirstPerson.HitMarkerStartedAt;

    protected override void onFrame()
    {
        var marker = World.FirstPerson.HitMarkerStartedAt;
        if (marker == _lastMarker) return;
        _lastMarker = marker;
        Source.PlayOneShot(Clip);
    }
}
