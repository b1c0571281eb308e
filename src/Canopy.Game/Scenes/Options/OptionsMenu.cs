using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Options;

/// <summary>
/// The options screen at work: opening over the panel it was called from and giving it back on
/// closing, switching sections (tabs, or the gamepad's bumpers), showing every value as it
/// stands, and rebinding an action: the next key or button pressed becomes its binding; one the
/// game keeps for itself is refused with the reason, and one another action holds asks whether
/// to swap the two. Every change is applied and saved at once by <see cref="PlayerOptions"/>.
/// The Back key cancels a rebinding, else closes the screen.
/// </summary>
public sealed class OptionsMenu : Component
{
    public SceneObject Screen = null!;
    public SceneObject[] Sections = [];
    public ButtonWidget[] Tabs = [];

    /// <summary>The rebinding prompt: its backdrop, its text, and the swap and cancel buttons shown for a clash.</summary>
    public SceneObject Prompt = null!;
    public TextLabel PromptText = null!;
    public SceneObject PromptButtons = null!;

    /// <summary>The bumpers' glyphs beside the tabs, shown while the gamepad is the device in use.</summary>
    public SceneObject? PadHints;

    /// <summary>Updates every shown value; run whenever the options change.</summary>
    public List<Action> Refreshers = new();

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();

    [NotCopied] private SceneObject? _returnTo;
    [NotCopied] private int _shownVersion = -1;
    [NotCopied] private (InputAction Action, bool Pad)? _capture;
    [NotCopied] private (InputAction Action, bool Pad, Key Key, GamepadButton Button)? _clash;

    public bool IsOpen => Screen.IsShown;

    public OptionsSection Current { get; private set; }

    /// <summary>Whether a rebinding waits for a key or button, or for the answer to a clash.</summary>
    public bool IsRebinding => _capture is not null || _clash is not null;

    /// <summary>Opens the screen on its first section, hiding <paramref name="returnTo"/> until it closes.</summary>
    public void Open(SceneObject? returnTo)
    {
        _returnTo = returnTo;
        returnTo?.SetActive(false);
        Screen.SetActive(true);
        Show(OptionsSection.Controls);
        Refresh();
    }

    public void Close()
    {
        EndRebinding();
        Screen.SetActive(false);
        _returnTo?.SetActive(true);
        _returnTo = null;
    }

    public void Show(OptionsSection section)
    {
        Current = section;
        for (var i = 0; i < Sections.Length; i++)
        {
            Sections[i].SetActive(i == (int)section);
            Tabs[i].IdleColor = i == (int)section ? Palette.ButtonHover : Palette.ButtonIdle;
            Tabs[i].LabelColor = i == (int)section ? Palette.Amber : Palette.Text;
        }
    }

    /// <summary>Waits for the key (or, with <paramref name="pad"/>, the gamepad button) to bind to <paramref name="action"/>.</summary>
    public void BeginRebinding(InputAction action, bool pad)
    {
        // The press that confirmed the binding button must not become its own binding.
        if (IsRebinding) return;
        _capture = (action, pad);
        _captureFrame = World.Time.FrameCount;
        Prompt.SetActive(true);
        PromptButtons.SetActive(false);
        PromptText.Text = pad
            ? $"Press a gamepad button for {OptionText.Action(action).ToUpperInvariant()}.\nEsc or Start cancels."
            : $"Press a key for {OptionText.Action(action).ToUpperInvariant()}.\nEsc cancels.";
    }

    [NotCopied] private long _captureFrame;

    /// <summary>The clash's answer: the action takes the key or button and the other action gets this one's old binding.</summary>
    public void Swap()
    {
        if (_clash is not { } c) return;
        var options = World.PlayerOptions;
        if (c.Pad) options.Bindings.SwapPad(c.Action, c.Button);
        else options.Bindings.SwapKey(c.Action, c.Key);
        options.SaveBindings();
        EndRebinding();
    }

    public void EndRebinding()
    {
        _capture = null;
        _clash = null;
        Prompt.SetActive(false);
    }

    protected override void onFrame()
    {
        if (!IsOpen) return;
        if (_shownVersion != World.PlayerOptions.Version) Refresh();
        var input = World.Input;
        var pad = input.LastDevice == InputDevice.Gamepad;
        if (PadHints is not null && PadHints.ActiveSelf != pad) PadHints.SetActive(pad);
        if (_capture is { } capture)
        {
            if (World.Time.FrameCount > _captureFrame) Capture(capture.Action, capture.Pad, input);
            return;
        }
        if (_clash is not null) return;
        if (input.WentDown(GamepadButton.RightShoulder)) Show((OptionsSection)(((int)Current + 1) % Sections.Length));
        else if (input.WentDown(GamepadButton.LeftShoulder)) Show((OptionsSection)(((int)Current + Sections.Length - 1) % Sections.Length));
    }

    // After the scene's own Back handling, so that giving the panel back here cannot set it off the same frame.
    protected override void onAfterFrame()
    {
        if (!IsOpen || !Controls.BackKeyDown(World)) return;
        if (IsRebinding) EndRebinding();
        else Close();
    }

    private void Capture(InputAction action, bool pad, Input input)
    {
        var bindings = World.PlayerOptions.Bindings;
        if (pad)
        {
            foreach (var b in AllPad)
            {
                if (!input.WentDown(b) || b == GamepadButton.Start) continue;
                if (ReservedInputs.Pad(b) is { } why) { Refuse(why, pad: true); return; }
                if (bindings.TrySetPad(action, b) is { } other) { Ask(action, pad: true, Key.None, b, other, OptionText.Pad(b)); return; }
                Bound();
                return;
            }
            return;
        }
        foreach (var k in AllKeys)
        {
            if (k == Key.None || k == Key.Escape || !input.WentDown(k)) continue;
            if (ReservedInputs.Key(k) is { } why) { Refuse(why, pad: false); return; }
            if (bindings.TrySetKey(action, k) is { } other) { Ask(action, pad: false, k, default, other, OptionText.Key(k)); return; }
            Bound();
            return;
        }
    }

    private void Bound()
    {
        World.PlayerOptions.SaveBindings();
        EndRebinding();
    }

    private void Refuse(string why, bool pad) =>
        PromptText.Text = $"{why}\nPress another {(pad ? "button" : "key")}, or {(pad ? "Start" : "Esc")} to cancel.";

    private void Ask(InputAction action, bool pad, Key key, GamepadButton button, InputAction other, string name)
    {
        _capture = null;
        _clash = (action, pad, key, button);
        PromptButtons.SetActive(true);
        PromptText.Text = $"{name} already works {OptionText.Action(other).ToUpperInvariant()}.\n"
                          + $"Swap them, so {OptionText.Action(other).ToUpperInvariant()} takes the old binding of {OptionText.Action(action).ToUpperInvariant()}?";
    }

    private void Refresh()
    {
        _shownVersion = World.PlayerOptions.Version;
        for (var i = 0; i < Refreshers.Count; i++) Refreshers[i]();
    }
}
