/*
 * Paints the world's interface once per Draw call: it walks the canvases in list order, collects
 * each one's widgets into a reused list and hands every widget to the method for its type. All
 * drawing goes through one shared UiPainter, whose layout is switched per canvas and put back at
 * the end. Line breaks of wrapped labels are the one result kept between frames; they are redone
 * when a label no longer matches them and dropped when a scene loads. Labels, images and buttons
 * outside the window are skipped.
 */
using Canopy.Platform;
using Raylib_cs;
using Color = Canopy.Platform.Color;

namespace Canopy.Desktop.Ui;

/// <summary>
/// Draws every shown canvas, back to front, and inside each its shown widgets in hierarchy
/// order: panels, labels, sliders, images and buttons.
/// </summary>
internal sealed class CanvasRenderer
{
    private static readonly Color Amber = Color.FromHex("#E8B04A");
    private static readonly Sprite LockIcon = Canopy.Platform.Sprite.Icon("lock", ShapeKind.Lock, Color.FromHex("#F3F1EA"));

    private readonly UiPainter _painter;
    private readonly List<Widget> _widgets = new();
    /// <summary>
    /// Keyed by the label object, so an entry keeps its label in memory until the cache is cleared
    /// at the next scene load.
    /// </summary>
    private readonly Dictionary<TextLabel, WrappedText> _wrapped = new();
    private int _sceneLoads = -1;

    public CanvasRenderer(UiPainter painter) => _painter = painter;

    public void Draw(World world)
    {
        if (world.Scenes.LoadCount != _sceneLoads)
        {
            // Labels of unloaded scenes are gone; so is their cached wrapping.
            _wrapped.Clear();
            _sceneLoads = world.Scenes.LoadCount;
        }
        var canvases = world.UI.Canvases;
        // Remembered before the loop changes it: it serves canvases that do not scale with the
        // HUD, and is restored afterwards for whatever is drawn next with this painter.
        var windowLayout = _painter.Layout;
        for (var c = 0; c < canvases.Count; c++)
        {
            _painter.Use(canvases[c].ScalesWithHud ? canvases[c].Layout : windowLayout);
            // The whole list is drawn after each call, so this relies on CollectWidgets starting
            // the list afresh for every canvas; leftovers would be drawn again under the wrong
            // layout.
            world.UI.CollectWidgets(canvases[c], _widgets);
            for (var i = 0; i < _widgets.Count; i++) DrawWidget(_widgets[i]);
        }
        _painter.Use(windowLayout);
        // Emptied so the reused list does not hold on to widgets between frames.
        _widgets.Clear();
    }

    private void DrawWidget(Widget widget)
    {
        // A widget of a type not listed here draws nothing, so a new kind needs its own case.
        switch (widget)
        {
            case PanelWidget panel: DrawPanel(panel); break;
            case TextLabel label: DrawLabel(label); break;
            case SliderWidget slider: DrawSlider(slider); break;
            case ImageWidget image: DrawImage(image); break;
            case ButtonWidget button: DrawButton(button); break;
        }
    }

    private void DrawPanel(PanelWidget panel)
    {
        var rect = panel.ResolvedRect;
        // The shadow fades with the panel: an alpha of 51 gives a strength of 0.2. It is drawn
        // first so the panel's face lies over it.
        if (panel.Shadow) _painter.Shadow(rect, panel.CornerRadius, panel.Color.A / 255f);
        _painter.RoundedRect(rect, panel.CornerRadius, panel.Color.ToRl());
        if (panel.BorderWidth > 0) _painter.RoundedOutline(rect, panel.CornerRadius, panel.BorderWidth, panel.BorderColor.ToRl());
    }

    private void DrawLabel(TextLabel label)
    {
        if (label.Characters.Length == 0 || label.Color.A == 0) return;
        var rect = label.ResolvedRect;
        // Checked before the wrapping below, so an off-screen label costs no line layout.
        if (!OnScreen(rect)) return;
        var color = label.Color.ToRl();
        if (!label.Wrap)
        {
            _painter.Text(label.Characters, rect, label.Style, label.FontSize, label.Alignment, color);
            return;
        }
        // A cached layout is used only while it still matches the label; otherwise the lines are
        // broken anew and replace the old entry.
        if (!_wrapped.TryGetValue(label, out var wrapped) || !wrapped.Matches(label))
        {
            wrapped = WrappedText.Layout(label, _painter);
            _wrapped[label] = wrapped;
        }
        var lineHeight = label.FontSize * 1.2f;
        // Centres the block of lines on the rectangle's middle. Three lines at size 20 are 24 high
        // each, 72 in all, so the top lies 36 above the centre and the line middles fall at -24, 0
        // and +24.
        var top = rect.Center.Y - lineHeight * wrapped.Lines.Count * 0.5f;
        for (var i = 0; i < wrapped.Lines.Count; i++)
        {
            var line = wrapped.Lines[i];
            var x = _painter.AlignX(line, rect, label.Style, label.FontSize, label.Alignment);
            _painter.TextLine(line, label.Style, label.FontSize, x, top + lineHeight * (i + 0.5f), color);
        }
    }

