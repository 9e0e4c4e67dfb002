/*
 * Checks loading of the publisher settings: the shipped file, files with one mistake each, and a
 * folder where the file is missing or broken. A missing file is accepted, whereas a wrong one
 * throws `PublisherFileException` with the file, the field and what was expected. The last test
 * also shows that the outcome depends on how the services come up: an explicit start passes the
 * exception on, an implicit one logs it.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Robustness;

public class PublisherSettingsTests
{
    [Fact]
    public void The_shipped_publisher_file_loads_as_a_normal_desktop_build()
    {
        var settings = PublisherSettings.Load(ContentLocator.Default());
        Assert.Equal("desktop", settings.Channel);
        Assert.NotNull(settings.RemoteValues);
        Assert.InRange(settings.VideoSeconds, PublisherSettings.MinVideoSeconds, PublisherSettings.MaxVideoSeconds);
        Assert.False(settings.ExitDialog);
    }

    /// <summary>
    /// A mistake in the root value has no field to name, and since every string starts with the
    /// empty one, that row really tests only the message. Cohorts are refused here with a pointer
    /// to the file they belong in.
    /// </summary>
    [Theory]
    [InlineData("{ \"channel\": \"oppo\", ", "line", "is not valid JSON")]
    [InlineData("[1, 2]", "", "expected an object")]
    [InlineData("""{ "chanel": "oppo" }""", "chanel", "unknown field")]
    [InlineData("""{ "channel": 3 }""", "channel", "expected a text, found the number 3")]
    [InlineData("""{ "channel": "" }""", "channel", "non-empty")]
    [InlineData("""{ "videoSeconds": 0 }""", "videoSeconds", "from 1 to 60")]
    [InlineData("""{ "videoSeconds": "five" }""", "videoSeconds", "found the text \"five\"")]
    [InlineData("""{ "remoteValues": { "Hongbao": 1 } }""", "remoteValues.Hongbao", "expected a text")]
    [InlineData("""{ "remoteValues": [] }""", "remoteValues", "expected an object")]
    [InlineData("""{ "cohorts": ["A", "B"] }""", "cohorts", "abtests.json")]
    [InlineData("""{ "exitDialog": "yes" }""", "exitDialog", "true or false")]
    public void A_wrong_file_names_the_field_and_what_was_expected(string json, string field, string problem)
    {
        var ex = Assert.Throws<PublisherFileException>(() => PublisherSettings.Parse("publisher.json", json));
        Assert.Equal("publisher.json", ex.File);
        Assert.StartsWith(field, ex.Field);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_missing_file_runs_the_services_without_remote_values_and_a_broken_one_stops_an_explicit_start()
    {
        // The random part of the name keeps test runs from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "longarm-publisher-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var content = new ContentLocator(dir);
            Assert.Null(PublisherSettings.Load(content).RemoteValues);

            File.WriteAllText(Path.Combine(dir, PublisherSettings.FileName), """{ "channel": 7 }""");
            using var t = new TestScene();
            // A scene of its own, because it has to read the temporary folder; settings and clock
            // are borrowed from the test scene.
            var scene = new Engine.Scene(t.Settings, t.Clock) { Content = content };
            Assert.Throws<PublisherFileException>(() => PublisherServices.Start(scene));

            // Services nobody started explicitly log the problem and answer as if offline.
            Assert.NotNull(PublisherServices.Current);
            // Null here stands for no remote values at all; with the shipped file the services
            // answer with text, even if empty.
            Assert.Null(CoreManager.getConfigLudaraValue("Feedback"));
            // One error in all, so the broken file is not reported again with every question.
            Assert.Equal(1, Engine.Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
