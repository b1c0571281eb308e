using Canopy.Desktop.Audio;
using Canopy.Desktop.Rendering;
using Canopy.Desktop.Ui;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The window's drawing of a demo while one is up: its own scene and canvas renderers (their caches
/// belong to one world), and the game's sound paused, since nothing of the demo is heard.
/// </summary>
internal sealed class DemoView : IDisposable
{
    private DemoView(DemoRun demo, UiPainter painter)
    {
        Demo = demo;
        Canvases = new CanvasRenderer(painter);
    }

    public DemoRun Demo { get; }

    public SceneRenderer Scene { get; } = new();

    public CanvasRenderer Canvases { get; }

    /// <summary>The view for <paramref name="demo"/>: kept while it is the same demo, made when one starts, dropped when it ends.</summary>
    /// <param name="view">The view drawn so far, or null.</param>
    /// <param name="demo">The session's demo now, or null.</param>
    /// <param name="audio">The game's sound, paused while a demo is up.</param>
    /// <param name="painter">What the demo's canvases are painted with.</param>
    /// <param name="mutedInBackground">The game's sound is paused anyway (the window is in the background and the player mutes it there).</param>
    public static DemoView? Follow(DemoView? view, DemoRun? demo, AudioOutput audio, UiPainter painter, bool mutedInBackground)
    {
        if (view?.Demo == demo) return view;
        view?.Dispose();
        audio.SetPaused(demo is not null || mutedInBackground);
        return demo is null ? null : new DemoView(demo, painter);
    }

    public void Dispose() => Scene.Dispose();
}
