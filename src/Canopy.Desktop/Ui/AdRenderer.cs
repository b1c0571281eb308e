/*
 * Draws in immediate mode, holding no ad state of its own: each Draw call reads the banner and
 * overlay from the AdNetwork it is given and paints them through the shared UiPainter. The overlay
 * path dims the window, builds a fixed card with its picture and store strip, then a countdown
 * line, and finishes with the close control so nothing covers it. TimeLeft, rounded up once, feeds
 * both the countdown line and the number in the close control, so the two agree within a frame.
 */
using System.Globalization;
using System.Numerics;
using Canopy.Platform;
using Raylib_cs;
using Color = Canopy.Platform.Color;

namespace Canopy.Desktop.Ui;

/// <summary>Draws the simulated ad network's screens: the visible banner, and a full-screen ad over everything.</summary>
internal sealed class AdRenderer
{
    private static readonly Color Text = Color.FromHex("#F3F1EA");
    private static readonly Color Ink = Color.FromHex("#101814");
    private static readonly Color Amber = Color.FromHex("#E8B04A");
    private static readonly Sprite CloseIcon = Canopy.Platform.Sprite.Icon("close", ShapeKind.Close, Color.FromHex("#F3F1EA"), 0.14f);
    private static readonly Sprite CloseIconDark = Canopy.Platform.Sprite.Icon("close.dark", ShapeKind.Close, Color.FromHex("#101814"), 0.16f);
    private static readonly Sprite Star = Canopy.Platform.Sprite.Icon("ad.star", ShapeKind.Star, Color.FromHex("#E8B04A"));
    private static readonly Sprite PlayMark = Canopy.Platform.Sprite.Icon("ad.play", ShapeKind.Play, Color.FromHex("#F3F1EA"));

    private readonly UiPainter _painter;
    /// <summary>
    /// Countdown texts are built once and indexed by whole seconds, so a running countdown formats
    /// no caption per frame.
    /// </summary>
    private readonly string[] _closeIn = Numbered("Close in {0}");
    private readonly string[] _rewardIn = Numbered("Reward in {0} s");

    public AdRenderer(UiPainter painter) => _painter = painter;

    /// <summary>Draws the banner and any full-screen ad; <paramref name="pointer"/> (canvas units, null when outside the window) lights the close control.</summary>
    public void Draw(AdNetwork ads, Vector2? pointer)
    {
        // The banner goes first because later drawing covers earlier: a full-screen ad open at the
        // same time must hide it.
        if (ads.VisibleBanner is { } banner) DrawBanner(banner);
        if (ads.Overlay is { } overlay) DrawOverlay(overlay, pointer);
    }

    private void DrawBanner(BannerView banner)
    {
        var rect = banner.Rect;
        _painter.RoundedRect(rect, 4, new Raylib_cs.Color(245, 243, 236, 255));
        _painter.RoundedRect(new UiRect(rect.X, rect.Y, 8, rect.Height), 2, Color.FromHex("#E8B04A").ToRl());
        // The name starts 20 in, clear of the 8-wide stripe, and ends at Right - 40, which leaves
        // 4 units before the tag at Right - 36.
        _painter.Text(banner.Advertiser, new UiRect(rect.X + 20, rect.Y, rect.Width - 60, rect.Height), FontStyle.Bold, 20, TextAlignment.Left, Ink.ToRl());
        AdTag(new UiRect(rect.Right - 36, rect.Y + 6, 28, 18));
    }

