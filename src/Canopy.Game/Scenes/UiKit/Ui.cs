using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// Builds interface objects on the 1280 × 720 grid with the game's look: dark translucent
/// green-black panels with rounded corners and an amber border, 280 × 64 buttons with the
/// shortcut in a corner, and the type scale of <see cref="TextSize"/>.
/// </summary>
public static class Ui
{
    /// <summary>Distance kept from the screen edges.</summary>
    public const float Margin = 24;

    /// <summary>Top offset of anything at the top centre: clear of the ad banner docked there (50 high) by a gap.</summary>
    public const float BannerClearance = 50 + 14;

    public const float ButtonWidth = 280;
    public const float ButtonHeight = 64;

    /// <summary>A root object with a canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0, bool keyboardNavigation = true)
    {
        var o = scene.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.KeyboardNavigation = keyboardNavigation;
        return o;
    }

    /// <summary>A panel backdrop; <paramref name="active"/> false builds it hidden.</summary>
    public static SceneObject Panel(SceneObject parent, string name, UiRect rect, Anchor anchor = Anchor.Center,
        bool active = true, bool border = true, bool light = false)
    {
        var o = Child(parent, name);
        var panel = o.AddComponent<PanelWidget>();
        panel.Rect = rect;
        panel.Anchor = anchor;
        panel.Color = light ? Palette.PanelLight : Palette.PanelDark;
        panel.BorderWidth = border ? 2 : 0;
        panel.BorderColor = Palette.Amber;
        panel.CornerRadius = 12;
        panel.BlocksPointer = true;
        o.SetActive(active);
        return o;
    }

    /// <summary>A full-screen dimmer that also keeps clicks from reaching what lies beneath.</summary>
    public static SceneObject Screen(SceneObject parent, string name, Color color, bool active = true)
    {
        var o = Child(parent, name);
        var image = o.AddComponent<ImageWidget>();
        image.Rect = new UiRect(0, 0, 0, 0);
        image.Anchor = Anchor.Stretch;
        image.Color = color;
        image.BlocksPointer = true;
        o.SetActive(active);
        return o;
    }

    /// <summary>Draw order of loading screens: above every other canvas of a scene.</summary>
    public const int LoadingSortOrder = 100;

    /// <summary>
    /// A hidden full-screen loading screen on its own top canvas: the emblem and <paramref name="text"/>
    /// on the splash colour. Showing it hides <paramref name="covers"/> (see <see cref="LoadingCover"/>).
    /// Returns the screen object to show.
    /// </summary>
    public static SceneObject LoadingScreen(Scene scene, string name, string text, params SceneObject[] covers)
    {
        var canvas = Canvas(scene, name + "Canvas", LoadingSortOrder, keyboardNavigation: false);
        var screen = Screen(canvas, name, Palette.Splash, active: false);
        Image(screen, "Emblem", Icons.Emblem, new UiRect(0, -40, 140, 140));
        Text(screen, "Text", text, new UiRect(0, 70, 500, 50), Anchor.Center, TextSize.Heading, TextAlignment.Center, Palette.Amber);
        screen.AddComponent<LoadingCover>().Covers = covers;
        return screen;
    }

