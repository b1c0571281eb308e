/*
 * Makes one short recording, damages a copy of it in a named way, and checks that opening the
 * result gives no session and a one-line reason. Break applies the fault: some cut or alter the
 * raw bytes, while the rest take the file apart with Split and put it together again with Build,
 * which computes a fresh checksum so that the loader gets past it to the fault itself. Other tests
 * cover the intact recording, paths that hold no replay file, and the exit code of the real
 * program.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Canopy.Desktop.Replay;
using Canopy.Desktop.Tests.Support;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>
/// Every way a replay can be unplayable — not a replay, cut short, damaged, of another format or
/// version, or holding a wrong header field or frame — is refused in one line before anything runs.
/// </summary>
public class ReplayLoaderTests
{
    /// <summary>A short, real recording: the main menu for a second.</summary>
    private static readonly Lazy<byte[]> Recorded = new(() =>
    {
        // Disposing the rig deletes its folder, so the recording is handed on as bytes, read after
        // Finish has ended the run. Being lazy, it is made once and shared by the tests; Break
        // must therefore leave the array it is given unchanged.
        using var rig = new ReplayRig();
        var file = rig.Path("menu.canopy-replay");
        var live = rig.Live(ReplayRig.Returning, "MainMenu", record: file);
        for (var i = 0; i < 60; i++) live.Step(ReplayRig.Dt);
        live.Finish();
        return File.ReadAllBytes(file);
    });

    /// <summary>
    /// Pairs a fault name, which has to match a case in Break, with a fragment the refusal must
    /// contain. The fragments tell near neighbours apart: a file cut short is "truncated", while a
    /// whole file whose frame data is too short says "the frames end early".
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "empty", "is not a replay" },
        { "bad magic", "is not a replay" },
        { "magic only", "truncated" },
        { "cut in the header", "truncated" },
        { "cut in the frames", "truncated" },
        { "last byte missing", "truncated" },
        { "a byte flipped", "checksum does not match" },
        { "bytes after the end", "bytes after its end" },
        { "format 2", "replay format 2" },
        { "header not JSON", "header is not JSON" },
        { "other game version", "was recorded by canopy 0.0.1" },
        { "no seed", "\"seed\" (it is missing)" },
        { "seed as text", "\"seed\" (it is a text, not a number)" },
        { "unknown ad mode", "\"ads\"" },
        { "unknown scene list", "\"scenes\"" },
        { "no such start scene", "\"start_scene\"" },
        { "prefs not an object", "\"prefs\"" },
        { "option not a text", "\"options.invert_y\"" },
        { "other button counts", "\"buttons\"" },
        { "show_from past the end", "\"show_from\"" },
        { "frame count off", "\"end.frames\"" },
        { "other level files", "was played with the game's own levels, not these" },
        { "played with a levels folder", "was played with other level files, from /home/someone/levels" },
        { "no levels field", "\"levels\" (it is missing)" },
        { "frames garbled", "is damaged (frame 1" },
        { "frames end early", "the frames end early" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_replay_is_refused_in_one_line(string broken, string why)
    {
        using var rig = new ReplayRig();
        var file = rig.Path("broken.canopy-replay");
        File.WriteAllBytes(file, Break(Recorded.Value, broken));

        var (session, error) = rig.Replay(file);

        Assert.Null(session);
        Assert.NotNull(error);
        Assert.StartsWith($"canopy: the replay {file} ", error);
        Assert.Contains(why, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The control for the refusals above: the same bytes without a fault must open and play all 60
    /// recorded frames, so a refusal there comes from the fault and not from the recording.
    /// </summary>
    [Fact]
    public void The_unbroken_recording_plays()
    {
        using var rig = new ReplayRig();
        var file = rig.Path("menu.canopy-replay");
        File.WriteAllBytes(file, Recorded.Value);
        var (session, error) = rig.Replay(file);
        Assert.Null(error);
        ReplayRig.PlayOut(session!);
        Assert.Equal(60, session!.Replay!.Frame);
        Assert.Equal(Program.ExitOk, session.Finish());
    }

    [Theory]
    [InlineData("missing", "no such file")]
    [InlineData("folder", "is a folder")]
    [InlineData("far too large", "is too large to be a replay")]
    public void A_path_that_holds_no_replay_is_refused_unread(string what, string why)
    {
        using var rig = new ReplayRig();
        var path = rig.Path("replay");
        // "missing" matches neither branch, so nothing is created at the path.
        if (what == "folder") Directory.CreateDirectory(path);
        if (what == "far too large")
        {
            // Sparse: it takes no room, and is refused by its size before a byte is read.
            using var file = File.Create(path);
            // One byte over the limit. The stream closes at the end of this block, before the
            // replay is opened.
            file.SetLength(ReplayFile.MaxBytes + 1);
        }
        var (session, error) = rig.Replay(path);
        Assert.Null(session);
        Assert.Contains(why, error);
    }

    [Fact]
    public void The_program_refuses_a_damaged_replay_with_exit_code_2()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-replay-").FullName;
        var file = Path.Combine(dir, "bad.canopy-replay");
        File.WriteAllBytes(file, Break(Recorded.Value, "a byte flipped"));
        // Refused before anything opens: in a window without a display too.
        var result = CanopyProcess.Run(["--replay", file], display: false);
        Assert.Equal(2, result.ExitCode);
        // Compares the whole of the error output, so any extra line printed before or after the
        // refusal fails the test.
        Assert.Equal($"canopy: the replay {file} is damaged (its checksum does not match)\n", result.Stderr);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>The recording with one fault put in; header faults are written with a correct checksum, so only the field is wrong.</summary>
    private static byte[] Break(byte[] good, string how)
    {
        var parts = Split(good);
        // Faults in the bytes or the file layout return from this switch. The names it does not
        // know fall through to the header edits below.
        switch (how)
        {
            case "empty": return [];
            case "bad magic": return [.. "CANOPYRX"u8.ToArray(), .. good[8..]];
            case "magic only": return good[..8];
            // The header text starts at byte 14, so 40 bytes keep only its first 26.
            case "cut in the header": return good[..40];
            // Removes the 32-byte checksum and the last 28 bytes of frame data.
            case "cut in the frames": return good[..(good.Length - 60)];
            case "last byte missing": return good[..^1];
            case "a byte flipped":
                var flipped = (byte[])good.Clone();
                // The checksum fills the last 32 bytes, so this byte is the eighth from the end of
                // the frame data; the stored checksum no longer fits. The flip is done on a clone
                // to spare the shared recording.
                flipped[good.Length - 40] ^= 0x5A;
                return flipped;
            case "bytes after the end": return [.. good, 0];
            case "format 2": return Build(parts.Header, parts.Count, parts.Frames, format: 2);
            case "header not JSON": return Build("{ not json", parts.Count, parts.Frames);
            // With 60 frames recorded this writes 61, while the header's own end count stays as it
            // was, so the two disagree.
            case "frame count off": return Build(parts.Header, parts.Count + 1, parts.Frames);
            // Overwrites the first four bytes with a NaN float and keeps the length, so the fault
            // shows only when the first frame is decoded.
            case "frames garbled": return Build(parts.Header, parts.Count, [.. BitConverter.GetBytes(float.NaN), .. parts.Frames[4..]]);
            // Build writes the shortened length and a matching checksum, so the file itself is
            // complete and only the decoding runs out of bytes.
            case "frames end early": return Build(parts.Header, parts.Count, parts.Frames[..^3]);
        }
        var header = JsonNode.Parse(parts.Header)!.AsObject();
        switch (how)
        {
            case "other game version": header["game_version"] = "canopy 0.0.1"; break;
            case "other level files": header["levels"] = "0000000000000000"; break;
            case "played with a levels folder":
                // Same levels value as the case above; the added folder is what turns the refusal
                // into one that names it.
                header["levels"] = "0000000000000000";
                header["levels_folder"] = "/home/someone/levels";
                break;
            case "no levels field": header.Remove("levels"); break;
            case "no seed": header.Remove("seed"); break;
            case "seed as text": header["seed"] = "5"; break;
            case "unknown ad mode": header["ads"] = "sometimes"; break;
            case "unknown scene list": header["scenes"] = "levels"; break;
            case "no such start scene": header["start_scene"] = 99; break;
            // The field is a text that itself holds JSON: this one parses, but as an array.
            case "prefs not an object": header["prefs"] = "[1, 2]"; break;
            case "option not a text": header["options"]!["invert_y"] = 1; break;
            case "other button counts": header["buttons"] = new JsonArray(3, 3, 3); break;
            case "show_from past the end": header["show_from"] = parts.Count + 5; break;
            // Makes a misspelt case name fail here instead of passing on an undamaged file.
            default: throw new ArgumentException("no such fault: " + how);
        }
        return Build(header.ToJsonString(), parts.Count, parts.Frames);
    }

    /// <summary>
    /// Reads back the layout Build writes: 8 bytes of magic, 2 of format, the header length at 10
    /// and the header at 14. With a 500-byte header the frame count is at 514, the frame data's
    /// length at 522 and the data at 526. The checksum is not returned, and nothing is validated,
    /// so the input must be a well-formed file.
    /// </summary>
    private static (string Header, long Count, byte[] Frames) Split(byte[] file)
    {
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(10));
        var header = Encoding.UTF8.GetString(file, 14, headerLength);
        var at = 14 + headerLength;
        var count = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at));
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 8));
        return (header, count, file.AsSpan(at + 12, length).ToArray());
    }

    /// <summary>A replay file as docs/replays.md lays it out: magic, format, header, frames, SHA-256.</summary>
    private static byte[] Build(string header, long count, byte[] frames, ushort format = ReplayFile.FormatVersion)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // The span overload writes the raw bytes with no length prefix, unlike writing a
            // string.
            w.Write("CANOPYRP"u8);
            w.Write(format);
            var json = Encoding.UTF8.GetBytes(header);
            // The length counts UTF-8 bytes, not characters, as Split expects.
            w.Write(json.Length);
            w.Write(json);
            w.Write(count);
            w.Write(frames.Length);
            w.Write(frames);
        }
        // Hashed only after the writer is disposed and so flushed; it covers everything from the
        // magic to the last frame byte.
        buffer.Write(SHA256.HashData(buffer.ToArray()));
        return buffer.ToArray();
    }
}
