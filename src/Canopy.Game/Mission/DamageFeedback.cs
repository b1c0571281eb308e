using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// Makes being hurt read: the blood overlay fades out over its half second instead of blinking,
/// a marker round the crosshair points to where the last hit came from, and below
/// <see cref="LowHealthFraction"/> of the level's health a heartbeat sounds and the screen's
/// edges beat with it, quicker as health drops.
/// </summary>
public sealed class DamageFeedback : Component
{
    /// <summary>The mission whose health is watched.</summary>
    public GameManagerGP Manager = null!;

    /// <summary>The tiles of the blood overlay (the manager's blood screen); faded while it shows.</summary>
    public IReadOnlyList<ImageWidget> FlashTiles = [];

    /// <summary>Shown while health is low.</summary>
    public SceneObject LowHealthOverlay = null!;

    public IReadOnlyList<ImageWidget> LowHealthTiles = [];

    /// <summary>The colour both glows are tinted in (their sprites are drawn in white): the danger colour of the player's palette.</summary>
    public Color DamageColour = Color.White;

    /// <summary>The direction marker; one sprite per bearing, clockwise from straight ahead.</summary>
    public ImageWidget Marker = null!;

    public IReadOnlyList<Sprite> MarkerSprites = [];

    /// <summary>Distance of the marker from the screen's centre, in reference units.</summary>
    public float MarkerRadius = 150f;

    /// <summary>Seconds of game time a marker stays; it fades over the last third.</summary>
    public float MarkerSeconds = 1.4f;

    /// <summary>Seconds the blood overlay takes to fade (it shows for half a second).</summary>
    public float FlashSeconds = 0.5f;

    /// <summary>Share of the level's health below which the heart beats.</summary>
    public float LowHealthFraction = 0.3f;

    /// <summary>Seconds between beats at the threshold and near death.</summary>
    public float SlowBeat = 1.0f;

    public float FastBeat = 0.5f;

    public SoundSource Heart = null!;

    public SoundClip Beat = null!;

    private float _flashAge;
    private bool _flashWasShown;
    private float _markerAge = float.PositiveInfinity;
    private Vector3 _markerSource;
    private float _beatClock;
    private float _pulse;

    // The world keeps a list per type looked up, made at the first lookup: made here, with the
    // scene, rather than at the player's first hit in a fight.
    protected override void onCreated() => World.FindComponent<DamageFeedback>();

    /// <summary>Tells the mission's feedback, if there is one, that the player was hit from <paramref name="source"/>.</summary>
    public static void Report(World world, Vector3 source) => world.FindComponent<DamageFeedback>()?.HitFrom(source);

    /// <summary>Points the marker at <paramref name="source"/> for <see cref="MarkerSeconds"/>.</summary>
    public void HitFrom(Vector3 source)
    {
        _markerSource = source;
        _markerAge = 0;
        Marker.Object.SetActive(true);
        PlaceMarker();
    }

    /// <summary>The bearing of <paramref name="source"/> from the camera, in degrees clockwise from its view direction (-180 to 180).</summary>
    public float BearingOf(Vector3 source)
    {
        var camera = World.Rendering.MainCamera?.Object;
        if (camera is null) return 0;
        var forward = camera.Forward;
        var to = source - camera.Position;
        var a = MathF.Atan2(forward.X, -forward.Z);
        var b = MathF.Atan2(to.X, -to.Z);
        var d = (b - a) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    protected override void onFrame()
    {
        var dt = Time.Delta;
        Flash(dt);
        if (Marker.Object.ActiveSelf)
        {
            _markerAge += dt;
            if (_markerAge >= MarkerSeconds) Marker.Object.SetActive(false);
            else PlaceMarker();
        }
        Heartbeat(dt);
    }

    private void Flash(float dt)
    {
        var shown = Manager.bloodscreen.ActiveSelf;
        if (shown && !_flashWasShown) _flashAge = 0;
        _flashWasShown = shown;
        if (!shown) return;
        _flashAge += dt;
        var t = Math.Clamp(1f - _flashAge / FlashSeconds, 0f, 1f);
        Tint(FlashTiles, DamageColour, 0.35f + 0.65f * t);
    }

    private void Heartbeat(float dt)
    {
        var max = Manager.healthSlider.MaxValue;
        var fraction = max > 0 ? Manager.healthvalue / max : 1f;
        var live = Time.gameTimeScale > 0 && Manager.CheckToDisplayFailPanelOnce && Manager.healthvalue > 0 && !Manager.GameCompletePanel.IsShown;
        if (!live || fraction >= LowHealthFraction)
        {
            if (LowHealthOverlay.ActiveSelf) LowHealthOverlay.SetActive(false);
            _beatClock = float.PositiveInfinity;
            return;
        }
        if (!LowHealthOverlay.ActiveSelf) LowHealthOverlay.SetActive(true);
        var interval = FastBeat + (SlowBeat - FastBeat) * Math.Clamp(fraction / LowHealthFraction, 0f, 1f);
        _beatClock += dt;
        if (_beatClock >= interval)
        {
            _beatClock = 0;
            _pulse = 1;
            Heart.PlayOneShot(Beat);
        }
        _pulse = MathF.Max(0, _pulse - dt * 3f);
        Tint(LowHealthTiles, DamageColour, 0.35f + 0.6f * _pulse);
    }

    private void PlaceMarker()
    {
        var bearing = BearingOf(_markerSource);
        var steps = MarkerSprites.Count;
        if (steps > 0)
        {
            var step = (int)MathF.Round((bearing < 0 ? bearing + 360f : bearing) / (360f / steps)) % steps;
            Marker.Sprite = MarkerSprites[step];
        }
        var rad = bearing * MathF.PI / 180f;
        var size = Marker.Rect.Width;
        Marker.Rect = new UiRect(MathF.Sin(rad) * MarkerRadius, -MathF.Cos(rad) * MarkerRadius, size, size);
        var fadeFrom = MarkerSeconds * 2f / 3f;
        var alpha = _markerAge <= fadeFrom ? 1f : Math.Clamp((MarkerSeconds - _markerAge) / (MarkerSeconds - fadeFrom), 0f, 1f);
        Marker.Color = Color.White.WithAlpha((byte)(alpha * 255));
    }

    private static void Tint(IReadOnlyList<ImageWidget> tiles, Color tint, float strength)
    {
        var colour = tint.WithAlpha((byte)(Math.Clamp(strength, 0f, 1f) * 255));
        for (var i = 0; i < tiles.Count; i++) tiles[i].Color = colour;
    }
}
