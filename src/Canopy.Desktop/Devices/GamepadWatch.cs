using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Devices;

/// <summary>
/// The first gamepad, plugged in or out at any time: while one is there it feeds the world's
/// input; when it goes, everything it held is released and its sticks centred, so the player
/// never walks on by themselves.
/// </summary>
internal sealed class GamepadWatch(Hosting.HostLog log)
{
    private bool _present;

    public void Feed(Input input)
    {
        var present = Raylib.IsGamepadAvailable(0);
        if (present != _present)
        {
            _present = present;
            if (present) log.Write($"Gamepad connected: {Raylib.GetGamepadName_(0)}");
            else
            {
                RaylibInput.ReleasePad(input);
                log.Write("Gamepad disconnected.");
            }
        }
        if (present) RaylibInput.FeedGamepad(input);
    }
}
