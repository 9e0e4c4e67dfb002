using System.Text.Json;
using System.Text.Json.Nodes;
using Longarm.Engine;
using Longarm.Game.Core;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Screens;

/// <summary>
/// Loads the text table of one language and answers texts by key. The game always plays in simplified Chinese;
/// the English table is there for development and for players' bug reports.
/// </summary>
public partial class LocalizationManager : BehaviourSingleton<LocalizationManager>
{
    /// <summary>Where the tables live, as a resource path ("Localization/English").</summary>
    public const string RESOURCE_FOLDER = "Localization/";

    /// <summary>The folder of <see cref="RESOURCE_FOLDER"/> inside the content files.</summary>
    public const string CONTENT_FOLDER = "localization/";

    /// <summary>Fonts for labels drawn without and with an outline, by resource path; scene data.</summary>
    public string? FontWithoutOutline;
    public string? Font;
    public string? NewFont;
    public string? NewUniversalFont;
    public string? NewUniversalFontWithoutOutline;

    /// <summary>Kept from the scene data; the game does not apply it.</summary>
    public SystemLanguage debugLanguage = SystemLanguage.English;

    public SystemLanguage currentLanguage = SystemLanguage.ChineseSimplified;

    /// <summary>The loaded table: keys to texts.</summary>
    public JsonObject? Localization;

    private readonly Dictionary<string, string> readTexts = new(StringComparer.Ordinal);
    private JsonObject? readTable;

    /// <summary>Raised each time a table has been loaded.</summary>
    public event Action OnLoadLanguage = static () => { };

    /// <summary>Whether a table is loaded.</summary>
    public bool LanguageIsLoad { get; private set; }

    /// <summary>The game's language, then its table.</summary>
    public void TestdDebugLanguage()
    {
        currentLanguage = SystemLanguage.ChineseSimplified;
        CheckLanguage();
    }

    /// <summary>Switches to another table (development and tests; the game itself stays on Chinese).</summary>
    public void SetLanguage(SystemLanguage language)
    {
        currentLanguage = language;
        CheckLanguage();
    }

    /// <summary>
    /// Loads the table of <see cref="currentLanguage"/>. A missing table leaves everything as it was; a broken one
    /// is reported with its file and keeps the table already loaded, so labels never go blank.
    /// </summary>
    public void CheckLanguage()
    {
        var name = currentLanguage.ToString();
        var path = FindTable(name);
        if (path == null)
        {
            Log.Warning("filePath == null");
            Log.Warning($"no localization table for {name} ({RESOURCE_FOLDER}{name}); labels keep their own text");
            return;
        }
        if (currentLanguage != SystemLanguage.English)
        {
            Font = NewUniversalFont;
            FontWithoutOutline = NewUniversalFontWithoutOutline;
        }
        if (!TryRead(path, out var table)) return;
        Localization = table;
        if (table != null) ReadAllTexts(table);
        LanguageIsLoad = true;
        SafeEvents.Raise(OnLoadLanguage, nameof(OnLoadLanguage));
    }

    // Every text of a new table is read as it loads, so none is first read in the middle of play.
    private void ReadAllTexts(JsonObject table)
    {
        readTexts.Clear();
        readTable = table;
        foreach (var (key, node) in table)
        {
            if (node is JsonValue value && value.TryGetValue<string>(out var text)) readTexts[key] = text;
        }
    }

    /// <summary>The text under <paramref name="field"/>; empty when no table is loaded or the key has no text.</summary>
    public string GetText(string field) => TryGetText(field, out var text) ? text : "";

    public bool TryGetText(string field, out string text)
    {
        text = "";
        if (Localization == null || string.IsNullOrEmpty(field)) return false;
        // A table's value makes a new string each time it is read: texts asked for during play (a taunt, a hint)
        // are read once per table and kept.
        if (!ReferenceEquals(readTable, Localization))
        {
            readTexts.Clear();
            readTable = Localization;
        }
        if (readTexts.TryGetValue(field, out var known))
        {
            text = known;
            return true;
        }
        if (!Localization.TryGetPropertyValue(field, out var node) || node == null) return false;
        if (node is JsonValue value && value.TryGetValue<string>(out var s))
        {
            readTexts[field] = s;
            text = s;
            return true;
        }
        Log.WarningOnce("localization-kind-" + field, $"localization key '{field}' holds {node.GetValueKind()}, not a text");
        return false;
    }

    /// <summary>The font a label should use: the outlined one when it draws an outline; none while no font is set.</summary>
    public string? FontFor(bool hasOutline) => Font == null ? null : hasOutline ? Font : FontWithoutOutline;

    protected override void OnFirstActive()
    {
        currentLanguage = StoredLanguage();
        CheckLanguage();
    }

    private string? FindTable(string name)
    {
        try
        {
            return Scene.Content.FindResource(CONTENT_FOLDER + name, ".json");
        }
        catch (ArgumentException ex)
        {
            Log.Error($"localization table {name}: {ex.Message}");
            return null;
        }
    }

    private static bool TryRead(string path, out JsonObject? table)
    {
        table = null;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (node is JsonObject obj)
            {
                table = obj;
                return true;
            }
            Log.Error($"localization table '{path}': expected an object of keys to texts, found {node?.GetValueKind().ToString() ?? "null"}");
        }
        catch (JsonException ex)
        {
            Log.Error($"localization table '{path}' is not valid JSON ({ex.Message}); the texts already shown stay");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"localization table '{path}' cannot be read ({ex.Message})");
        }
        return false;
    }
}
