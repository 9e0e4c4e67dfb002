/*
 * Turns the JSON of one shared weighted table into a ChanceTableDefinition, leaving the rows and
 * the check of their chances to LevelFileReader.
 */
using Longarm.Game.Core;

namespace Longarm.Game.Levels;

/// <summary>Reads a shared weighted table: { "name": "...", "entries": [ { "template": "Crate", "chance": 40 }, ... ] }.</summary>
public static class ChanceTableReader
{
    public static ChanceTableDefinition Read(string file, string text, LevelObjectCatalog objects)
    {
        var r = ContentJsonReader.Open(file, text, LevelFileException.Create);
        var expectedName = Path.GetFileNameWithoutExtension(file);
        var name = r.String("name");
        // Compared exactly, case included, without folder or extension: tables/street.json must
        // say "street".
        if (name != expectedName) throw r.Error("name", $"expected \"{expectedName}\" (the file's own name)", r.Raw("name"));
        var entries = r.Objects("entries", required: true).ConvertAll(e => LevelFileReader.ReadChanceEntry(e, objects));
        LevelFileReader.CheckChances(r, "entries", entries);
        r.Done();
        return new ChanceTableDefinition(name, file, entries);
    }
}
