/*
 * Checks how a TextLabel takes content, through Write with an interpolated string or by setting
 * Text, and how it reads back through Text, Characters and ContentVersion. Tests work on a label
 * in a fresh empty world, so no content carries over between them. They cover number formatting,
 * allocation, switching between the two ways of writing, overlong content and spawned copies.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.UI;

public class TextLabelTests
{
    private static TextLabel Label(World? world = null) =>
        (world ?? FrameSteps.Empty()).CreateObject("label").AddComponent<TextLabel>();

    /// <summary>
    /// Whole is split into minutes and seconds by the test. C# division truncates toward zero, so
    /// -65 gives -1 and a remainder of -5, hence "-1:-05".
    /// </summary>
    public static TheoryData<float, int, string> Numbers { get; } = new()
    {
        { 62.5f, 7, "62.5 % / 0:07" },
        { -0f, -65, "-0 % / -1:-05" },
        { 1f / 3f, 0, "0.33333334 % / 0:00" },
        { 1234567.8f, 125, "1234567.8 % / 2:05" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Written_numbers_read_as_the_invariant_culture_formats_them(float value, int whole, string expected)
    {
        var label = Label();
        var culture = Thread.CurrentThread.CurrentCulture;
        // A culture with a decimal comma, which the label's numbers must not take.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // An odd minus sign makes the negative row fail too if the thread's culture leaks in.
        comma.NumberFormat.NegativeSign = "~";
        Thread.CurrentThread.CurrentCulture = comma;
        try
        {
            label.Write($"{value} % / {whole / 60}:{whole % 60:00}");
        }
        finally
        {
            // Restored even when Write throws, so code run later on this thread keeps its own
            // culture.
            Thread.CurrentThread.CurrentCulture = culture;
        }

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.Characters.ToString());
    }

    [Fact]
    public void Writing_a_changing_number_allocates_nothing_and_reading_the_text_makes_one_string_per_change()
    {
        var label = Label();
        // Written once before measuring, so first-use allocations stay out of the count.
        label.Write($"{0} / {30}");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var rounds = 30; rounds >= 0; rounds--)
        {
            label.Write($"{rounds} / {30}");
            label.Write($"{rounds / 60}:{rounds % 60:00}");
        }
        // Taken before Text is read, because building that string may allocate.
        var written = GC.GetAllocatedBytesForCurrentThread() - before;

        var first = label.Text;
        // The last round already left "0:00", so equal content must hand back the same string
        // instance.
        label.Write($"{0}:{0:00}");
        Assert.Equal(0, written);
        Assert.Equal("0:00", first);
        Assert.Same(first, label.Text);
    }

    [Fact]
    public void A_string_set_after_written_characters_replaces_them_and_back()
    {
        var label = Label();
        label.Write($"{12} / {30}");
        label.Text = "Reloading…";
        Assert.Equal("Reloading…", label.Characters.ToString());
        label.Write($"{30} / {30}");
        Assert.Equal("30 / 30", label.Text);
        label.Text = "";
        Assert.Equal(0, label.Characters.Length);
    }

    [Fact]
    public void The_content_version_goes_up_with_every_change_and_only_then()
    {
        var label = Label();
        var seen = label.ContentVersion;
        // Compares with the version last seen, then moves on to the current one, so each call
        // judges just the step before it.
        void Changed(bool expected)
        {
            Assert.Equal(expected, label.ContentVersion != seen);
            seen = label.ContentVersion;
        }

        label.Write($"{1} / {3}");
        Changed(true);
        label.Write($"{1} / {3}");
        Changed(false);
        label.Text = "written elsewhere";
        Changed(true);
        label.Write($"{1} / {3}");
        Changed(true);
        // A string set replaces the content even when it reads the same.
        label.Text = "1 / 3";
        Changed(true);
    }

    [Fact]
    public void Content_longer_than_the_label_holds_is_kept_whole()
    {
        var label = Label();
        // Three times the buffer's length, so the words alone overflow it before the number is
        // appended.
        var words = new string('x', 3 * TextLabelChars.Length);
        label.Write($"{words}: {42}");
        Assert.Equal(words + ": 42", label.Text);
        // Short content after long must leave nothing of the long text behind.
        label.Write($"{7}");
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void A_spawned_copy_of_a_label_shows_the_template_s_written_content_and_keeps_its_own()
    {
        var world = FrameSteps.Empty();
        var template = world.CreateTemplate("bar");
        var label = template.AddComponent<TextLabel>();
        label.Write($"{75} % ");

        var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<TextLabel>()!;
        // Written after spawning, so a buffer shared with the template would turn its 75 into 50.
        copy.Write($"{50} % ");

        Assert.Equal("50 % ", copy.Text);
        Assert.Equal("75 % ", label.Text);
    }
}
