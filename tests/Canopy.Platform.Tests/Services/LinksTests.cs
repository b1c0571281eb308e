/*
 * Drives Links with an opener that only records into a list and a clock set by hand, so no browser
 * starts and no real time passes. One test fixes which addresses are handed on and in what form,
 * the other how repeated presses of one link are held back.
 */
namespace Canopy.Platform.Tests.Services;

public class LinksTests
{
    private sealed class Desk
    {
        public readonly List<string> Started = new();
        public readonly Log Log = new();
        public double Now;
        public readonly Links Links;

        public Desk() => Links = new Links(Log, Started.Add, () => Now);
    }

    /// <summary>
    /// A null second value means refusal. Parsing lower-cases scheme and host and resolves /x/../,
    /// so the opener's text can differ from the input; a raw space is refused even in a segment
    /// that .. would drop.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/canopy", "https://store.example/canopy")]
    [InlineData("HTTPS://Store.Example/a b%20c/../d", null)]
    [InlineData("HTTPS://Store.Example/x/../canopy?q=1", "https://store.example/canopy?q=1")]
    [InlineData("http://store.example", "http://store.example/")]
    [InlineData("https://store.example/ünï", "https://store.example/%C3%BCn%C3%AF")]
    [InlineData(" https://store.example/", null)]
    [InlineData("https://store.example/\t", null)]
    [InlineData("https://store.example/\n--new-window", null)]
    [InlineData("https://store.example/\u202Egpj.exe", null)]
    [InlineData("https://store.example/\u0000", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("store.example/canopy", null)]
    public void Only_the_parsed_form_of_a_clean_web_link_reaches_the_opener(string url, string? handed)
    {
        var desk = new Desk();
        Assert.Equal(handed is not null, desk.Links.Open(url));
        Assert.Equal(handed is null ? [] : [handed], desk.Started);
        if (handed is null) Assert.Single(desk.Log.Lines);
    }

    [Fact]
    public void A_burst_of_presses_opens_one_link_a_second_and_says_so_once()
    {
        var desk = new Desk();
        for (var i = 0; i < 1000; i++)
        {
            // Presses run from 0 to 0.999 s, so one opens and the other 999 share a single log
            // line.
            desk.Now = i * 0.001;
            desk.Links.Open("https://store.example/canopy");
        }
        Assert.Single(desk.Started);
        Assert.Single(desk.Log.Lines);

        // The same link passes 1.5 s after its opening, and the other at that same instant, so the
        // hold is per address.
        desk.Now = 1.5;
        Assert.True(desk.Links.Open("https://store.example/canopy"));
        Assert.True(desk.Links.Open("https://store.example/maker"), "another link is not held back");
        Assert.Equal(3, desk.Started.Count);
    }
}
