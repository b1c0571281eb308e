/*
 * Assembles the splash, the ad components and the loader, then joins them by reference. The
 * loading panel is built inactive and passed to the loader along with the banner and the ads
 * component, so those three must exist before the loader is wired. The bar and its label move
 * through LoadingProgress, which sits on the panel itself.
 */
using Canopy.Game.Ads;
using Canopy.Game.FrontEnd;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>The boot scene (list position 1): the splash with a loading bar, the first ads and the hand-over to the menu.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("SplashCamera");
        camera.AddComponent<Camera>().ClearColor = Palette.Splash;
        var ads = scene.CreateObject("Ads").AddComponent<AdsManager>();
        var banner = scene.CreateObject("Banner").AddComponent<AdsManagerBanner>();

        var canvas = Ui.Canvas(scene, "SplashCanvas");
        var panel = Ui.Screen(canvas, "LoadingPanel", Palette.Splash, active: false);
        Ui.Image(panel, "Emblem", Icons.Emblem, new UiRect(0, -90, 180, 180));
        Ui.Text(panel, "Title", "CANOPY", new UiRect(0, 30, 600, 70), Anchor.Center, TextSize.Title, TextAlignment.Center, Palette.Amber, FontStyle.Bold);
        var bar = Ui.Slider(panel, "Progress", new UiRect(0, 110, 520, 16), Anchor.Center, Palette.Amber);
        bar.Value = 0;
        var percent = Ui.Text(panel, "Percent", "0 %", new UiRect(0, 145, 200, 30), Anchor.Center, TextSize.Small, TextAlignment.Center,
            Palette.TextDim, FontStyle.Mono);
        // LoadingProgress uses Bar and Percent in its frame step without a null test, so both must
        // be set here, before its first frame.
        var progress = panel.AddComponent<LoadingProgress>();
        (progress.Bar, progress.Percent) = (bar, percent);

        var boot = scene.CreateObject("Loader").AddComponent<loader>();
        (boot.loadingpanel, boot.bannerscript, boot.interstitialScript) = (panel, banner, ads);
    }
}
