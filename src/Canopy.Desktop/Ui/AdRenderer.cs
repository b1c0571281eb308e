using System.Globalization;
using Canopy.Platform;
using Raylib_cs;
using Color = Canopy.Platform.Color;

namespace Canopy.Desktop.Ui;

/// <summary>Draws the simulated ad network's screens: the visible banner, and a full-screen ad over everything.</summary>
internal sealed class AdRenderer
{
    private static readonly Color Text = Color.FromHex("#F3F1EA");
    private static readonly Color Ink = Color.FromHex("#101814");
    private static readonly Sprite CloseIcon = Canopy.Platform.Sprite.Icon("close", ShapeKind.Close, Color.FromHex("#F3F1EA"), 0.14f);

    private readonly UiPainter _painter;
    private readonly string[] _closeIn = Numbered("Close in {0}");
    private readonly string[] _rewardIn = Numbered("Reward in {0} s");

    public AdRenderer(UiPainter painter) => _painter = painter;

    public void Draw(AdNetwork ads)
    {
        if (ads.VisibleBanner is { } banner) DrawBanner(banner);
        if (ads.Overlay is { } overlay) DrawOverlay(overlay);
    }

    private void DrawBanner(BannerView banner)
    {
        var rect = banner.Rect;
        _painter.RoundedRect(rect, 4, new Raylib_cs.Color(245, 243, 236, 255));
        _painter.RoundedRect(new UiRect(rect.X, rect.Y, 8, rect.Height), 2, Color.FromHex("#E8B04A").ToRl());
        _painter.Text(banner.Advertiser, new UiRect(rect.X + 20, rect.Y, rect.Width - 60, rect.Height), FontStyle.Bold, 20, TextAlignment.Left, Ink.ToRl());
        AdTag(new UiRect(rect.Right - 36, rect.Y + 6, 28, 18));
    }

    private void DrawOverlay(AdOverlay overlay)
    {
        // The whole window, bars included: the ad covers the game.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(8, 12, 10, 235));
        var accent = overlay.Advertiser.Accent;
        var card = new UiRect(240, 110, 800, 500);
        _painter.Shadow(card, 16, 1);
        _painter.RoundedRect(card, 16, accent.ToRl());
        _painter.RoundedRect(new UiRect(card.X, card.Y + 300, card.Width, 200), 16, accent.Lerp(Ink, 0.55f).ToRl());
        _painter.Text(overlay.Advertiser.Name, new UiRect(card.X, card.Y + 110, card.Width, 64), FontStyle.Bold, 48, TextAlignment.Center, Text.ToRl());
        _painter.Text(overlay.Advertiser.Tagline, new UiRect(card.X, card.Y + 190, card.Width, 40), FontStyle.Regular, 26, TextAlignment.Center, Text.ToRl());
        AdTag(new UiRect(card.X + 20, card.Y + 20, 36, 22));

        var left = (int)MathF.Ceiling(overlay.TimeLeft);
        if (overlay.Kind == AdOverlayKind.RewardedVideo)
        {
            var bar = new UiRect(card.X + 60, card.Y + 400, card.Width - 120, 12);
            _painter.RoundedRect(bar, 6, new Raylib_cs.Color(255, 255, 255, 60));
            _painter.RoundedRect(bar with { Width = bar.Width * overlay.Progress }, 6, Color.FromHex("#E8B04A").ToRl());
            var caption = overlay.RewardEarned ? "Reward earned" : _rewardIn[Math.Clamp(left, 0, 99)];
            _painter.Text(caption, new UiRect(card.X, card.Y + 430, card.Width, 40), FontStyle.Mono, 22, TextAlignment.Center, Text.ToRl());
        }
        else if (!overlay.CanClose)
        {
            _painter.Text(_closeIn[Math.Clamp(left, 0, 99)], new UiRect(card.X, card.Y + 400, card.Width, 40), FontStyle.Mono, 22, TextAlignment.Center, Text.ToRl());
        }

        if (overlay.CanClose)
        {
            var close = AdNetwork.OverlayCloseRect;
            _painter.RoundedRect(close, close.Height / 2, new Raylib_cs.Color(0, 0, 0, 170));
            var inset = close.Width * 0.3f;
            _painter.Sprite(CloseIcon, new UiRect(close.X + inset, close.Y + inset, close.Width - 2 * inset, close.Height - 2 * inset),
                Color.White, 1, FillDirection.LeftToRight, true);
        }
    }

    private void AdTag(UiRect rect)
    {
        _painter.RoundedRect(rect, 4, Color.FromHex("#E8B04A").ToRl());
        _painter.Text("Ad", rect, FontStyle.Bold, rect.Height * 0.7f, TextAlignment.Center, Ink.ToRl());
    }

    private static string[] Numbered(string format)
    {
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