    /// <summary>A button with a caption, an optional icon and keyboard shortcut, running <paramref name="onClick"/>.</summary>
    public static ButtonWidget Button(SceneObject parent, string name, string label, UiRect rect, Anchor anchor,
        Action? onClick = null, Key shortcut = Key.None, Sprite? icon = null, float labelSize = TextSize.Body)
    {
        var o = Child(parent, name);
        var button = o.AddComponent<ButtonWidget>();
        button.Rect = rect;
        button.Anchor = anchor;
        button.Label = label;
        button.LabelSize = labelSize;
        button.Icon = icon;
        button.ShortcutKey = shortcut;
        button.IdleColor = Palette.ButtonIdle;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonPressed;
        button.CornerRadius = 12;
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A standard 280 × 64 button centred at an offset from its parent's centre.</summary>
    public static ButtonWidget Button(SceneObject parent, string name, string label, Vector2 offsetFromCentre,
        Action? onClick = null, Key shortcut = Key.None, Sprite? icon = null) =>
        Button(parent, name, label, new UiRect(offsetFromCentre.X, offsetFromCentre.Y, ButtonWidth, ButtonHeight), Anchor.Center,
            onClick, shortcut, icon);

    public static TextLabel Text(SceneObject parent, string name, string text, UiRect rect, Anchor anchor = Anchor.Top,
        float size = TextSize.Body, TextAlignment alignment = TextAlignment.Center, Color? color = null, FontStyle style = FontStyle.Regular)
    {
        var o = Child(parent, name);
        var label = o.AddComponent<TextLabel>();
        label.Rect = rect;
        label.Anchor = anchor;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Palette.Text;
        label.Style = style;
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// A text that reads over any backdrop: a dark outline (four copies a step off on the
    /// diagonals) and a drop shadow are drawn first, then the text itself, all under one
    /// object called <paramref name="name"/>. <paramref name="labels"/> receives every label,
    /// the text last, for whoever fades them together.
    /// </summary>
    public static TextLabel OutlinedText(SceneObject parent, string name, string text, UiRect rect, Anchor anchor,
        float size, Color color, FontStyle style, out TextLabel[] labels)
    {
        var group = Child(parent, name);
        var spread = MathF.Max(1.5f, size / 36f);
        labels = new TextLabel[OutlineOffsets.Length + 2];
        var shadow = Text(group, "Shadow", text, rect with { X = rect.X + spread, Y = rect.Y + spread * 2.2f }, anchor, size,
            TextAlignment.Center, OutlineColor.WithAlpha(0x80), style);
        labels[0] = shadow;
        for (var i = 0; i < OutlineOffsets.Length; i++)
        {
            var (dx, dy) = OutlineOffsets[i];
            labels[i + 1] = Text(group, "Outline" + i, text, rect with { X = rect.X + dx * spread, Y = rect.Y + dy * spread }, anchor, size,
                TextAlignment.Center, OutlineColor.WithAlpha(0xC0), style);
        }
        var label = Text(group, "Text", text, rect, anchor, size, TextAlignment.Center, color, style);
        labels[^1] = label;
        return label;
    }

    private static readonly (float X, float Y)[] OutlineOffsets = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    private static readonly Color OutlineColor = Palette.Splash;

    /// <summary>A title line across the top of a panel.</summary>
    public static TextLabel Title(SceneObject panel, string text, float size = TextSize.Title) =>
        Text(panel, "Title", text, new UiRect(0, 20, 0, size + 12) with { Width = Width(panel) - 2 * Margin }, Anchor.Top, size,
            TextAlignment.Center, Palette.Amber, FontStyle.Bold);

    public static ImageWidget Image(SceneObject parent, string name, Sprite? sprite, UiRect rect, Anchor anchor = Anchor.Center,
        Color? color = null)
    {
        var o = Child(parent, name);
        var image = o.AddComponent<ImageWidget>();
        image.Sprite = sprite;
        image.Rect = rect;
        image.Anchor = anchor;
        image.Color = color ?? Color.White;
        return image;
    }

    public static SliderWidget Slider(SceneObject parent, string name, UiRect rect, Anchor anchor, Color fill, Color? lowFill = null)
    {
        var o = Child(parent, name);
        var slider = o.AddComponent<SliderWidget>();
        slider.Rect = rect;
        slider.Anchor = anchor;
        slider.FillColor = fill;
        slider.LowFillColor = lowFill;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Value = 100;
        return slider;
    }

    /// <summary>An object under <paramref name="parent"/> in the same scene.</summary>
    public static SceneObject Child(SceneObject parent, string name) => parent.World.CreateObject(name, parent);

    private static float Width(SceneObject panel) =>
        panel.GetComponent<Widget>() is { } w ? w.Rect.Width : 1280f;
}
