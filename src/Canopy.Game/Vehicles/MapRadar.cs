using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// The map in a corner of the HUD, seen from the map camera (the object carrying the map camera
/// component, which follows the player and turns with its heading): every standing target of
/// the mission is a blip placed as the camera sees it, heading up, and the places to reach (the
/// landing zone) are marks of their own. Blips beyond the map's edge sit on its rim.
/// </summary>
/// <remarks>
/// The blips are images under <see cref="blipParent"/>, made with the scene for the targets it
/// will hold (<see cref="MakeBlipsAhead"/>) and given to the targets in the scene when the map
/// camera is first shown (with its level), so a frame step only moves them.
/// </remarks>
public sealed class MapRadar : Component
{
    /// <summary>The map camera whose position and heading the map shows.</summary>
    public SceneObject mapCamera = null!;

    /// <summary>The widget object the blips are children of; its centre is the camera's point.</summary>
    public SceneObject blipParent = null!;

    /// <summary>World units from the centre of the map to its rim.</summary>
    public float viewRadius = 220f;

    /// <summary>Interface units from the centre of the map to its rim.</summary>
    public float mapRadius = 90f;

    /// <summary>Blip look of a standing target.</summary>
    public Sprite targetBlip = null!;

    /// <summary>Places always marked on the map (the landing zone), with their sprite.</summary>
    public List<SceneObject> places = new();

    public Sprite placeBlip = null!;

    public float blipSize = 10f;

    [NotCopied] private readonly List<GroundTarget> _targets = new();
    [NotCopied] private readonly List<ImageWidget> _targetBlips = new();
    [NotCopied] private readonly List<ImageWidget> _placeBlips = new();
    [NotCopied] private readonly Stack<ImageWidget> _spareBlips = new();

    [NotCopied] private bool _gathered;

    /// <summary>
    /// Makes, hidden, the blips of <paramref name="targets"/> targets and of the places, while the
    /// scene is built, so that the map's first frame in play makes none.
    /// </summary>
    public void MakeBlipsAhead(int targets)
    {
        _targets.Capacity = Math.Max(_targets.Capacity, targets);
        _targetBlips.Capacity = Math.Max(_targetBlips.Capacity, targets);
        for (var i = 0; i < targets; i++) _spareBlips.Push(Hidden(MakeBlip("Target", targetBlip, blipSize)));
        for (var i = _placeBlips.Count; i < places.Count; i++) _placeBlips.Add(Hidden(MakeBlip("Place", placeBlip, blipSize * 1.6f)));
    }

    private static ImageWidget Hidden(ImageWidget blip)
    {
        blip.Object.SetActive(false);
        return blip;
    }

    private void Gather()
    {
        _gathered = true;
        World.FindComponents(_targets);
        foreach (var _ in _targets) _targetBlips.Add(_spareBlips.TryPop(out var spare) ? spare : MakeBlip("Target", targetBlip, blipSize));
        for (var i = _placeBlips.Count; i < places.Count; i++) _placeBlips.Add(MakeBlip("Place", placeBlip, blipSize * 1.6f));
        foreach (var blip in _placeBlips) blip.Object.SetActive(true);
    }

    protected override void onAfterFrame()
    {
        if (!_gathered)
        {
            if (!mapCamera.IsShown) return;
            Gather();
        }
        var centre = mapCamera.Position;
        // The heading's axes once a frame, not once a blip.
        var (forward, right) = Axes(YawOf(mapCamera));
        for (var i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            var blip = _targetBlips[i];
            var standing = !t.Object.IsRemoved && t.IsShown && !t.Wrecked;
            if (blip.Object.ActiveSelf != standing) blip.Object.SetActive(standing);
            if (standing) Place(blip, t.Object.Position - centre, forward, right);
        }
        for (var i = 0; i < places.Count; i++) Place(_placeBlips[i], places[i].Position - centre, forward, right);
    }

    /// <summary>Where a point <paramref name="offset"/> from the camera shows on the map, heading up, in interface units from its centre.</summary>
    public static Vector2 MapPoint(Vector3 offset, float yawDegrees, float viewRadius, float mapRadius)
    {
        var (forward, right) = Axes(yawDegrees);
        return MapPoint(offset, forward, right, viewRadius, mapRadius);
    }

    /// <summary>The map's forward and right axes on the ground for a heading of <paramref name="yawDegrees"/>.</summary>
    private static (Vector3 Forward, Vector3 Right) Axes(float yawDegrees)
    {
        var a = yawDegrees * MathF.PI / 180f;
        return (new Vector3(-MathF.Sin(a), 0, -MathF.Cos(a)), new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)));
    }

    private static Vector2 MapPoint(Vector3 offset, Vector3 forward, Vector3 right, float viewRadius, float mapRadius)
    {
        var p = new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward)) * (mapRadius / viewRadius);
        var length = p.Length();
        return length > mapRadius ? p * (mapRadius / length) : p;
    }

    private void Place(ImageWidget blip, Vector3 offset, Vector3 forward, Vector3 right)
    {
        var p = MapPoint(offset, forward, right, viewRadius, mapRadius);
        var size = blip.Rect.Width;
        blip.Rect = new UiRect(p.X, p.Y, size, size);
    }

    private ImageWidget MakeBlip(string name, Sprite sprite, float size)
    {
        var image = World.CreateObject(name, blipParent).AddComponent<ImageWidget>();
        image.Anchor = Anchor.Center;
        image.Sprite = sprite;
        image.Rect = new UiRect(0, 0, size, size);
        return image;
    }

    /// <summary>The map camera's heading: it looks straight down, so its up axis points the way the player faces.</summary>
    private static float YawOf(SceneObject camera)
    {
        var up = camera.Up;
        return MathF.Atan2(-up.X, -up.Z) * (180f / MathF.PI);
    }
}
