/*
 * Drives PlayerRig with simulated keys, mouse and gamepad and checks where it stands and looks.
 * Tests build a floor and a rig, let it settle, feed input, advance the world and compare with the
 * starting pose. Turning sideways rotates the rig object, while pitch tilts only the camera. A
 * second class checks that player options reach the view.
 */
using System.Numerics;
using Canopy.Platform.Tests.Physics;

namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class PlayerRigTests
{
    private static PlayerRig Standing(World world)
    {
        var rig = FirstPersonFixture.Rig(world);
        // Lets the rig come to rest on the floor, so that later changes in position come from the
        // input alone.
        world.Frames(5);
        return rig;
    }

    /// <summary>
    /// Zero when facing -Z. Turning right gives negative angles: facing +X yields Atan2(-1, 0),
    /// which is -90.
    /// </summary>
    private static float YawDegrees(SceneObject o) => MathF.Atan2(-o.Forward.X, -o.Forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_same_mouse_movement_turns_the_view_equally_at_any_frame_rate(int fps)
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        rig.LookSensitivity = 0.1f;
        // A tenth of a second at each rate: 3, 6 or 12 frames. The same 300 by 150 movement is
        // split over them, as 100, 50 or 25 across per frame.
        var frames = fps / 10;

        for (var i = 0; i < frames; i++)
        {
            world.Input.MoveMouse(300f / frames, 150f / frames);
            world.Step(1f / fps);
        }

        // 300 × 0.1 = 30 degrees to the right and 150 × 0.1 = 15 degrees down, both negative here.
        // Scaling the look by frame time would make the three rates differ.
        Assert.Equal(-30f, YawDegrees(rig.Object), 2);
        Assert.Equal(-15f, rig.Pitch, 3);
        // Pitch is only a number on the rig, so this checks that the camera really tilts by it.
        Assert.Equal(MathF.Sin(-15f * MathF.PI / 180f), rig.CameraObject!.Forward.Y, 3);
    }

    [Theory]
    [InlineData(-2000f, 85f)]
    [InlineData(2000f, -85f)]
    public void Pitch_stops_short_of_straight_up_and_down(float mouseY, float expected)
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);

        world.Input.MoveMouse(0f, mouseY);
        world.Step(FrameSteps.Dt);

        // Moving the mouse up gives positive pitch. The limit of 85 keeps the view from tipping
        // over the vertical.
        Assert.Equal(expected, rig.Pitch, 3);
    }

    [Fact]
    public void Walking_forward_moves_the_rig_until_a_wall_stops_it()
    {
        var world = FirstPersonFixture.FloorWorld();
        world.Box("wall", new Vector3(0f, 1.5f, -3f), new Vector3(6f, 3f, 1f));
        var rig = Standing(world);

        world.Input.HoldKey(Key.W);
        world.Advance(2f);

        var z = rig.Object.Position.Z;
        // The wall's near face is at z = -2.5. The rig's centre must stop 0.4 before it, with 0.05
        // of slack, so no further than -2.15; the other bound, -1.5, proves that it walked at all.
        Assert.InRange(z, -2.5f + 0.4f - 0.05f, -1.5f);
        Assert.True(rig.Controller!.IsGrounded);
    }

    [Theory]
    [InlineData(Key.W, 0f, -1f)]
    [InlineData(Key.Up, 0f, -1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    public void Keys_walk_relative_to_the_view_at_walking_speed(Key key, float x, float z)
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        var start = rig.Object.Position;

        world.Input.HoldKey(key);
        // Walking for exactly one second makes the distance equal to the speed, so MoveSpeed can
        // be compared directly.
        world.Advance(1f);

        var moved = rig.Object.Position - start;
        Assert.Equal(x * rig.MoveSpeed, moved.X, 1);
        Assert.Equal(z * rig.MoveSpeed, moved.Z, 1);
    }

    [Fact]
    public void Shift_runs_and_space_jumps()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        var start = rig.Object.Position;

        world.Input.HoldKey(Key.W);
        world.Input.HoldKey(Key.LeftShift);
        world.Input.PressKey(Key.Space);
        // Early enough to catch the rig in the air, since the jump is a single tap.
        world.Advance(0.2f);

        Assert.True(rig.Object.Position.Y - start.Y > 0.5f);
        Assert.False(rig.Controller!.IsGrounded);
        world.Advance(0.8f);
        // 0.2 s + 0.8 s is one second in all, so the distance equals RunSpeed. Being in the air
        // must not slow the run.
        Assert.Equal(-rig.RunSpeed, rig.Object.Position.Z - start.Z, 1);
    }

    /// <summary>
    /// One row freezes time with input on, the other turns input off while time runs, so each has
    /// to block the rig by itself.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Neither_look_nor_movement_while_time_is_frozen_or_input_is_off(float timeScale, bool inputEnabled)
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        var position = rig.Object.Position;
        var rotation = rig.Object.Rotation;
        world.Time.gameTimeScale = timeScale;
        rig.InputEnabled = inputEnabled;

        world.Input.HoldKey(Key.W);
        for (var i = 0; i < 30; i++)
        {
            world.Input.MoveMouse(40f, 25f);
            world.Step(FrameSteps.Dt);
        }

        Assert.Equal(position, rig.Object.Position);
        Assert.Equal(rotation, rig.Object.Rotation);
        Assert.Equal(0f, rig.Pitch);
    }

    [Fact]
    public void Arrow_keys_leave_the_rig_alone_while_a_menu_button_holds_the_keyboard_focus()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        var menu = world.CreateObject("menu");
        menu.AddComponent<Canvas>();
        var button = world.CreateObject("button", menu).AddComponent<ButtonWidget>();
        button.Rect = new UiRect(0, 0, 100, 40);
        world.Input.PressKey(Key.Tab);
        // Focus moves while the frame runs, so Tab needs a step before Up is held. Without the
        // focus, Up would walk the rig forward.
        world.Step(FrameSteps.Dt);
        Assert.Same(button, world.UI.Focused);
        var start = rig.Object.Position;

        world.Input.HoldKey(Key.Up);
        world.Advance(0.5f);

        Assert.Equal(start.Z, rig.Object.Position.Z, 3);
    }

    [Fact]
    public void The_sticks_walk_and_look_and_the_pads_jump_button_jumps_unless_it_worked_a_button()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = Standing(world);
        var start = rig.Object.Position;
        world.Input.SetGamepadAxes(new Vector2(0, -1), new Vector2(1, 0));
        world.Advance(0.5f);
        // Axes keep their level across frames, so they must be set back to zero or the rig would
        // go on walking and turning.
        world.Input.SetGamepadAxes(Vector2.Zero, Vector2.Zero);
        Assert.True(YawDegrees(rig.Object) < -5f, $"yaw {YawDegrees(rig.Object)}");
        Assert.True(Vector3.Distance(start, rig.Object.Position) > 1.5f);

        // A menu button with Enter for its shortcut takes the pad's south button: no jump then.
        var menu = world.CreateObject("menu").AddComponent<Canvas>();
        var ok = world.CreateObject("ok", menu.Object).AddComponent<ButtonWidget>();
        ok.ShortcutKey = Key.Enter;
        var pressed = 0;
        ok.OnClick.Add(() => pressed++);
        world.Frames(2);
        var y = rig.Object.Position.Y;
        world.Input.PressGamepadButton(GamepadButton.South);
        world.Advance(0.2f);
        Assert.Equal(1, pressed);
        // The press went to the menu button, so the height must not have changed. Once the menu is
        // hidden, the same press makes the rig jump.
        Assert.Equal(y, rig.Object.Position.Y, 2);

        menu.Object.SetActive(false);
        world.Input.PressGamepadButton(GamepadButton.South);
        world.Advance(0.2f);
        Assert.True(rig.Object.Position.Y - y > 0.5f);
    }
}