    private void DrawOverlay(AdOverlay overlay, Vector2? pointer)
    {
        // The whole window, bars included: the ad covers the game.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(8, 12, 10, 235));
        var ad = overlay.Advertiser;
        var accent = ad.Accent;
        // From here on positions are canvas units laid out from this card, unlike the backdrop
        // above, which is sized in window pixels. Moving the card moves its contents, but not the
        // close control, whose place comes from AdNetwork.
        var card = new UiRect(240, 110, 800, 500);
        _painter.Shadow(card, 16, 1);
        _painter.RoundedRect(card, 16, accent.ToRl());
        Hero(card, accent);
        _painter.Text(ad.Name, new UiRect(card.X + 48, card.Y + 96, 460, 64), FontStyle.Bold, 48, TextAlignment.Left, Text.ToRl());
        _painter.Text(ad.Tagline, new UiRect(card.X + 48, card.Y + 168, 440, 72), FontStyle.Regular, 26, TextAlignment.Left, Text.ToRl());
        AdTag(new UiRect(card.X + 20, card.Y + 20, 36, 22));

        // The store strip: icon, name and rating on the left, the call to action on the right.
        var strip = new UiRect(card.X, card.Y + 300, card.Width, 200);
        // The strip ends exactly where the card does (300 + 200 = 500) and has the same corner
        // radius, so their bottom corners coincide; change the two together.
        _painter.RoundedRect(strip, 16, accent.Lerp(Ink, 0.55f).ToRl());
        var icon = new UiRect(strip.X + 40, strip.Y + 34, 88, 88);
        _painter.RoundedRect(icon, 20, accent.Lerp(Color.White, 0.2f).ToRl());
        _painter.Text(Initial(ad.Name), icon, FontStyle.Bold, 52, TextAlignment.Center, Text.ToRl());
        _painter.Text(ad.Name, new UiRect(icon.Right + 20, icon.Y + 4, 300, 36), FontStyle.Bold, 26, TextAlignment.Left, Text.ToRl());
        for (var i = 0; i < 5; i++)
            _painter.Sprite(Star, new UiRect(icon.Right + 20 + i * 28, icon.Y + 48, 24, 24), Color.White, 1, FillDirection.LeftToRight, true);
        // Five stars at a step of 28 and a width of 24 end at icon.Right + 156, so the rating
        // starts 8 units after the last one.
        _painter.Text("4.8", new UiRect(icon.Right + 164, icon.Y + 44, 60, 32), FontStyle.Mono, 22, TextAlignment.Left, Text.ToRl());
        var cta = new UiRect(strip.Right - 260, strip.Y + 46, 220, 64);
        _painter.RoundedRect(cta, 32, Amber.ToRl());
        _painter.Text(overlay.Kind == AdOverlayKind.RewardedVideo ? "PLAY FREE" : "INSTALL", cta, FontStyle.Bold, 26, TextAlignment.Center, Ink.ToRl());

        // Rounding up keeps the last second showing 1 rather than 0: 4.2 seconds left reads 5, and
        // 0 appears only when no time remains.
        var left = (int)MathF.Ceiling(overlay.TimeLeft);
        if (overlay.Kind == AdOverlayKind.RewardedVideo)
        {
            var bar = new UiRect(strip.X + 40, strip.Bottom - 50, strip.Width - 80, 10);
            _painter.RoundedRect(bar, 5, new Raylib_cs.Color(255, 255, 255, 60));
            // The filled part shares the track's left edge and grows with Progress: the track is
            // 720 wide, so a progress of 0.25 fills 180.
            _painter.RoundedRect(bar with { Width = bar.Width * overlay.Progress }, 5, Amber.ToRl());
            // The clamp keeps the index inside the 100 prepared texts, so a wait longer than 99
            // seconds reads 99 until it drops below that.
            var caption = overlay.RewardEarned ? "Reward earned" : _rewardIn[Math.Clamp(left, 0, 99)];
            _painter.Text(caption, new UiRect(strip.X + 40, strip.Bottom - 40, strip.Width - 80, 32), FontStyle.Mono, 20, TextAlignment.Right, Text.ToRl());
        }
        else
        {
            var line = overlay.CanClose ? "Close the ad to go back to the game" : _closeIn[Math.Clamp(left, 0, 99)];
            _painter.Text(line, new UiRect(strip.X + 40, strip.Bottom - 48, strip.Width - 80, 32), FontStyle.Mono, 20, TextAlignment.Left,
                new Raylib_cs.Color(243, 241, 234, 170));
        }

        // Drawn last so the control stays on top of the backdrop and the card.
        CloseControl(overlay, left, pointer);
    }

