namespace Canopy.Platform.Tests.Prefs;

/// <summary>A change saved to the file is written from room the store keeps, whatever the store holds.</summary>
public sealed class PrefStoreSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("canopy-prefs-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_saved_change_reads_back_sorted_and_makes_little_garbage_however_many_keys_the_store_holds()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = PrefStore.Open(path);
        for (var i = 0; i < 300; i++) store.SetInt("besttime" + i, i + 1);
        store.SetText("URL_PREFIX", "https://ads.example/");
        store.SetInt("coins", 1);

        // A store that made its text afresh would cost every save.
        var coins = 1;
        var fewest = FewestBytes.Of(() => store.SetInt("coins", ++coins), runs: 5);

        // What is left is the file system's own: the temporary file's handle and stream, the paths.
        Assert.InRange(fewest, 1, 2048);
        var text = File.ReadAllText(path);
        Assert.Equal(store.ToJson(), text);
        Assert.Contains("\"coins\": 6", text);
        Assert.True(text.IndexOf("\"URL_PREFIX\"", StringComparison.Ordinal) < text.IndexOf("\"besttime0\"", StringComparison.Ordinal));
        var again = PrefStore.Open(path);
        Assert.Equal(6, again.GetInt("coins"));
        Assert.Equal(300, again.GetInt("besttime299"));
        Assert.Equal("https://ads.example/", again.GetText("URL_PREFIX"));
    }
}
