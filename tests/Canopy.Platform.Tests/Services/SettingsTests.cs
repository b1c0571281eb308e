/*
 * Checks how settings load from a JSON file and how overrides are laid over them. Each test case
 * gets its own temporary folder, which Dispose deletes.
 */
namespace Canopy.Platform.Tests.Services;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("canopy-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// In the row with null content no file is written: a missing file is not a problem to report.
    /// The last column is only a fragment of the expected message.
    /// </summary>
    [Theory]
    [InlineData(null, "", null)]
    [InlineData("{\"store\": \"https://example.test/app\"}", "https://example.test/app", null)]
    [InlineData("{\"store\": 5}", "", "not text")]
    [InlineData("{broken", "", "cannot be read")]
    public void A_settings_file_gives_its_text_values_and_says_what_it_could_not_use(string? content, string store, string? problem)
    {
        var path = Path.Combine(_dir, "settings.json");
        if (content is not null) File.WriteAllText(path, content);
        var settings = Settings.Load(path, out var why);
        Assert.Equal(store, settings.Get("store"));
        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why);
    }

    [Fact]
    public void Command_line_overrides_win()
    {
        var settings = new Settings(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" })
            .With(new Dictionary<string, string> { ["b"] = "3" });
        // Key a has no override and keeps 1, while b is in both and takes 3.
        Assert.Equal(("1", "3"), (settings.Get("a"), settings.Get("b")));
    }
}
