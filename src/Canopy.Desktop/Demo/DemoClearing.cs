using Canopy.Platform;

namespace Canopy.Desktop.Demo;

/// <summary>The demo clearing: scenery, a few characters and a small interface over them.</summary>
public static class DemoClearing
{
    /// <summary>Where the title label stands, in reference units (tests look for text there).</summary>
    public static readonly UiRect TitleRect = new(48, 40, 560, 56);

    /// <summary>Where the demo button stands, in reference units.</summary>
    public static readonly UiRect ButtonRect = new(48, 600, 280, 64);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Screen.Sky = new SkyMaterial();
        BuildInterface(scene);
    }

    private static void BuildInterface(Scene scene)
    {
        var canvasObject = scene.CreateObject("DemoCanvas");
        canvasObject.AddComponent<Canvas>();

        var panel = scene.CreateObject("Panel", canvasObject).AddComponent<PanelWidget>();
        panel.Rect = new UiRect(24, 24, 600, 200);
        panel.BorderWidth = 2;

        var title = scene.CreateObject("Title", canvasObject).AddComponent<TextLabel>();
        title.Rect = TitleRect;
        title.Text = "Canopy — demo clearing";
        title.FontSize = 40;
        title.Style = FontStyle.Bold;

        var body = scene.CreateObject("Body", canvasObject).AddComponent<TextLabel>();
        body.Rect = new UiRect(48, 100, 560, 32);
        body.Text = "Trees, characters, sky, fog and this interface.";
        body.FontSize = 22;

        var health = scene.CreateObject("Health", canvasObject).AddComponent<SliderWidget>();
        health.Rect = new UiRect(48, 150, 360, 24);
        health.Value = 0.7f;
        health.LowFillColor = Color.FromHex("#C8423B");

        var coin = scene.CreateObject("Coin", canvasObject).AddComponent<ImageWidget>();
        coin.Rect = new UiRect(424, 140, 44, 44);
        coin.Sprite = Sprite.Icon("coin", ShapeKind.Coin, Color.FromHex("#F2C14E"));

        var ring = scene.CreateObject("Ring", canvasObject).AddComponent<ImageWidget>();
        ring.Rect = new UiRect(480, 140, 44, 44);
        ring.Sprite = Sprite.Icon("ring", ShapeKind.Ring, Color.FromHex("#E8B04A"), 0.15f);
        ring.FillAmount = 0.65f;
        ring.FillDirection = FillDirection.Radial;

        var star = scene.CreateObject("Star", canvasObject).AddComponent<ImageWidget>();
        star.Rect = new UiRect(536, 140, 44, 44);
        star.Sprite = Sprite.Icon("star", ShapeKind.Star, Color.FromHex("#F2C14E"));

        var clicks = scene.CreateObject("Clicks", canvasObject).AddComponent<TextLabel>();
        clicks.Rect = new UiRect(344, 612, 400, 40);
        clicks.Text = "Not pressed yet";
        clicks.Style = FontStyle.Mono;

        var button = scene.CreateObject("Button", canvasObject).AddComponent<ButtonWidget>();
        button.Rect = ButtonRect;
        button.Label = "Press me";
        button.ShortcutKey = Key.Enter;
        button.Icon = Sprite.Icon("play", ShapeKind.Play, Color.FromHex("#F3F1EA"));
        var presses = 0;
        button.OnClick.Add(() => clicks.Text = $"Pressed {++presses} time{(presses == 1 ? "" : "s")}");
    }
}
