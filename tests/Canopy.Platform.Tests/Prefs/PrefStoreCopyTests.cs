/*
 * Checks that a preference store can be duplicated, through its JSON text or directly, without
 * tying the copy to the source or its file, and that a listener hears real changes only. Only the
 * isolation test touches the disk, in a temporary directory of its own; the others work in memory.
 */
namespace Canopy.Platform.Tests.Prefs;

/// <summary>In-memory copies of a store (a replay's, a demo's) and the listener that sees every write.</summary>
public class PrefStoreCopyTests
{
    [Fact]
    public void A_store_read_back_from_its_json_holds_the_same_values_and_no_file()
    {
        var store = PrefStore.InMemory();
        store.SetInt("coins", 1200);
        // A negative number, a non-ASCII letter and quotation marks test sign, encoding and
        // escaping on the way through JSON.
        store.SetInt("unlock0", -3);
        store.SetText("name", "Ström \"quoted\"");
        var copy = PrefStore.InMemoryFrom(store.ToJson(), out var error);
        Assert.Null(error);
        Assert.Null(copy!.FilePath);
        Assert.Equal(store.ToJson(), copy.ToJson());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": 1.5 }")]
    [InlineData("{ \"a\": true }")]
    public void Text_that_is_not_a_store_gives_no_store_and_a_reason(string json)
    {
        Assert.Null(PrefStore.InMemoryFrom(json, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Writes_to_a_copy_reach_neither_the_original_nor_its_file()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-prefs-copy-").FullName;
        var path = Path.Combine(dir, "prefs.json");
        var store = PrefStore.Open(path);
        store.SetInt("coins", 10);
        // Reading the file straight after the write relies on SetInt having saved by the time it
        // returns.
        var bytes = File.ReadAllBytes(path);

        var copy = store.CopyInMemory();
        copy.SetInt("coins", 999);
        copy.SetText("unlocked", "all");

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("", store.GetText("unlocked"));
        Assert.Equal(999, copy.GetInt("coins"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_write_listener_sees_each_change_once_in_order()
    {
        var store = PrefStore.InMemory();
        var writes = new List<string>();
        store.AddWriteListener((k, v) => writes.Add(k + "=" + v));
        store.SetInt("coins", 5);
        // Setting the same value again is not a change, so five calls give four entries. Going
        // from the number 5 to text does count.
        store.SetInt("coins", 5);
        store.SetText("coins", "five");
        store.SetText("name", "a");
        store.SetInt("coins", -1);
        Assert.Equal(["coins=5", "coins=five", "name=a", "coins=-1"], writes);
    }
}
