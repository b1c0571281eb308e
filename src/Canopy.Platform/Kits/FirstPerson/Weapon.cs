using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// A first-person weapon on its own object, a child of the rig's camera. It fires only by its own
/// rules: owned, loaded, not reloading, past its fire interval, and game time running.
/// </summary>
/// <remarks>
/// All timing is game time: with <c>gameTimeScale</c> 0 it neither fires nor finishes a reload.
/// Every time its object is activated it becomes the kit's <see cref="FirstPersonKit.CurrentWeapon"/>.
/// </remarks>
public sealed class Weapon : Component
{
    private const double TimeSlack = 1e-6;

    /// <summary>Whether the player owns the weapon; switching skips weapons not owned and an unowned weapon never fires.</summary>
    public bool Owned = true;

    /// <summary>Damage per pellet that hits.</summary>
    public float Damage = 25f;

    /// <summary>Seconds of game time between shots.</summary>
    public float FireInterval = 0.15f;

    /// <summary>Rounds per magazine.</summary>
    public int MagazineSize = 30;

    /// <summary>Seconds of game time a reload takes. An empty magazine starts one by itself; R starts one early.</summary>
    public float ReloadSeconds = 1.5f;

    /// <summary>Cone half-angle of the pellets, degrees; 0 sends every pellet dead centre.</summary>
    public float Spread = 1f;

    /// <summary>Rays per shot.</summary>
    public int Pellets = 1;

    /// <summary>Longest shot, world units.</summary>
    public float Range = 200f;

    /// <summary>
    /// Distance within which the weapon lands its shots reliably, world units (at most <see cref="Range"/>).
    /// Aim aids that fire on the player's behalf stay within it.
    /// </summary>
    public float EffectiveRange = 60f;

    /// <summary>Rounds left in the magazine.</summary>
    public int Rounds = 30;

    /// <summary>Push along the ray given to a struck rigid body, per pellet (newtons over one physics step).</summary>
    public float ImpactForce = 300f;

    /// <summary>Played once per shot on <see cref="Sound"/>.</summary>
    public SoundClip? FireClip;

    /// <summary>Plays <see cref="FireClip"/>; the weapon object's own sound source when not set.</summary>
    public SoundSource? Sound;

    /// <summary>Shown for <see cref="MuzzleFlashSeconds"/> after each shot, hidden otherwise.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>How long the muzzle flash shows, seconds of game time.</summary>
    public float MuzzleFlashSeconds = 0.05f;

    /// <summary>Upward kick of the view per shot, degrees.</summary>
    public float RecoilKick = 2f;

    /// <summary>Seconds the kick takes to ease back to rest.</summary>
    public float RecoilRecoverSeconds = 0.1f;

    /// <summary>Where the shots start and point: through the centre of the view of the object's <see cref="Camera"/>,
    /// else from the object's position along its forward. The weapon's parent (the rig's camera) when not set.</summary>
    public SceneObject? Aim;

    [NotCopied] private double _nextShotAt = double.NegativeInfinity;
    [NotCopied] private double _reloadEndsAt = double.NaN;
    [NotCopied] private double _flashUntil = double.NegativeInfinity;
    [NotCopied] private double _recoilFrom = double.NegativeInfinity;
    [NotCopied] private float _recoilAtShot;

    /// <summary>Whether a reload is under way.</summary>
    public bool IsReloading => !double.IsNaN(_reloadEndsAt);

    /// <summary>Reload progress 0..1 while reloading, else 0.</summary>
    public float ReloadProgress => IsReloading && ReloadSeconds > 0f
        ? Math.Clamp(1f - (float)((_reloadEndsAt - Time.Now) / ReloadSeconds), 0f, 1f)
        : 0f;

    /// <summary>The current upward kick of the view in degrees, easing back to 0 after each shot; the rig adds it to its pitch.</summary>
    public float Recoil
    {
        get
        {
            if (!(RecoilRecoverSeconds > 0f)) return 0f;
            var t = (float)((Time.Now - _recoilFrom) / RecoilRecoverSeconds);
            if (!(t < 1f)) return 0f;
            var rest = 1f - t;
            return _recoilAtShot * rest * rest;
        }
    }