    /// <summary>
    /// Where the close control sits: while the ad may not close yet a ring counts the seconds down;
    /// then the X, lit up with a bright ring while the pointer is over it.
    /// </summary>
    private void CloseControl(AdOverlay overlay, int secondsLeft, Vector2? pointer)
    {
        // The rectangle is taken from AdNetwork rather than worked out here, so the control is
        // drawn at the place the network defines for it.
        var close = AdNetwork.OverlayCloseRect;
        if (!overlay.CanClose)
        {
            _painter.RoundedRect(close, close.Height / 2, new Raylib_cs.Color(0, 0, 0, 120));
            _painter.RoundedOutline(close, close.Height / 2, 2, new Raylib_cs.Color(243, 241, 234, 90));
            // Only an interstitial shows its number inside the ring; a rewarded video already has
            // its seconds in the caption under the progress bar.
            if (overlay.Kind == AdOverlayKind.Interstitial)
                _painter.Text(secondsLeft.ToString(CultureInfo.InvariantCulture), close, FontStyle.Mono, 24, TextAlignment.Center, Text.ToRl());
            return;
        }
        // The hit test uses the plain rectangle, not the enlarged face, so growing on hover cannot
        // change its own result and flicker at the edge. Left and top edges count as inside, right
        // and bottom do not; a null pointer never hovers.
        var hovered = pointer is { } p && p.X >= close.X && p.X < close.Right && p.Y >= close.Y && p.Y < close.Bottom;
        var face = hovered ? new UiRect(close.X - 4, close.Y - 4, close.Width + 8, close.Height + 8) : close;
        _painter.RoundedRect(face, face.Height / 2, hovered ? new Raylib_cs.Color(255, 255, 255, 235) : new Raylib_cs.Color(0, 0, 0, 170));
        if (hovered) _painter.RoundedOutline(face, face.Height / 2, 3, Amber.ToRl());
        // An inset of 30 % on each side leaves the X the middle 40 % of the face, so it grows
        // along with the face on hover.
        var inset = face.Width * 0.3f;
        _painter.Sprite(hovered ? CloseIconDark : CloseIcon, new UiRect(face.X + inset, face.Y + inset, face.Width - 2 * inset, face.Height - 2 * inset),
            Color.White, 1, FillDirection.LeftToRight, true);
    }

    /// <summary>The card's picture: rings and a play mark in lighter shades of the advertiser's colour, on the right of the top half.</summary>
    private void Hero(UiRect card, Color accent)
    {
        var centre = new Vector2(card.Right - 170, card.Y + 150);
        for (var i = 0; i < 3; i++)
        {
            // Radii run 120, 86, 52 while the blend towards white runs 0.12, 0.24, 0.36; the
            // largest disc must come first or it would cover the smaller ones.
            var r = 120 - i * 34;
            _painter.RoundedRect(new UiRect(centre.X - r, centre.Y - r, 2 * r, 2 * r), r, accent.Lerp(Color.White, 0.12f + 0.12f * i).ToRl());
        }
        // The 76-unit mark starts 34 left of the centre instead of 38, which sets its box 4 units
        // to the right of the rings' middle.
        _painter.Sprite(PlayMark, new UiRect(centre.X - 34, centre.Y - 38, 76, 76), Color.White, 1, FillDirection.LeftToRight, true);
    }

    /// <summary>
    /// An empty name gives "?" because taking its first character would throw.
    /// </summary>
    private static string Initial(string name) => name.Length > 0 ? name[..1].ToUpperInvariant() : "?";

    private void AdTag(UiRect rect)
    {
        _painter.RoundedRect(rect, 4, Color.FromHex("#E8B04A").ToRl());
        _painter.Text("Ad", rect, FontStyle.Bold, rect.Height * 0.7f, TextAlignment.Center, Ink.ToRl());
    }

    private static string[] Numbered(string format)
    {
        // The length of 100 sets the 0 to 99 range the callers clamp to; shorten it and those
        // clamps must follow.
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
