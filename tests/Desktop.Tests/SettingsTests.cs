/*
 * Checks how Settings combines the JSON file in a folder with VELMORFIELD_ variables, where a
 * variable that is not empty wins over the file. Each test writes a file or leaves it out, passes
 * its own variables through Env, and reads the result with the getter for its type. A file that
 * cannot be parsed is reported through Problem and does not stop the load.
 */
namespace Velmorfield.Desktop.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Holds only the pairs given, so variables set on the test machine cannot leak in. Without
    /// pairs the environment is empty, and a repeated name throws.
    /// </summary>
    static HostEnvironment Env(params (string Name, string Value)[] variables) =>
        HostEnvironment.From(variables.ToDictionary(v => v.Name, v => v.Value), OSPlatform.Linux);

    [Theory]
    // file value, environment value, expected
    [InlineData(null, null, null)]
    [InlineData("stats.example", null, "stats.example")]
    [InlineData(null, "127.0.0.1:8080", "127.0.0.1:8080")]
    [InlineData("stats.example", "127.0.0.1:8080", "127.0.0.1:8080")]
    [InlineData("stats.example", "", "stats.example")] // an empty variable counts as unset
    public void The_environment_overrides_the_file(string? inFile, string? inEnvironment, string? expected)
    {
        // With null no file is written at all, and the last assertion shows that a missing file is
        // not a problem. In the raw string, single braces are literal and double ones insert the
        // value.
        if (inFile != null)
            File.WriteAllText(folder.File(Settings.FileName), $$"""{"statistics_host": "{{inFile}}"}""");
        var env = inEnvironment == null ? Env() : Env(("VELMORFIELD_STATISTICS_HOST", inEnvironment));
        var settings = Settings.Load(folder.Path, env);
        Assert.Equal(expected, settings.Get(Settings.StatisticsHost));
        Assert.Null(settings.Problem);
    }

    /// <summary>
    /// True and the number 1 in the file, and the text "1" in a variable, all read as true. In the
    /// third case the variable "0" beats the file's "yes".
    /// </summary>
    [Theory]
    [InlineData("""{"debug_keys": true}""", null, true)]
    [InlineData("""{"debug_keys": 1}""", null, true)]
    [InlineData("""{"debug_keys": "yes"}""", "0", false)]
    [InlineData("""{}""", "1", true)]
    [InlineData("""{"debug_keys": false}""", null, false)]
    public void Flags_read_from_json_types_and_variables(string json, string? variable, bool expected)
    {
        File.WriteAllText(folder.File(Settings.FileName), json);
        var env = variable == null ? Env() : Env(("VELMORFIELD_DEBUG_KEYS", variable));
        Assert.Equal(expected, Settings.Load(folder.Path, env).GetBool(Settings.DebugKeys));
    }

    [Theory]
    [InlineData(Settings.AccessWord, "VELMORFIELD_ACCESS_WORD", "sesame")]
    [InlineData(
        Settings.AttributionApiKey,
        "VELMORFIELD_ATTRIBUTION_API_KEY",
        "ABCDEF0123456789ABCDEF0123456789"
    )]
    public void The_game_settings_are_read_from_a_variable_alone(string name, string variable, string value)
    {
        // No file was written to the folder, so the value can only come from the variable.
        var settings = Settings.Load(folder.Path, Env((variable, value)));
        Assert.Equal(value, settings.Get(name));
    }

    [Fact]
    public void Names_the_file_does_not_know_can_still_be_overridden_and_numbers_ignore_locale()
    {
        File.WriteAllText(folder.File(Settings.FileName), """{"volume": 0.5, "custom_thing": "a"}""");
        // The variable name is the prefix plus the setting's name in capitals: custom_thing
        // becomes VELMORFIELD_CUSTOM_THING.
        var settings = Settings.Load(folder.Path, Env(("VELMORFIELD_CUSTOM_THING", "b")));
        Assert.Equal("b", settings.Get("custom_thing"));
        // The second argument is the fallback. Getting 0.5 and not 1 shows that the file's number
        // was read, while the missing name below falls back to 1.
        Assert.Equal(0.5, settings.GetNumber(Settings.Volume, 1));
        Assert.Equal(1, settings.GetNumber("missing", 1));
    }

    [Fact]
    public void A_damaged_file_is_reported_and_the_environment_still_applies()
    {
        // The second line starts with two spaces, so the first wrong character is the "n" at
        // character 3, the position the message must name.
        File.WriteAllText(folder.File(Settings.FileName), "{\"volume\": 0.5,\n  not json");
        var settings = Settings.Load(folder.Path, Env(("VELMORFIELD_MUTE", "1")));
        Assert.NotNull(settings.Problem);
        Assert.Contains(Settings.FileName, settings.Problem);
        // Said for the player: where the file goes wrong, not the parser's own words.
        Assert.Contains("not valid JSON at line 2, character 3", settings.Problem);
        Assert.DoesNotContain("BytePosition", settings.Problem);
        Assert.True(settings.GetBool(Settings.Mute));
    }
}
