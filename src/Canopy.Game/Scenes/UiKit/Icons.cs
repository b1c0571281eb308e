/*
 * Holds the interface's sprites as shared instances, built once when the class is initialised and
 * handed out through get-only properties. Single shapes mostly go through Sprite.Icon, while
 * layered or turned ones list their SpriteShape entries from back to front. Shape rectangles are
 * fractions of the icon's square, so one drawing serves any widget size. Palette colours are read
 * during that initialisation, and the direction markers come from a loop that runs in the same
 * pass.
 */
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>The interface's pictures, drawn from simple shapes with one line weight.</summary>
public static class Icons
{
    /// <summary>
    /// Stroke weight passed to the shapes drawn as lines; filled shapes leave it out. As a constant
    /// it is ready for every static initialiser, wherever it stands in the class.
    /// </summary>
    private const float Line = 0.09f;

    public static Sprite Lock { get; } = Sprite.Icon("lock", ShapeKind.Lock, Palette.Text);
    public static Sprite Coin { get; } = Sprite.Icon("coin", ShapeKind.Coin, Palette.Coins);
    public static Sprite StarGold { get; } = Sprite.Icon("star.gold", ShapeKind.Star, Palette.Coins);
    /// <summary>
    /// The alpha 0x90 is 144 of 255, about 56 %, so the backdrop shows through this star.
    /// </summary>
    public static Sprite StarSilver { get; } = new("star.silver",
        new SpriteShape(ShapeKind.Star, SpriteShape.Full, Palette.TextDim.WithAlpha(0x90)));
    public static Sprite SoundOn { get; } = Sprite.Icon("sound.on", ShapeKind.SpeakerOn, Palette.Text, Line);
    public static Sprite SoundOff { get; } = Sprite.Icon("sound.off", ShapeKind.SpeakerOff, Palette.Danger, Line);
    public static Sprite Pause { get; } = Sprite.Icon("pause", ShapeKind.Pause, Palette.Text);
    public static Sprite Play { get; } = Sprite.Icon("play", ShapeKind.Play, Palette.Text);
    public static Sprite Close { get; } = Sprite.Icon("close", ShapeKind.Close, Palette.Text, Line);
    public static Sprite Check { get; } = Sprite.Icon("check", ShapeKind.Check, Palette.Text, Line);
    /// <summary>
    /// The white plate comes first so that the cross lies on it. The cross is centred: 0.18 + 0.64
    /// leaves 0.18 on the far side.
    /// </summary>
    public static Sprite Health { get; } = new("health",
        new SpriteShape(ShapeKind.RoundedRect, SpriteShape.Full, Palette.PickupWhite),
        new SpriteShape(ShapeKind.Cross, new UiRect(0.18f, 0.18f, 0.64f, 0.64f), Palette.PickupRed));
    /// <summary>
    /// The arrow shape points right unturned, so the left arrow is the same shape turned by 180
    /// degrees.
    /// </summary>
    public static Sprite ArrowLeft { get; } = new("arrow.left", new SpriteShape(ShapeKind.Arrow, SpriteShape.Full, Palette.Text, 180f, Line));
    public static Sprite ArrowRight { get; } = Sprite.Icon("arrow.right", ShapeKind.Arrow, Palette.Text, Line);

    /// <summary>Automatic fire on: a crosshair inside an amber ring.</summary>
    public static Sprite AutoFireOn { get; } = new("autofire.on",
        new SpriteShape(ShapeKind.Ring, SpriteShape.Full, Palette.Amber, 0, Line),
        new SpriteShape(ShapeKind.Crosshair, new UiRect(0.2f, 0.2f, 0.6f, 0.6f), Palette.Amber, 0, Line));

    /// <summary>Automatic fire off: the crosshair dimmed and struck through.</summary>
    public static Sprite AutoFireOff { get; } = new("autofire.off",
        new SpriteShape(ShapeKind.Ring, SpriteShape.Full, Palette.TextDim, 0, Line),
        new SpriteShape(ShapeKind.Crosshair, new UiRect(0.2f, 0.2f, 0.6f, 0.6f), Palette.TextDim, 0, Line),
        new SpriteShape(ShapeKind.Line, new UiRect(0.15f, 0.15f, 0.7f, 0.7f), Palette.Danger, 0, Line));

    /// <summary>Steps of the damage-direction marker round the crosshair.</summary>
    public const int HitDirectionSteps = 16;

    /// <summary>
    /// The damage-direction marker turned to each of <see cref="HitDirectionSteps"/> bearings: step i
    /// points i × 360 / steps degrees clockwise from straight up (straight ahead).
    /// </summary>
    public static IReadOnlyList<Sprite> HitDirection { get; } = BuildHitDirections();

    /// <summary>
    /// Runs once, from the initialiser of HitDirection. The array index is the step, so whoever
    /// turns a bearing into an index must wrap it: 350 degrees is 15.6 steps, which rounds to 16
    /// and has to become 0.
    /// </summary>
    private static Sprite[] BuildHitDirections()
    {
        var sprites = new Sprite[HitDirectionSteps];
        for (var i = 0; i < sprites.Length; i++)
        {
            // Multiplying by 360f first keeps the division in floating point. With 16 steps each
            // is 22.5 degrees: step 4 gives 90 (right), and step 15 gives 337.5, so straight up is
            // not repeated.
            var degrees = i * 360f / HitDirectionSteps;
            // Both triangles' rectangles are centred on (0.5, 0.5) and take the same angle, so the
            // dark one stays an edging round the red one at every bearing. Change one rectangle
            // and the other must keep that centre.
            sprites[i] = new Sprite("hit.dir" + i,
                new SpriteShape(ShapeKind.Triangle, new UiRect(0.1f, 0.3f, 0.8f, 0.4f), Color.Black.WithAlpha(0x90), degrees),
                new SpriteShape(ShapeKind.Triangle, new UiRect(0.2f, 0.37f, 0.6f, 0.26f), Palette.Danger, degrees));
        }
        return sprites;
    }

    /// <summary>The splash emblem: a stylised canopy of three leaves over a trunk.</summary>
    public static Sprite Emblem { get; } = new("emblem",
        new SpriteShape(ShapeKind.Circle, SpriteShape.Full, Palette.FoliageDeep),
        new SpriteShape(ShapeKind.Rect, new UiRect(0.46f, 0.45f, 0.08f, 0.4f), Palette.TrunkLight),
        new SpriteShape(ShapeKind.Triangle, new UiRect(0.2f, 0.15f, 0.6f, 0.42f), Palette.FoliageLight),
        new SpriteShape(ShapeKind.Triangle, new UiRect(0.1f, 0.3f, 0.38f, 0.3f), Palette.FoliageMid, -30f),
        new SpriteShape(ShapeKind.Triangle, new UiRect(0.52f, 0.3f, 0.38f, 0.3f), Palette.FoliageMid, 30f),
        new SpriteShape(ShapeKind.Ring, SpriteShape.Full, Palette.Amber, 0, 0.05f));
}
