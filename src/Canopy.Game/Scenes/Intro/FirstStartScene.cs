/*
 * Builds the jungle, the camera move and the titles, all active from the start, and then leaves
 * the timing to the components. CameraDolly runs the ten-second glide while a FadeByTime on each
 * text keeps its own clock, so the camera's length and the caption times must be kept in step by
 * hand. The director supplies the skip action and is created before the hint that calls it.
 */
using System.Numerics;
using Canopy.Game.Modes;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>
/// The first-start introduction (list position 0): ten seconds of a camera gliding over the
/// river towards the temple ruins at sunset, with the title and two lines of story fading in.
/// <see cref="cutscenescript"/> skips it on every later start.
/// </summary>
public static class FirstStartScene
{
    public static void Build(Scene scene)
    {
        scene.World.Screen.Sky = JungleWorld.CreateSky();
        JungleWorld.Build(scene);
        var director = scene.CreateObject("Director").AddComponent<cutscenescript>();
        var ambience = scene.CreateObject("Ambience").AddComponent<SoundSource>();
        (ambience.Clip, ambience.Loop, ambience.PlayOnActivate) = (GameSounds.Ambience, true, true);

        // Stands near the camera's last aim point, (-32, 2, -26), so the glide ends looking
        // towards it.
        var beast = SceneProps.Place(scene, null, "Beast", BeastModel.Beast, new Vector3(-30, 0, -22), 60f);
        beast.AddComponent<AnimationController>().Definition = AnimStates.Only(AnimStates.Walk, AnimStates.BeastStrollLength);

        var camera = scene.CreateObject("IntroCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 58f;
        // Halfway, at 5 seconds, the camera is at (3, 6.25, 2) and aims at (-16, 2, -35).
        var dolly = camera.AddComponent<CameraDolly>();
        (dolly.From, dolly.To, dolly.Seconds) = (new Vector3(20, 9, 10), new Vector3(-14, 3.5f, -6), 10f);
        (dolly.LookFrom, dolly.LookTo) = (new Vector3(0, 2, -44), new Vector3(-32, 2, -26));

        var canvas = Ui.Canvas(scene, "TitleCanvas");
        // Clearing IsCaption keeps the title on screen at its own size even when the player turns
        // captions off.
        Caption(canvas, "Title", "CANOPY", new UiRect(0, -60, 900, 90), 96, Palette.Amber, 1.0f, 9.4f).IsCaption = false;
        Caption(canvas, "Line1", "The rebels hold the river. Something older hunts them all.", new UiRect(0, 40, 1000, 40), TextSize.Heading, Palette.Text, 3.5f, 9.4f);
        SkipHint.Add(canvas, director.Object, director.Skip);
        Caption(canvas, "Line2", "Forty missions. Jungle, desert and city.", new UiRect(0, 90, 800, 36), TextSize.Body, Palette.TextDim, 6f, 9.4f);
    }

    /// <summary>
    /// Returns the fade so that a caller can still change its settings before the first frame.
    /// </summary>
    private static FadeByTime Caption(SceneObject canvas, string name, string text, UiRect rect, float size, Color colour, float at, float until)
    {
        var label = Ui.OutlinedText(canvas, name, text, rect, Anchor.Center, size, colour, FontStyle.Bold, out var labels);
        var fade = label.Object.Parent!.AddComponent<FadeByTime>();
        (fade.ShowAt, fade.HideAt, fade.Labels) = (at, until, labels);
        return fade;
    }
}
