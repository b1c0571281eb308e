using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// The mode bar of level selection: four tabs (jungle, helicopter, turret, escort), each showing
/// its page of ten level buttons. A locked mode's tab carries a lock and, pressed, says what
/// opens it. Q / E, Page Up / Page Down and the gamepad's shoulder buttons step through the open
/// modes. Every showing opens on the page of the last chosen level's mode (the jungle page on a
/// first visit) and gives the open modes' range keys their starting values.
/// </summary>
public sealed class ModeBar : Component
{
    /// <summary>The tab of each mode, range order.</summary>
    public List<ButtonWidget> tabs = new();

    /// <summary>The page of each mode, range order; each holds that mode's level list.</summary>
    public List<SceneObject> pages = new();

    /// <summary>The lock mark of each tab, shown while its mode is locked.</summary>
    public List<SceneObject> locks = new();

    /// <summary>Per mode, whether the mission scene can build its levels yet; a mode that cannot stays locked. Empty: all can.</summary>
    public List<bool> playable = new();

    /// <summary>What a mode the scene cannot build yet says when its tab is pressed.</summary>
    public const string ComingSoon = "THIS MODE IS STILL IN PREPARATION";

    /// <summary>One line under the pages: what a locked mode needs.</summary>
    public TextLabel status = null!;

    /// <summary>Tab colour of the mode on show.</summary>
    public Color selectedColor;

    /// <summary>Tab colour of the others.</summary>
    public Color idleColor;

    /// <summary>Plays the click of a tab.</summary>
    public SoundSource? clickSource;

    public SoundClip? click;

    /// <summary>The mode whose page is on show.</summary>
    public int Shown { get; private set; } = -1;

    protected override void onActivated()
    {
        var prefs = World.Prefs;
        for (var r = 0; r < LevelRanges.Count; r++)
        {
            if (IsPlayable(r)) ModeGates.SeedRange(prefs, r);
            if (r < locks.Count) locks[r].SetActive(!IsOpen(r));
        }
        var last = LevelRanges.RangeOf(prefs.GetInt(PrefKeys.SelectedLevel));
        Show(last >= 0 && IsOpen(last) ? last : 0);
    }

    protected override void onFrame()
    {
        var input = World.Input;
        if (input.WentDown(Key.E) || input.WentDown(Key.PageDown) || input.WentDown(GamepadButton.RightShoulder)) Step(+1);
        else if (input.WentDown(Key.Q) || input.WentDown(Key.PageUp) || input.WentDown(GamepadButton.LeftShoulder)) Step(-1);
    }

    /// <summary>The tab of mode <paramref name="range"/>: shows its page when open, else says what opens it.</summary>
    public void ChooseMode(int range)
    {
        clickSource?.PlayOneShot(click!);
        if (!IsOpen(range))
        {
            status.Text = IsPlayable(range) ? ModeGates.Hint(range) : ComingSoon;
            return;
        }
        Show(range);
    }

    private void Step(int direction)
    {
        for (var k = 1; k < LevelRanges.Count; k++)
        {
            var r = ((Shown + direction * k) % LevelRanges.Count + LevelRanges.Count) % LevelRanges.Count;
            if (!IsOpen(r)) continue;
            clickSource?.PlayOneShot(click!);
            Show(r);
            return;
        }
    }

    /// <summary>Whether mode <paramref name="range"/> can be chosen: open by progress and buildable.</summary>
    public bool IsOpen(int range) => IsPlayable(range) && ModeGates.IsOpen(World.Prefs, range);

    private bool IsPlayable(int range) => range >= playable.Count || playable[range];

    private void Show(int range)
    {
        Shown = range;
        status.Text = "";
        for (var r = 0; r < pages.Count; r++)
        {
            pages[r].SetActive(r == range);
            if (r < tabs.Count) tabs[r].IdleColor = r == range ? selectedColor : idleColor;
        }
    }
}
