namespace Wreckwave.Game.Tests.ContentKit;

public class LocalizationDataTests
{
    [Fact]
    public void Every_shipped_language_translates_every_english_key()
    {
        LocalizationManager.Reset();
        LocalizationManager.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Localization"));
        var report = LocalizationManager.Check();
        Assert.True(LocalizationManager.HasKey("Play"));
        foreach (var lang in LocalizationManager.Languages)
            Assert.True(report[lang].ok, report[lang].ToString());
        LocalizationManager.Reset();
    }
}