    private void DrawSlider(SliderWidget slider)
    {
        var rect = slider.ResolvedRect;
        var radius = rect.Height * 0.5f;
        _painter.RoundedRect(rect, radius, slider.BackgroundColor.ToRl());
        var fraction = slider.Fraction;
        if (fraction <= 0) return;
        // With a low colour set, the fill shifts from it to the normal colour as the slider rises:
        // at 0.25 it is a quarter of the way.
        var fill = slider.LowFillColor is { } low ? low.Lerp(slider.FillColor, fraction) : slider.FillColor;
        var inset = MathF.Min(2, rect.Height * 0.1f);
        // The inset comes off before the fraction is applied, so a full slider keeps an even rim.
        // A 200 by 20 slider at 0.5 has an inset of 2 and a fill of 196 * 0.5 = 98.
        var inner = new UiRect(rect.X + inset, rect.Y + inset, (rect.Width - 2 * inset) * fraction, rect.Height - 2 * inset);
        _painter.RoundedRect(inner, inner.Height * 0.5f, fill.ToRl());
    }

    private void DrawImage(ImageWidget image)
    {
        var rect = image.ResolvedRect;
        if (!OnScreen(rect)) return;
        // Without a sprite the image is a plain coloured shape; both branches honour the partial
        // fill and its direction.
        if (image.Sprite is null)
            _painter.FilledRect(rect, image.CornerRadius, image.Color.ToRl(), image.DisplayedFill, image.FillDirection);
        else
            _painter.Sprite(image.Sprite, rect, image.Color, image.DisplayedFill, image.FillDirection, image.PreserveAspect);
    }

    private void DrawButton(ButtonWidget button)
    {
        var rect = button.ResolvedRect;
        if (!OnScreen(rect)) return;
        var state = button.VisualState;
        // Halves the shadow, icon, caption and shortcut of a disabled button; the face takes its
        // colour from CurrentColor, and the lock stays at full strength.
        var opacity = state == ButtonVisualState.Disabled ? 0.5f : 1f;
        var radius = button.CornerRadius;
        // A pressed button sinks 2 units and loses its shadow. Everything below is placed from the
        // shifted face, so the contents move with it.
        var pressedShift = state == ButtonVisualState.Pressed ? 2f : 0f;
        var face = new UiRect(rect.X, rect.Y + pressedShift, rect.Width, rect.Height);

        if (state != ButtonVisualState.Pressed) _painter.Shadow(rect, radius, 0.8f * opacity);
        _painter.RoundedRect(face, radius, button.CurrentColor.ToRl());
        // The radius grows by the same 3 units as the rectangle, which keeps the focus ring
        // parallel to the button's corners.
        if (button.IsFocused) _painter.RoundedOutline(Grow(face, 3), radius + 3, 3, Amber.ToRl());

        var captionColor = button.LabelColor.ToRl(opacity);
        var hasLabel = button.Label.Length > 0;
        if (button.Icon is not null)
        {
            // On a face 60 high, an icon beside a label is 30 wide and starts 18 from the left;
            // alone it is 36 and centred. The label is centred on the whole face either way, so a
            // long one can reach the icon.
            var side = face.Height * (hasLabel ? 0.5f : 0.6f);
            var iconRect = hasLabel
                ? new UiRect(face.X + face.Height * 0.3f, face.Center.Y - side / 2, side, side)
                : new UiRect(face.Center.X - side / 2, face.Center.Y - side / 2, side, side);
            _painter.Sprite(button.Icon, iconRect, Color.White, 1, FillDirection.LeftToRight, true, opacity);
        }
        if (hasLabel) _painter.Text(button.Label, face, FontStyle.Bold, button.LabelSize, TextAlignment.Center, captionColor);

        if (state == ButtonVisualState.Disabled)
        {
            // The lock scales with low buttons and stops at 28: a face 40 high gives 18.
            var side = MathF.Min(28, face.Height * 0.45f);
            _painter.Sprite(LockIcon, new UiRect(face.Right - side - 10, face.Center.Y - side / 2, side, side), Color.White, 1, FillDirection.LeftToRight, true);
        }

        var shortcut = button.ShortcutCaption;
        if (shortcut.Length > 0)
        {
            const float size = 14;
            var utf8 = _painter.Utf8(shortcut);
            // The extra 10 is 5 units of padding on each side, matching the tag.X + 5 where the
            // text starts.
            var width = _painter.Measure(utf8, FontStyle.Mono, size) + 10;
            var tag = new UiRect(face.Right - width - 6, face.Y + 5, width, size + 6);
            _painter.RoundedRect(tag, 4, new Raylib_cs.Color(0, 0, 0, (int)(90 * opacity)));
            _painter.TextLine(utf8, FontStyle.Mono, size, tag.X + 5, tag.Center.Y, button.LabelColor.ToRl(0.8f * opacity));
        }
    }

    private bool OnScreen(UiRect rect)
    {
        // Compared in window pixels, so the test holds under whichever canvas layout is in use. A
        // rectangle that only touches an edge counts as off screen.
        var r = _painter.ToWindow(rect);
        return r.X < Raylib.GetScreenWidth() && r.Y < Raylib.GetScreenHeight() && r.X + r.Width > 0 && r.Y + r.Height > 0;
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
