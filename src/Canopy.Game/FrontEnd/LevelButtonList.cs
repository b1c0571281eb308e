using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// A list of level buttons of one range that opens the buttons of the unlocked levels every time
/// it is shown. It only ever opens buttons; locking them is the scene's starting look.
/// </summary>
public abstract class LevelButtonList : Component
{
    /// <summary>The list's buttons, first level first. Each carries a <see cref="ButtonWidget"/>;
    /// its first child marks an open level in the lists that mark.</summary>
    public List<SceneObject> levelButtons = new();

    /// <summary>The level range whose unlock key the list reads.</summary>
    protected abstract int Range { get; }

    /// <summary>Whether opening a button also shows its first child.</summary>
    protected abstract bool MarksOpenButtons { get; }

    protected override void onActivated()
    {
        // The key is read afresh for every button, and the list never runs past its end.
        for (var i = 0; ProgressRules.IsButtonOpen(World.Prefs, Range, i) && i < levelButtons.Count; i++)
        {
            var button = levelButtons[i];
            button.GetComponent<ButtonWidget>()!.Interactable = true;
            if (MarksOpenButtons) button.GetChild(0).SetActive(true);
        }
    }
}
