namespace Canopy.Platform;

/// <summary>
/// The player's weapons: which one is held when the rig starts, switching among owned ones with
/// the number keys 1 to 6, the mouse wheel and the bound next/previous keys and buttons (the
/// bumpers), firing the held one while the left mouse button or the bound fire input (the right
/// trigger) is held, and the bound reload key (R) or button.
/// </summary>
/// <remarks>
/// Input counts only while game time runs and the rig on the same object (if any) has
/// <see cref="PlayerRig.InputEnabled"/>. Switching hides the old weapon's object and shows the new
/// one's, so the new weapon registers itself as the kit's current weapon.
/// </remarks>
public sealed class WeaponManager : Component
{
    private static readonly Key[] SlotKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };

    /// <summary>Index into <see cref="Weapons"/> of the weapon held when the rig starts; the first owned weapon
    /// is held instead when this one is not owned. Read on the manager's first activation only.</summary>
    public int firstWeaponIndex;

    /// <summary>The weapons, in slot order (keys 1 to 6).</summary>
    public List<Weapon> Weapons = new();

    [NotCopied] private bool _started;
    [NotCopied] private int _current = -1;
    [NotCopied] private bool _triggerOnUi;

    /// <summary>Index into <see cref="Weapons"/> of the weapon in hand; -1 before the first activation or when none is owned.</summary>
    public int CurrentIndex => _current;

    /// <summary>The weapon in hand, or null.</summary>
    public Weapon? Current => (uint)_current < (uint)Weapons.Count ? Weapons[_current] : null;

    /// <summary>Takes the weapon at <paramref name="index"/> in hand; false (nothing changes) when it is out of
    /// range, not owned or already in hand.</summary>
    public bool SwitchTo(int index)
    {
        if ((uint)index >= (uint)Weapons.Count || index == _current) return false;
        var next = Weapons[index];
        if (next is null || !next.Owned) return false;
        Current?.Object.SetActive(false);
        _current = index;
        next.Object.SetActive(true);
        return true;
    }

    /// <summary>Takes the next owned weapon in slot order (<paramref name="step"/> 1) or the previous one (-1),
    /// wrapping around; false when no other weapon is owned.</summary>
    public bool SwitchBy(int step)
    {
        var count = Weapons.Count;
        if (count == 0 || step == 0) return false;
        var dir = Math.Sign(step);
        var from = _current < 0 ? (dir > 0 ? -1 : count) : _current;
        for (var n = 1; n <= count; n++)
        {
            var i = ((from + dir * n) % count + count) % count;
            if (i == _current) return false;
            if (Weapons[i] is { Owned: true }) return SwitchTo(i);
        }
        return false;
    }

    protected internal override void onActivated()
    {
        if (_started) return;
        _started = true;
        var chosen = (uint)firstWeaponIndex < (uint)Weapons.Count && Weapons[firstWeaponIndex] is { Owned: true }
            ? firstWeaponIndex
            : FirstOwned();
        // Parents are activated before their children, so only the chosen weapon's activation runs below.
        for (var i = 0; i < Weapons.Count; i++)
            if (Weapons[i] is { } w && i != chosen) w.Object.SetActive(false);
        _current = chosen;
        if (Current is { } held)
        {
            held.Object.SetActive(true);
            if (held.IsShown) World.FirstPerson.CurrentWeapon = held;
        }
    }

    protected internal override void onFrame()
    {
        // A weapon taken away while in hand (its owned flag cleared) gives way to one the player owns.
        if (Current is { Owned: false } && FirstOwned() is var owned and >= 0) SwitchTo(owned);

        var input = World.Input;
        if (!(Time.gameTimeScale > 0f) || GetComponent<PlayerRig>() is { InputEnabled: false })
        {
            _triggerOnUi = input.IsHeld(MouseButton.Left);
            return;
        }

        for (var k = 0; k < SlotKeys.Length; k++)
            if (input.WentDown(SlotKeys[k])) SwitchTo(k);
        var bindings = World.PlayerOptions.Bindings;
        if (input.Wheel < 0f || bindings.WentDown(input, InputAction.NextWeapon)) SwitchBy(1);
        else if (input.Wheel > 0f || bindings.WentDown(input, InputAction.PreviousWeapon)) SwitchBy(-1);

        if (bindings.WentDown(input, InputAction.Reload)) Current?.Reload();

        // A press that lands on a HUD button presses the button, not the trigger.
        if (input.WentDown(MouseButton.Left))
            _triggerOnUi = input.HasPointer && World.UI.HitTest(input.PointerPosition) is not null;
        if ((input.IsHeld(MouseButton.Left) && !_triggerOnUi) || bindings.IsHeld(input, InputAction.Fire)) Current?.Fire();
    }

    private int FirstOwned()
    {
        for (var i = 0; i < Weapons.Count; i++)
            if (Weapons[i] is { Owned: true }) return i;
        return -1;
    }
}
