/*
 * Checks how a CSV text table is loaded, looked up, formatted and shown on a label. The table is
 * loaded anew before each test, after the stage that supplies the log, and tests then switch the
 * static Localization.Language and compare the texts and the logged warnings. The rows of the
 * table are each shaped for one parsing or fallback case.
 */
using Engine.Platform;
using Engine.Services;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// "quote" holds doubled quotes, a comma and a real line break inside quoted fields, while
    /// "lines" holds a backslash and an n that must become a line break. "only_eng" has an empty RU
    /// field, and "broken" asks for argument 1, which a call with one argument cannot fill.
    /// </summary>
    private const string Table = "KEY,ENG,RU\n" +
        "# comments and blank rows are skipped\n\n" +
        "win,Victory!,Победа!\n" +
        "lv_n,Level {0},Уровень {0}\n" +
        "quote,\"Say \"\"hi\"\", then go\",\"Скажи «привет»,\nпотом иди\"\n" +
        "lines,One\\nTwo,Раз\\nДва\n" +
        "only_eng,English only,\n" +
        "broken,Bad {1} place,Плохо {1}\n";

    private readonly UIStage stage = new();

    public LocalizationTests()
    {
        Localization.Load(Table);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TextsComeInTheInterfaceLanguageWithQuotedFieldsLineBreaksAndArguments()
    {
        Assert.Equal(new[] { "ENG", "RU" }, Localization.Languages);
        Assert.Equal("Victory!", Localization.Get("win"));
        Assert.Equal("Say \"hi\", then go", Localization.Get("quote"));
        Assert.Equal("One\nTwo", Localization.Get("lines"));

        Localization.Language = "RU";
        // Setting the table's language also changes the interface language.
        Assert.Equal("RU", InterfaceLanguage.Current);
        Assert.Equal("Победа!", Localization.Get("win"));
        Assert.Equal("Скажи «привет»,\nпотом иди", Localization.Get("quote"));
        Assert.Equal("Уровень 12", Localization.Format("lv_n", 12));
        // FormatIn uses the named language although RU is current.
        Assert.Equal("Level 1 000", Localization.FormatIn("ENG", "lv_n", "1 000"));
        Assert.Empty(stage.Host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void AnUnknownKeyShowsItselfAndIsReportedOnce()
    {
        Assert.Equal("no_such_key", Localization.Get("no_such_key"));
        Assert.Equal("no_such_key", Localization.Get("no_such_key"));
        Assert.Single(stage.Host.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("'no_such_key'", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingTranslationFallsBackToTheFirstLanguageAndUnfittingPlacesShowUnfilled()
    {
        Localization.Language = "RU";
        Assert.Equal("English only", Localization.Get("only_eng"));
        // The one argument has index 0, so {1} cannot be filled and the text comes back as
        // written.
        Assert.Equal("Bad {1} place", Localization.FormatIn("ENG", "broken", 5));
        Assert.Equal("Bad {1} place", Localization.FormatIn("ENG", "broken", 5));
        Assert.Equal(2, stage.Host.Log.AtLeast(LogLevel.Warning).Count());
    }

    [Fact]
    public void AnUnknownLanguageIsRefusedAndALocalisedLabelFollowsTheLanguage()
    {
        var label = stage.Add<UILabel>("label", 0f, 0f);
        var localize = label.SceneObject.AddComponent<UILocalize>();
        localize.Bold = true;
        localize.Key = "win";
        Assert.Equal("[b]Victory![/b]", label.Text);

        Localization.Language = "DE";
        // The refused "DE" leaves the previous language in place.
        Assert.Equal("ENG", Localization.Language);
        Localization.Language = "RU";
        // The label has changed without a frame being stepped.
        Assert.Equal("[b]Победа![/b]", label.Text);
        Assert.Single(stage.Host.Log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// The cases are no header at all, a header with no language column, and a quote still open at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("KEY\nwin")]
    [InlineData("KEY,ENG\nwin,\"never closed")]
    public void ATableWithoutHeaderOrWithAnOpenQuoteIsRejected(string csv)
    {
        Assert.Throws<FormatException>(() => Localization.Load(csv));
    }
}
