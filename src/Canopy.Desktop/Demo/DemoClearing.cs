/*
 * Fills a scene with the demo: camera and sun, planted jungle, four soldiers and a small
 * interface. Build is the entry point and runs the four builders in turn; they share nothing but
 * the scene passed in. The camera stands at z = 14 and looks towards negative z, so a smaller z is
 * further away, and the planting and the soldiers are laid out around that view.
 */
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Demo;

/// <summary>The demo clearing: scenery, a few characters and a small interface over them.</summary>
public static class DemoClearing
{
    /// <summary>Where the title label stands, in reference units (tests look for text there).</summary>
    public static readonly UiRect TitleRect = new(48, 40, 560, 56);

    /// <summary>Where the demo button stands, in reference units.</summary>
    public static readonly UiRect ButtonRect = new(48, 600, 280, 64);

    /// <summary>Trees tried when the forest is planted (those in the clearing are skipped).</summary>
    public const int TreeCount = 340;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Screen.Sky = new SkyMaterial();
        BuildView(scene);
        BuildScenery(scene);
        BuildCharacters(scene);
        BuildInterface(scene);
    }

    private static void BuildView(Scene scene)
    {
        var eye = scene.CreateObject("Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.LocalPosition = new Vector3(0, 2.2f, 14);
        eye.LookAt(new Vector3(0, 2.5f, -20));
        eye.AddComponent<Camera>().FieldOfView = 62;

        var sun = scene.CreateObject("Sun");
        sun.LocalPosition = new Vector3(0, 30, 0);
        sun.LookAt(new Vector3(-14, 0, -22));
        sun.AddComponent<DirectionalLight>();
    }

    private static void BuildScenery(Scene scene)
    {
        Place(scene, DemoModels.Ground(), Vector3.Zero, 0, 1);
        // The fixed seed plants the same forest on each run. Draws are taken in sequence, so
        // adding, removing or reordering one moves everything planted after it.
        var random = new Random(7);
        Model[] trees = [DemoModels.Palm(), DemoModels.Broadleaf(), DemoModels.Kapok()];
        var fern = DemoModels.Fern();
        var rock = DemoModels.Rock();
        for (var i = 0; i < TreeCount; i++)
        {
            // A clearing in front of the camera, jungle all round and thick towards the horizon.
            var x = (float)(random.NextDouble() * 160 - 80);
            var z = (float)(random.NextDouble() * -150 + 10);
            // Keeps a lane 18 units wide open down to z = -26, where the soldiers stand: (5, -10)
            // is skipped and (5, -30) is planted. A skipped try is not repeated, so TreeCount is
            // an upper limit.
            if (MathF.Abs(x) < 9 && z > -26) continue;
            // Of the ten values, 0 to 3 give a palm, 4 to 7 a broadleaf and 8 or 9 a kapok, so the
            // tallest tree comes up about one time in five.
            var kind = random.Next(10) switch { < 4 => 0, < 8 => 1, _ => 2 };
            Place(scene, trees[kind], new Vector3(x, 0, z), (float)random.NextDouble() * 360, 0.8f + (float)random.NextDouble() * 0.5f);
        }
        for (var i = 0; i < 60; i++)
        {
            // Undergrowth has no clearing test, so it can land among the soldiers. Every fourth
            // item is a rock, which makes 15 rocks and 45 ferns.
            var p = new Vector3((float)(random.NextDouble() * 40 - 20), 0, (float)(random.NextDouble() * -40 + 8));
            Place(scene, i % 4 == 0 ? rock : fern, p, (float)random.NextDouble() * 360, 0.7f + (float)random.NextDouble() * 0.7f);
        }
    }

    private static void BuildCharacters(Scene scene)
    {
        // One definition is shared by all the soldiers; what differs is the flag set on each
        // controller. The soldier with an empty flag gets none set.
        var walk = new AnimatorDefinition("idle", 2f).State("run", "run", 0.6f, true, Motion.Run).State("walk", "walk", 1f, true, Motion.Walk);
        (Color Uniform, Color Vest, Color Accent, Vector3 At, float Yaw, string Flag)[] soldiers =
        [
            (Color.FromHex("#556B2F"), Color.FromHex("#B79B6B"), Color.FromHex("#556B2F"), new(-2.5f, 0, 2), 30, "walk"),
            (Color.FromHex("#3A3F44"), Color.FromHex("#3A3F44"), Color.FromHex("#B3342B"), new(2.8f, 0, -1), -25, ""),
            (Color.FromHex("#4B5D3A"), Color.FromHex("#6B7A4A"), Color.FromHex("#E07B2A"), new(0.5f, 0, -6), 10, "run"),
            (Color.FromHex("#556B2F"), Color.FromHex("#B79B6B"), Color.FromHex("#556B2F"), new(-5, 0, -10), 60, "walk"),
        ];
        foreach (var s in soldiers)
        {
            var o = scene.CreateObject("Soldier");
            o.LocalPosition = s.At;
            o.LocalRotation = Rotation.Euler(0, s.Yaw, 0);
            o.AddComponent<MeshRenderer>().Model = DemoModels.Soldier(s.Uniform, s.Vest, s.Accent);
            var animator = o.AddComponent<AnimationController>();
            animator.Definition = walk;
            if (s.Flag.Length > 0) animator.SetBool(s.Flag, true);
        }
    }

    /// <summary>
    /// The object takes the model's name, so many objects share one. The yaw is in degrees and the
    /// scale is uniform, which keeps a model's proportions.
    /// </summary>
    private static void Place(Scene scene, Model model, Vector3 at, float yaw, float scale)
    {
        var o = scene.CreateObject(model.Name);
        o.LocalPosition = at;
        o.LocalRotation = Rotation.Euler(0, yaw, 0);
        o.LocalScale = new Vector3(scale);
        o.AddComponent<MeshRenderer>().Model = model;
    }

    /// <summary>
    /// The panel and the widgets it frames are siblings under the canvas, so each rectangle is
    /// given in canvas units. Moving the panel means changing the others' rectangles too.
    /// </summary>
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
        // The three icons are 44 wide and start 56 apart. Their middle, y = 140 + 22 = 162, is
        // also that of the health bar, 150 + 12.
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
        // The click handler captures this local and the clicks label, so the count lives on after
        // the method returns. The increment is evaluated before the plural test, giving "Pressed 1
        // time" and then "Pressed 2 times".
        var presses = 0;
        button.OnClick.Add(() => clicks.Text = $"Pressed {++presses} time{(presses == 1 ? "" : "s")}");
    }
}
