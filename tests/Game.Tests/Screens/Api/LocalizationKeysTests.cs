/*
 * Checks that the constants on LocalizationKeys and the entries of the Simplified Chinese and
 * English JSON tables form the same set of keys, reading the tables through the content locator.
 */
using System.Reflection;
using System.Text.Json;
using Longarm.Engine.Platform;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Tests.Screens.Api;

public class LocalizationKeysTests
{
    private static Dictionary<string, string> Table(SystemLanguage language)
    {
        var path = ContentLocator.Default().PathOf("localization/" + language + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.English)]
    public void Every_key_the_screens_use_has_a_text_in_every_table(SystemLanguage language)
    {
        var table = Table(language);
        // GetRawConstantValue needs const fields, so a public static readonly field added to
        // LocalizationKeys would make this throw.
        var keys = typeof(LocalizationKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!).ToList();

        Assert.Contains("level", keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(key)), $"{language} lacks '{key}'"));
        // Works in both directions: a table entry without a constant fails here too.
        Assert.Equal(keys.Order(), table.Keys.Order());
    }
}
