/*
 * Turns a stream of input frames into bytes and back, storing a held value only when it differs
 * from the frame before. Writer compares each frame with its own record of the last one, picks the
 * parts to send, and writes them in a fixed order after the step length and flags. Reader undoes
 * this by laying each frame's parts over one reused InputFrame. Frames therefore decode only from
 * the first and in order, with one Writer or Reader for each run. Reader refuses out-of-range
 * values with FormatException.
 */
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>
/// Writes and reads the frames of a replay. A frame is its step length (the exact 32-bit float the
/// world stepped) and a flags byte naming what follows: what holds from frame to frame (window
/// size, pointer, sticks and triggers, buttons, focus and last device) is written only when it
/// changed; what lasts one frame (mouse movement, wheel, clicks) only when there is some.
/// </summary>
public static class FrameCodec
{
    /// <summary>
    /// The eight values fill the byte, and the parts follow in ascending bit order. Writer and
    /// Reader each spell that order out, so a change to one must be made in both.
    /// </summary>
    [Flags]
    private enum Parts : byte
    {
        WindowSize = 1,
        Pointer = 2,
        MouseDelta = 4,
        Wheel = 8,
        Axes = 16,
        Buttons = 32,
        Clicks = 64,
        State = 128,
    }

    /// <summary>Encodes frames one after another, each against the one before.</summary>
    public sealed class Writer
    {
        private readonly InputFrame _last = new();
        private bool _lastFocus = true;
        /// <summary>
        /// Forces out the five held parts once, even where the first frame equals a new InputFrame;
        /// Reader refuses a first frame without them.
        /// </summary>
        private bool _first = true;

        /// <summary>
        /// A frame with nothing new takes 5 bytes: 4 for the step length and 1 for the flags. If
        /// only the wheel turned, it takes 9.
        /// </summary>
        public void Write(BinaryWriter w, InputFrame f, float dt, bool focus)
        {
            var parts = (Parts)0;
            if (_first || f.WindowWidth != _last.WindowWidth || f.WindowHeight != _last.WindowHeight) parts |= Parts.WindowSize;
            if (_first || f.HasPointer != _last.HasPointer || f.Pointer != _last.Pointer) parts |= Parts.Pointer;
            if (f.MouseDelta != Vector2.Zero) parts |= Parts.MouseDelta;
            if (f.Wheel != 0) parts |= Parts.Wheel;
            if (_first || f.LeftStick != _last.LeftStick || f.RightStick != _last.RightStick
                || f.LeftTrigger != _last.LeftTrigger || f.RightTrigger != _last.RightTrigger) parts |= Parts.Axes;
            // One changed button in any of the three sets writes all three again.
            if (_first || !f.Keys.SameAs(_last.Keys) || !f.Mouse.SameAs(_last.Mouse) || !f.Pad.SameAs(_last.Pad)) parts |= Parts.Buttons;
            if (f.Clicks.Count > 0) parts |= Parts.Clicks;
            if (_first || f.LastDevice != _last.LastDevice || focus != _lastFocus) parts |= Parts.State;

            // The step length must stay first: ReplayPlayer.NextDt peeks at the next four bytes to
            // learn it without decoding the frame.
            w.Write(dt);
            w.Write((byte)parts);
            if (parts.HasFlag(Parts.WindowSize))
            {
                w.Write7BitEncodedInt(f.WindowWidth);
                w.Write7BitEncodedInt(f.WindowHeight);
            }
            if (parts.HasFlag(Parts.Pointer))
            {
                w.Write(f.HasPointer);
                WriteVector(w, f.Pointer);
            }
            if (parts.HasFlag(Parts.MouseDelta)) WriteVector(w, f.MouseDelta);
            if (parts.HasFlag(Parts.Wheel)) w.Write(f.Wheel);
            if (parts.HasFlag(Parts.Axes))
            {
                WriteVector(w, f.LeftStick);
                WriteVector(w, f.RightStick);
                w.Write(f.LeftTrigger);
                w.Write(f.RightTrigger);
            }
            if (parts.HasFlag(Parts.Buttons))
            {
                WriteSet(w, f.Keys);
                WriteSet(w, f.Mouse);
                WriteSet(w, f.Pad);
            }
            if (parts.HasFlag(Parts.Clicks))
            {
                w.Write7BitEncodedInt(f.Clicks.Count);
                foreach (var c in f.Clicks)
                {
                    w.Write((byte)c.Button);
                    WriteVector(w, c.Position);
                    WriteVector(w, c.WindowPosition);
                }
            }
            // Bit 0 is the focus and the device's number sits above it: focused with device 1
            // gives 1 | 2 = 3.
            if (parts.HasFlag(Parts.State)) w.Write((byte)((focus ? 1 : 0) | ((int)f.LastDevice << 1)));

            // Updated only after the comparisons above, and for every frame, so the next one is
            // measured against what Reader will hold by then.
            _last.CopyFrom(f);
            _lastFocus = focus;
            _first = false;
        }
    }

    /// <summary>Decodes frames in order into one <see cref="InputFrame"/>.</summary>
    public sealed class Reader
    {
        private readonly (int Keys, int Mouse, int Pad) _counts;
        private bool _first = true;

        public Reader((int Keys, int Mouse, int Pad) counts)
        {
            _counts = counts;
            // Sized before any read because ReadSet checks positions against these counts, not
            // against the array lengths.
            Frame.Keys.Resize(counts.Keys);
            Frame.Mouse.Resize(counts.Mouse);
            Frame.Pad.Resize(counts.Pad);
        }

