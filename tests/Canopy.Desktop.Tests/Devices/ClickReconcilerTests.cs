using Canopy.Desktop.Devices;

namespace Canopy.Desktop.Tests.Devices;

public class ClickReconcilerTests
{
    // One frame of the host's input path: the library's left-button press edge, and the raw events read since the frame before.
    public sealed record Frame(bool LibraryPress, params bool[] Raw);

    public static TheoryData<string, Frame[], int> Cases => new()
    {
        // Both halves of the click fell between two frames: the library saw nothing.
        { "tap between frames", [new(false, true, false)], 1 },
        { "tap whose halves are read a frame apart", [new(false, true), new(false, false)], 1 },
        { "two taps in one frame", [new(false, true, false, true, false)], 2 },
        // The library caught the press: nothing to add, however the raw halves arrive.
        { "ordinary click", [new(true, true), new(false, false)], 0 },
        { "ordinary click, raw release with the press", [new(true, true, false)], 0 },
        { "library ahead of the raw press", [new(true), new(false, true), new(false, false)], 0 },
        { "raw press ahead of the library", [new(false, true), new(true), new(false, false)], 0 },
        { "a held press with no raw events", [new(true), new(false), new(false)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_clicks_the_library_missed_are_added(string name, Frame[] frames, int expected)
    {
        var reconciler = new ClickReconciler();
        var added = 0;
        foreach (var f in frames)
        {
            var raw = f.Raw.Select(down => (0, down)).ToList();
            added += reconciler.Frame([f.LibraryPress, false, false], raw)[0];
        }
        Assert.True(expected == added, $"{name}: {added} added");
    }

    [Fact]
    public void A_library_press_whose_raw_press_never_comes_is_forgotten_and_does_not_swallow_a_later_tap()
    {
        var reconciler = new ClickReconciler();
        reconciler.Frame([true, false, false], []);
        for (var i = 0; i <= ClickReconciler.AheadFrames; i++) reconciler.Frame([false, false, false], []);
        Assert.Equal(1, reconciler.Frame([false, false, false], [(0, true), (0, false)])[0]);
    }

    [Fact]
    public void Buttons_are_matched_apart()
    {
        var reconciler = new ClickReconciler();
        var taps = reconciler.Frame([true, false, false], [(0, true), (0, false), (1, true), (1, false)]);
        Assert.Equal(new[] { 0, 1, 0 }, taps.ToArray());
    }
}
