/*
 * Gives UI tests a world of their own, with helpers that add canvases and buttons to it and a
 * per-button press count raised by each button's click handler.
 */
namespace Canopy.Platform.Tests.UI;

/// <summary>Builds canvases and buttons that count their presses.</summary>
internal sealed class UiFixture
{
    public readonly World World = FrameSteps.Empty();
    public readonly Dictionary<ButtonWidget, int> Presses = new();

    public Canvas Canvas(string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var canvas = World.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public ButtonWidget Button(SceneObject parent, string name, UiRect rect, Anchor anchor = Anchor.TopLeft)
    {
        var button = World.CreateObject(name, parent).AddComponent<ButtonWidget>();
        button.Rect = rect;
        button.Anchor = anchor;
        // The entry must exist before a click, since the increment reads it first and a missing
        // key throws.
        Presses[button] = 0;
        button.OnClick.Add(() => Presses[button]++);
        return button;
    }

    public int PressesOf(ButtonWidget b) => Presses[b];
}