public class ViewOptionsTests
{
    [Fact]
    public void The_field_of_view_sensitivity_and_inversion_follow_the_options_at_once_and_reduced_motion_keeps_the_kick_out_of_the_view()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = FirstPersonFixture.Rig(world);
        world.Frames(5);
        rig.LookSensitivity = 0.1f;
        // Set after the rig is already running, so the new values have to be picked up without
        // building it again.
        world.PlayerOptions.Set(OptionKeys.FieldOfView, "90");
        world.PlayerOptions.Set(OptionKeys.MouseSensitivity, "2");
        world.PlayerOptions.Set(OptionKeys.InvertY, "on");
        world.Input.MoveMouse(0, 50);
        world.Frames(1);
        Assert.Equal(90f, rig.Camera!.FieldOfView);
        // 50 × 0.1 × 2 = 10 degrees. Moving the mouse down would normally give -10; inversion
        // makes it positive.
        Assert.Equal(10f, rig.Pitch, 3);

        var weapon = world.FirstPerson.CurrentWeapon ?? rig.GetComponent<WeaponManager>()!.Current!;
        weapon.RecoilKick = 5f;
        // A slow recovery keeps most of the 5 degree kick after one frame, so the check on Recoil
        // below shows there was a kick to keep out of the view.
        weapon.RecoilRecoverSeconds = 10f;
        world.PlayerOptions.Set(OptionKeys.ReducedMotion, "on");
        Assert.True(weapon.Fire());
        world.Frames(1);
        Assert.True(weapon.Recoil > 1f);
        // The camera's actual tilt in degrees, positive downwards. At a pitch of 10 it must be
        // -10; recoil added to the view would shift it.
        var tilt = -MathF.Asin(rig.CameraObject!.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(-rig.Pitch, tilt, 1);
    }
}
