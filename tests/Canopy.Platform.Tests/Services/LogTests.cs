/*
 * Checks that log lines written as character spans read back like those written as strings, and
 * that writing and reading them as characters allocates nothing once the log has room. A sink
 * passed to the constructor receives each line as well, and must see the same text in the same
 * order.
 */
namespace Canopy.Platform.Tests.Services;

public class LogTests
{
    [Fact]
    public void Lines_written_as_characters_read_back_as_written_in_order_with_strings_and_line_breaks_made_spaces()
    {
        var sunk = new List<string>();
        var log = new Log(line => sunk.Add(new string(line)));
        // Enough characters to fill the log's room several times over, so it is reused and grown.
        for (var i = 0; i < 3000; i++)
        {
            if (i % 3 == 0) log.Write($"text {i}");
            else log.Write($"chars {i} {new string('x', i % 50)}".AsSpan());
            // Some lines are read (made strings) as they come, the rest only at the end.
            if (i % 7 == 0) Assert.StartsWith(i % 3 == 0 ? "text " : "chars ", log.Lines[^1]);
        }
        // The pair \r\n counts as one break, so it becomes one space and not two.
        log.Write("a\nb\r\nc".AsSpan());

        Assert.Equal(3001, log.Written);
        Assert.Equal(sunk.Count, log.Lines.Count);
        for (var i = 0; i < 3000; i++)
            Assert.Equal(i % 3 == 0 ? $"text {i}" : $"chars {i} {new string('x', i % 50)}", log.Lines[i]);
        Assert.Equal("a b c", log.Lines[^1]);
        Assert.Equal([.. log.Lines], sunk);
    }

    [Fact]
    public void A_line_written_as_characters_allocates_nothing_once_the_log_has_room()
    {
        var log = new Log(_ => { });
        Span<char> line = stackalloc char[64];
        "Mission won: level 0, kills 6/6, coins 481, balance 981.".AsSpan().CopyTo(line);
        // This write comes before the count starts, so the log can make its room. The text fills
        // 56 of the 64 characters.
        log.Write(line[..56]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) log.Write(line[..56]);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        var chars = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 51; i++) chars += log.CharactersOf(i).Length;
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(51 * 56, chars);
        // Lines makes strings, so it is read only after both allocation counts are taken.
        Assert.Equal("Mission won: level 0, kills 6/6, coins 481, balance 981.", log.Lines[50]);
        Assert.Equal(log.Lines[50], new string(log.CharactersOf(50)));
    }
}
