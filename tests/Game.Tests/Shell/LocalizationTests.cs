/*
 * Checks the two text lookups over a CSV table, LocalizationManager and LocalizationSystem, and
 * also the picture choice by language and the reading of locale names. A test first registers a
 * table and sets the system language, then asks for a text, because the manager is built on first
 * use from what it finds at that moment. The instance, the language delegate and the init flag are
 * static, so they are cleared before and after each test.
 */
using Velmorfield.Content.Shell;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The irregular lines are deliberate: a blank line, a repeated key, empty fields, a line that
    /// stops after English, mixed line ends, and a last line with a leading blank and unquoted
    /// fields. Expected values in both lookup tests depend on them, so change an entry only
    /// together with its rows.
    /// </summary>
    const string Table =
        "\"key\",\"english\",\"french\",\"arabic\"\r\n"
        + "\r\n"
        + "\"Victory\",\"Victory\",\"Victoire\",\"فوز\"\r\n"
        + "\"Hello\",\"Hi, there\",\"Salut, toi\",\"Hi\"\r\n"
        + "\"Victory\",\"Second\",\"Seconde\",\"ثاني\"\r\n"
        + "\"Empty\",\"E\",\"\",\"\"\r\n"
        + "\"Short\",\"S\"\n"
        + " \"Quoted\",She said \"yes\" twice,Elle a dit \"oui\" deux fois,x";

    readonly ShellFixture shell = new(openDatabase: false);

    public LocalizationTests() => Reset();

    public void Dispose()
    {
        Reset();
        shell.Dispose();
    }

    /// <summary>
    /// ShellFixture leaves these statics alone. Without the reset, a lookup could answer from the
    /// table or language of an earlier test.
    /// </summary>
    static void Reset()
    {
        LocalizationManager.sharedInstance = null;
        LocalizationManager.GetSystemLanguage = () => "English";
        LocalizationSystem.isInit = false;
    }

    /// <summary>
    /// Table and language must be in place before getInstance, which creates the manager when Reset
    /// has left none.
    /// </summary>
    string Lookup(string language, string key, string table = Table)
    {
        shell.World.Resources.Register(CSVLoader.ResourcePath, new TextAsset("Localization", table));
        LocalizationManager.GetSystemLanguage = () => language;
        return LocalizationManager.getInstance().getLocalizedString(key);
    }

    /// <summary>
    /// A key that is not found comes back as itself, which tells it apart from a found but empty
    /// text: "Missing" gives "Missing", while "Empty" in French gives "".
    /// </summary>
    [Theory]
    [InlineData("French", "Victory", "Victoire")]
    [InlineData("Italian", "Victory", "Victory")] // no column: English
    [InlineData("English", "Victory", "Victory")] // the first line of a key wins
    [InlineData("French", "Hello", "Salut, toi")] // a comma inside quotes stays
    [InlineData("English", "Quoted", "She said \"yes\" twice")] // inner quotes stay; a leading blank goes
    [InlineData("French", "Empty", "")] // an empty field is a text
    [InlineData("French", "Short", "Short")] // a line ending before the column is skipped
    [InlineData("English", "Short", "S")]
    [InlineData("French", "Missing", "Missing")]
    [InlineData("French", "key", "french")] // the header is an entry too
    [InlineData("Arabic", "Victory", "زوف")] // Arabic is reversed for the left-to-right renderer
    [InlineData("Arabic", "Hello", "Hi")] // Latin text in the Arabic column stays
    [InlineData("Arabic", "Missing", "Missing")]
    public void Lookup_by_system_language(string language, string key, string text) =>
        Assert.Equal(text, Lookup(language, key));

    /// <summary>
    /// Reversal has to follow the column in use and not the system language. Going by the system
    /// language would turn the English fallback into "yrotciV".
    /// </summary>
    [Fact]
    public void On_an_Arabic_system_without_an_Arabic_column_the_English_text_is_not_reversed()
    {
        var table = "\"key\",\"english\"\n\"Victory\",\"Victory\"";
        Assert.Equal("Victory", Lookup("Arabic", "Victory", table));
        Assert.Equal("english", LocalizationManager.getInstance().localeLanguage);
    }

    [Fact]
    public void Without_a_table_every_key_answers_itself() =>
        Assert.Equal("Victory", LocalizationManager.getInstance().getLocalizedString("Victory"));

    /// <summary>
    /// French is used because an English text may equal its key, as "Victory" does; a found text
    /// could then not be told from a missed key.
    /// </summary>
    [Fact]
    public void The_packed_table_answers_the_keys_the_games_use()
    {
        ShellContent.Register(shell.World);
        LocalizationManager.GetSystemLanguage = () => "French";
        var texts = LocalizationManager.getInstance();
        foreach (
            var key in new[]
            {
                "You",
                "Level Up",
                "Victory",
                "Killed in Action",
                "Total Reward",
                "No thanks",
                "Tap To Start",
            }
        )
            Assert.NotEqual(key, texts.getLocalizedString(key));
        Assert.Equal("Victoire", texts.getLocalizedString("Victory"));
    }

    /// <summary>
    /// The first assertion sets no language and so relies on French being the current value of the
    /// static.
    /// </summary>
    [Fact]
    public void The_second_lookup_reads_the_english_and_french_columns()
    {
        shell.World.Resources.Register(CSVLoader.ResourcePath, new TextAsset("Localization", Table));
        Assert.Equal("Victoire", LocalizationSystem.GetLocalisedValue("Victory"));
        LocalizationSystem.language = LocalizationSystem.Language.English;
        Assert.Equal("Hi, there", LocalizationSystem.GetLocalisedValue("Hello"));
        LocalizationSystem.language = LocalizationSystem.Language.Japanese;
        Assert.Equal("Hello", LocalizationSystem.GetLocalisedValue("Hello"));
        // Reset does not touch this static, so French is put back here for whichever test reads it
        // next.
        LocalizationSystem.language = LocalizationSystem.Language.French;
    }

    /// <summary>
    /// The entry count cuts the list from its end: with 2 entries only "base" and "zh-hans" exist,
    /// so Traditional Chinese, which wants entry 2, falls back to entry 0.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", 3, "zh-hans")]
    [InlineData("ChineseTraditional", 3, "zh-hant")]
    [InlineData("ChineseTraditional", 2, "base")] // no entry 2: entry 0
    [InlineData("German", 3, "base")]
    public void Pictures_by_language(string language, int entries, string shown)
    {
        LocalizationManager.GetSystemLanguage = () => language;
        var names = new[] { "base", "zh-hans", "zh-hant" };
        var sets = names
            .Take(entries)
            .Select(n => new LocalizationImageSet
            {
                Name = n,
                Image = new Sprite(new Texture2D(1, 1), name: n),
            })
            .ToArray();
        // The entity stays inactive until the image and the replacer's data are attached, since
        // the replacer picks its sprite when the entity becomes active.
        var entity = new Entity("Flag", active: false, rect: true);
        var image = entity.AddComponent<Image>();
        entity.AddComponent(new LocalizationReplacer { localizationDatas = sets });
        entity.SetActive(true);
        Assert.Same(sets.Single(s => s.Name == shown).Image, image.Sprite);
    }

    /// <summary>
    /// Encoding and "@" suffix are ignored, and so is letter case. Chinese needs more than its
    /// language code: CN gives Simplified, TW or Hant gives Traditional.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "French")]
    [InlineData("de", "German")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("TR_TR.ISO-8859-9", "Turkish")]
    [InlineData("ar_SA.UTF-8", "Arabic")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("xx_YY", "Unknown")]
    public void System_language_from_a_locale_name(string locale, string language) =>
        Assert.Equal(language, SystemLanguage.FromLocaleName(locale));
}