    /// <summary>
    /// Fires once if the weapon's rules allow it now; true when a shot left the barrel. Each pellet
    /// casts a ray from <see cref="Aim"/> within <see cref="Range"/>; every hit runs the kit's hit rules
    /// in registration order, then the kit's own impact handling (an impact record and a push on a rigid body).
    /// </summary>
    public bool Fire()
    {
        if (!IsShown || !Owned || !(Time.gameTimeScale > 0f)) return false;
        FinishReloadIfDue();
        if (IsReloading || Rounds <= 0) return false;
        var now = Time.Now;
        if (now + TimeSlack < _nextShotAt) return false;

        _nextShotAt = now + Math.Max(0f, FireInterval);
        Rounds--;
        _flashUntil = now + MuzzleFlashSeconds;
        if (MuzzleFlash is not null) MuzzleFlash.SetActive(true);
        _recoilAtShot = Math.Min(Recoil + RecoilKick, RecoilKick * 3f);
        _recoilFrom = now;
        if (FireClip is not null) (Sound ?? GetComponent<SoundSource>())?.PlayOneShot(FireClip);

        var aim = Aim ?? Object.Parent ?? Object;
        var centre = aim.GetComponent<Camera>() is { } camera
            ? camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f))
            : new Ray(aim.Position, aim.Forward);
        var pellets = Math.Max(1, Pellets);
        for (var i = 0; i < pellets; i++) ShootPellet(centre.Origin, Vector3.Normalize(centre.Direction), aim.Right, aim.Up);

        if (Rounds <= 0) Reload();
        return true;
    }

    /// <summary>Starts a reload unless one is under way, the magazine is full or the weapon is not owned.</summary>
    public void Reload()
    {
        if (!Owned || IsReloading || Rounds >= MagazineSize) return;
        _reloadEndsAt = Time.Now + Math.Max(0f, ReloadSeconds);
        FinishReloadIfDue();
    }

    private void ShootPellet(Vector3 origin, Vector3 forward, Vector3 right, Vector3 up)
    {
        var direction = forward;
        if (Spread > 0f)
        {
            // Uniform over the cone's disc: the square root keeps pellets from bunching at the centre.
            var angle = Math.Min(Spread, 89f) * MathF.PI / 180f * MathF.Sqrt(World.Random.Value());
            var around = World.Random.Value() * 2f * MathF.PI;
            direction = forward * MathF.Cos(angle) + (right * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(angle);
        }
        if (!World.Physics.Raycast(new Ray(origin, direction), Range, out var hit)) return;

        var kit = World.FirstPerson;
        var shot = new ShotHit(hit, this, Damage);
        var rules = kit.HitRules;
        for (var r = 0; r < rules.Count; r++) rules[r](shot);

        kit.RecordImpact(hit.Point, hit.Normal);
        if (hit.Body is { IsKinematic: false } body) body.AddForce(Vector3.Normalize(direction) * ImpactForce);
    }

    private void FinishReloadIfDue()
    {
        if (!IsReloading || Time.Now + TimeSlack < _reloadEndsAt) return;
        _reloadEndsAt = double.NaN;
        Rounds = MagazineSize;
    }

    protected internal override void onActivated()
    {
        World.FirstPerson.CurrentWeapon = this;
        if (MuzzleFlash is not null && Time.Now >= _flashUntil) MuzzleFlash.SetActive(false);
        if (Owned && Rounds <= 0) Reload();
    }

    protected internal override void onFrame()
    {
        FinishReloadIfDue();
        if (MuzzleFlash is { ActiveSelf: true } && Time.Now >= _flashUntil) MuzzleFlash.SetActive(false);
    }

    internal override void EngineHidden()
    {
        // Putting a weapon away abandons its reload; it starts again when drawn with an empty magazine.
        _reloadEndsAt = double.NaN;
    }
}