        /// <summary>The frame last read.</summary>
        public InputFrame Frame { get; } = new();

        /// <summary>
        /// In seconds, from 0 to 10 after a successful Read.
        /// </summary>
        public float Dt { get; private set; }

        public bool Focus { get; private set; } = true;

        /// <exception cref="FormatException">The bytes are not a frame.</exception>
        /// <exception cref="EndOfStreamException">The frames end inside this one.</exception>
        public void Read(BinaryReader r)
        {
            // The same instance is changed in place each time, so a caller sees the new frame
            // through an old reference. If Read throws, it may be left partly updated.
            var f = Frame;
            Dt = r.ReadSingle();
            if (!float.IsFinite(Dt) || Dt < 0 || Dt > 10) throw new FormatException($"a frame time of {Dt} s");
            var parts = (Parts)r.ReadByte();
            var holding = Parts.WindowSize | Parts.Pointer | Parts.Axes | Parts.Buttons | Parts.State;
            // Held parts left out mean "as before", and the first frame has no before. Its flags
            // must include 1 + 2 + 16 + 32 + 128 = 179.
            if (_first && (parts & holding) != holding) throw new FormatException("the first frame does not say the whole input");
            _first = false;
            // These last one frame, so they are emptied before the flags are looked at; otherwise
            // a wheel turn would repeat on each later frame that omits it.
            f.MouseDelta = Vector2.Zero;
            f.Wheel = 0;
            f.Clicks.Clear();
            if (parts.HasFlag(Parts.WindowSize))
            {
                f.WindowWidth = Size(r.Read7BitEncodedInt());
                f.WindowHeight = Size(r.Read7BitEncodedInt());
            }
            if (parts.HasFlag(Parts.Pointer))
            {
                f.HasPointer = r.ReadBoolean();
                f.Pointer = ReadVector(r);
            }
            if (parts.HasFlag(Parts.MouseDelta)) f.MouseDelta = ReadVector(r);
            if (parts.HasFlag(Parts.Wheel)) f.Wheel = Finite(r.ReadSingle());
            if (parts.HasFlag(Parts.Axes))
            {
                f.LeftStick = ReadVector(r);
                f.RightStick = ReadVector(r);
                f.LeftTrigger = Finite(r.ReadSingle());
                f.RightTrigger = Finite(r.ReadSingle());
            }
            if (parts.HasFlag(Parts.Buttons))
            {
                ReadSet(r, f.Keys, _counts.Keys);
                ReadSet(r, f.Mouse, _counts.Mouse);
                ReadSet(r, f.Pad, _counts.Pad);
            }
            if (parts.HasFlag(Parts.Clicks))
            {
                var n = r.Read7BitEncodedInt();
                // Writer sets the flag only when there are clicks, so a count of zero is refused
                // too.
                if (n is < 1 or > 64) throw new FormatException($"{n} clicks in one frame");
                for (var i = 0; i < n; i++)
                {
                    var button = r.ReadByte();
                    if (button >= _counts.Mouse) throw new FormatException($"mouse button {button}");
                    var position = ReadVector(r);
                    f.Clicks.Add(new PointerClick((MouseButton)button, position, ReadVector(r)));
                }
            }
            if (parts.HasFlag(Parts.State))
            {
                var state = r.ReadByte();
                // Two bits are accepted: the focus and a device number of 0 or 1.
                if (state > 3) throw new FormatException($"a state byte of {state}");
                Focus = (state & 1) != 0;
                f.LastDevice = (InputDevice)(state >> 1);
            }
        }

        private static int Size(int n) => n is >= 1 and <= 1 << 16 ? n : throw new FormatException($"a window size of {n}");
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as WriteVector wrote them.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    private static float Finite(float v) => float.IsFinite(v) ? v : throw new FormatException("a number that is not finite");

    // Each of the four arrays as the count of its true entries and their positions.
    private static void WriteSet(BinaryWriter w, ButtonState s)
    {
        WriteFlags(w, s.Held);
        WriteFlags(w, s.Down);
        WriteFlags(w, s.Up);
        WriteFlags(w, s.Tapped);
    }

    /// <summary>
    /// Stores positions rather than every entry: false, true, false, true becomes 2, 1, 3. An array
    /// with nothing set costs one byte.
    /// </summary>
    private static void WriteFlags(BinaryWriter w, bool[] array)
    {
        var n = 0;
        foreach (var b in array) if (b) n++;
        w.Write7BitEncodedInt(n);
        for (var i = 0; i < array.Length; i++)
            if (array[i]) w.Write7BitEncodedInt(i);
    }

    private static void ReadSet(BinaryReader r, ButtonState s, int count)
    {
        // The order must match WriteSet, since nothing in the bytes tells the four arrays apart.
        foreach (var array in new[] { s.Held, s.Down, s.Up, s.Tapped })
        {
            // Each array is stored whole, not as a change, so entries from the earlier frame must
            // go first.
            Array.Clear(array);
            var n = r.Read7BitEncodedInt();
            if (n < 0 || n > count) throw new FormatException($"{n} buttons of a set of {count}");
            for (var k = 0; k < n; k++)
            {
                var i = r.Read7BitEncodedInt();
                // Checked before indexing, so a bad position is reported as a FormatException. A
                // repeated position only sets the same entry again.
                if (i < 0 || i >= count) throw new FormatException($"button {i} of a set of {count}");
                array[i] = true;
            }
        }
    }
}
