/*
 * Drives a live input with seeded random events and writes each captured frame, with its time step
 * and focus flag, through one codec writer, then reads the stream back through one codec reader.
 * Each decoded frame is restored into a second input and captured again; that second capture is
 * what gets compared, so restoring is tested along with the encoding. Both inputs end each frame
 * only after capturing it, which keeps them in step.
 */
using System.Numerics;
using Canopy.Desktop.Replay;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>Frames written and read back put exactly the same input into a world, frame after frame.</summary>
public class FrameCodecTests
{
    [Fact]
    public void Random_frames_read_back_exactly()
    {
        // The fixed seed makes a failure repeat with the same 400 frames.
        var random = new Random(4);
        var counts = Input.ButtonCounts;
        var live = new Input();
        var frames = new List<(InputFrame Frame, float Dt, bool Focus)>();
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, while leaveOpen keeps the buffer usable for the read
        // below.
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var writer = new FrameCodec.Writer();
            for (var i = 0; i < 400; i++)
            {
                Feed(live, random, counts);
                // A new frame each time, because the list holds the reference; a shared one would
                // leave all 400 entries showing the last capture.
                var frame = new InputFrame();
                live.CaptureFrame(frame);
                var dt = (float)random.NextDouble() * 0.1f;
                var focus = random.NextDouble() > 0.1;
                writer.Write(w, frame, dt, focus);
                frames.Add((frame, dt, focus));
                live.EndFrame();
            }
        }

        buffer.Position = 0;
        using var r = new BinaryReader(buffer);
        var reader = new FrameCodec.Reader(counts);
        var replayed = new Input();
        var back = new InputFrame();
        foreach (var (frame, dt, focus) in frames)
        {
            reader.Read(r);
            // Exact equality, without a tolerance: the time step has to come back as the same
            // float.
            Assert.Equal(dt, reader.Dt);
            Assert.Equal(focus, reader.Focus);
            replayed.RestoreFrame(reader.Frame);
            replayed.CaptureFrame(back);
            AssertSame(frame, back);
            replayed.EndFrame();
        }
        // Leftover bytes would mean the reader consumed less than the writer produced.
        Assert.Equal(buffer.Length, buffer.Position);
    }

    /// <summary>
    /// Draws each kind of event independently, so one frame can hold several or none. Upper bounds
    /// of Next are exclusive: keys run from 1 to counts.Keys - 1, leaving out 0, and the wheel from
    /// -3 to 3. A release picks its key apart from the hold, so it may name one that is not down.
    /// </summary>
    private static void Feed(Input input, Random random, (int Keys, int Mouse, int Pad) counts)
    {
        if (random.NextDouble() < 0.05) input.SetWindowSize(random.Next(640, 1920), random.Next(360, 1080));
        if (random.NextDouble() < 0.3) input.HoldKey((Key)random.Next(1, counts.Keys));
        if (random.NextDouble() < 0.3) input.ReleaseKey((Key)random.Next(1, counts.Keys));
        if (random.NextDouble() < 0.1) input.PressKey((Key)random.Next(1, counts.Keys));
        if (random.NextDouble() < 0.2) input.PressMouseAt(random.Next(1280), random.Next(720), (MouseButton)random.Next(counts.Mouse));
        if (random.NextDouble() < 0.2) input.ReleaseMouse((MouseButton)random.Next(counts.Mouse));
        if (random.NextDouble() < 0.1) input.ClickWindow(random.Next(1280), random.Next(720));
        if (random.NextDouble() < 0.5) input.MoveMouse((float)random.NextDouble() * 10, -(float)random.NextDouble());
        if (random.NextDouble() < 0.1) input.ScrollWheel(random.Next(-3, 4));
        if (random.NextDouble() < 0.1) input.ClearPointer();
        if (random.NextDouble() < 0.2)
            input.SetGamepadAxes(new Vector2((float)random.NextDouble(), -(float)random.NextDouble()), new Vector2(-0.3f, (float)random.NextDouble()),
                (float)random.NextDouble(), (float)random.NextDouble());
        if (random.NextDouble() < 0.1) input.PressGamepadButton((GamepadButton)random.Next(counts.Pad));
        if (random.NextDouble() < 0.1) input.HoldGamepadButton((GamepadButton)random.Next(counts.Pad));
    }

    private static void AssertSame(InputFrame expected, InputFrame actual)
    {
        Assert.Equal((expected.WindowWidth, expected.WindowHeight), (actual.WindowWidth, actual.WindowHeight));
        Assert.Equal((expected.HasPointer, expected.Pointer), (actual.HasPointer, actual.Pointer));
        Assert.Equal((expected.MouseDelta, expected.Wheel), (actual.MouseDelta, actual.Wheel));
        Assert.Equal((expected.LeftStick, expected.RightStick, expected.LeftTrigger, expected.RightTrigger),
            (actual.LeftStick, actual.RightStick, actual.LeftTrigger, actual.RightTrigger));
        Assert.Equal(expected.LastDevice, actual.LastDevice);
        Assert.True(expected.Keys.SameAs(actual.Keys));
        Assert.True(expected.Mouse.SameAs(actual.Mouse));
        Assert.True(expected.Pad.SameAs(actual.Pad));
        Assert.Equal(expected.Clicks, actual.Clicks);
    }
}
