namespace Velmorfield.Desktop.Tests;

/// <summary>
/// The system's locale decides the language of the texts and nothing else: a German locale writes a
/// decimal comma and a Turkish one maps "i" to a dotted capital, and neither may reach what the game
/// stores or reads back. The game runs with invariant globalization for that; this run of the real
/// process under each locale fails if that setting is ever dropped or a culture-bound format creeps in.
/// </summary>
public sealed class LocaleTests
{
    [Fact]
    public void The_same_run_in_a_german_and_a_turkish_locale_stores_exactly_what_it_stores_in_english()
    {
        string[] locales = ["C.UTF-8", "de_DE.UTF-8", "tr_TR.UTF-8"];
        var folders = locales.Select(_ => new TempFolder()).ToArray();
        try
        {
            foreach (var folder in folders)
            {
                // A stored float, a settings number and a remote number, each read back in the run.
                File.WriteAllText(
                    folder.File("preferences.json"),
                    "{\"gameOpenCounter\": 5, \"volume\": 0.35}"
                );
                File.WriteAllText(folder.File(Settings.FileName), "{\"volume\": 0.5}");
                File.WriteAllText(folder.File("remote-config.json"), "{\"GamePlayTime\": \"40\"}");
            }
            Parallel.For(
                0,
                locales.Length,
                i =>
                {
                    var (code, errors) = DamagedDataTests.RunGame(folders[i].Path, locales[i], frames: 600);
                    Assert.True(code == 0 && errors.Length == 0, $"{locales[i]}: exit {code}: {errors}");
                }
            );
            foreach (var name in new[] { "preferences.json", "notifications.json", "eventsvault.json" })
            {
                var english = File.ReadAllText(folders[0].File(name));
                for (var i = 1; i < locales.Length; i++)
                    Assert.True(
                        english == File.ReadAllText(folders[i].File(name)),
                        $"{name} differs in {locales[i]}"
                    );
            }
            Assert.Contains("\"volume\": 0.35", File.ReadAllText(folders[1].File("preferences.json")));
            Assert.DoesNotContain(
                "WARN",
                string.Join("\n", folders.Select(f => File.ReadAllText(f.File(LogFile.FileName))))
            );
        }
        finally
        {
            foreach (var folder in folders)
                folder.Dispose();
        }
    }
}
