using System.Globalization;
using System.Text.Json;
using Longarm.Engine.Platform;

namespace Longarm.Game.Publisher;

/// <summary>
/// What the offline publisher services answer, from content/publisher.json: the store channel, the remote values and
/// custom switches, the length of a simulated video, the platform dialogs and the legal pages. Every
/// field is optional; a field of the wrong kind, an unknown field (a typo) or broken JSON is an error naming them.
/// </summary>
public sealed class PublisherSettings
{
    public const string FileName = "publisher.json";
    public const string DefaultChannel = "desktop";
    public const float MinVideoSeconds = 1f;
    public const float MaxVideoSeconds = 60f;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static readonly string[] Fields =
    [
        "channel", "videoSeconds", "remoteValues", "customSwitches", "exitDialog", "moreGames",
        "userAgreementUrl", "privacyPolicyUrl", "moreGamesUrl",
    ];

    /// <summary>The channel string the store build reports ("oppo", "vivo", "common" …).</summary>
    public string Channel { get; init; } = DefaultChannel;

    /// <summary>Real seconds a simulated rewarded video plays before it counts as watched.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>The remote configuration values by key ("Hongbao", "Feedback"); none when they could not be read.</summary>
    public IReadOnlyDictionary<string, string>? RemoteValues { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> CustomSwitches { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Whether the platform has its own exit dialog.</summary>
    public bool ExitDialog { get; init; }

    /// <summary>Whether the store shows a "more games" page.</summary>
    public bool MoreGames { get; init; }

    public string UserAgreementUrl { get; init; } = "";

    public string PrivacyPolicyUrl { get; init; } = "";

    public string MoreGamesUrl { get; init; } = "";

    /// <summary>The answers of a services stand-in that could not read its file: no remote values at all.</summary>
    public static PublisherSettings Unavailable { get; } = new() { RemoteValues = null };

    /// <summary>
    /// Reads content/publisher.json; a missing file gives <see cref="Unavailable"/> (logged), a wrong one throws
    /// <see cref="PublisherFileException"/>.
    /// </summary>
    public static PublisherSettings Load(ContentLocator content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Exists(FileName))
        {
            Engine.Log.Warning($"{FileName} not found under '{content.Root}': the publisher services run with no remote values");
            return Unavailable;
        }
        string text;
        try
        {
            text = content.ReadAllText(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PublisherFileException(FileName, "", "cannot be read: " + ex.Message);
        }
        return Parse(FileName, text);
    }

    public static PublisherSettings Parse(string file, string text)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber.HasValue ? $"line {ex.LineNumber + 1}" : "";
            throw new PublisherFileException(file, where, "is not valid JSON: " + ex.Message);
        }
        if (root.ValueKind != JsonValueKind.Object) throw new PublisherFileException(file, "", "expected an object { ... }");
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name is "cohort" or "cohorts") throw new PublisherFileException(file, p.Name, $"the cohorts live in {CohortTable.FileName} now (their names, shares and tests); remove this field");
            if (Array.IndexOf(Fields, p.Name) < 0) throw new PublisherFileException(file, p.Name, "unknown field (expected one of " + string.Join(", ", Fields) + ")");
        }
        var channel = Text(file, root, "channel", DefaultChannel);
        if (channel.Length == 0) throw new PublisherFileException(file, "channel", "expected a non-empty text");
        return new PublisherSettings
        {
            Channel = channel,
            VideoSeconds = VideoLength(file, root),
            RemoteValues = Map(file, root, "remoteValues"),
            CustomSwitches = Map(file, root, "customSwitches"),
            ExitDialog = Flag(file, root, "exitDialog"),
            MoreGames = Flag(file, root, "moreGames"),
            UserAgreementUrl = Text(file, root, "userAgreementUrl", ""),
            PrivacyPolicyUrl = Text(file, root, "privacyPolicyUrl", ""),
            MoreGamesUrl = Text(file, root, "moreGamesUrl", ""),
        };
    }

    private static bool Present(JsonElement root, string name, out JsonElement value) =>
        root.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    private static string Text(string file, JsonElement root, string name, string fallback)
    {
        if (!Present(root, name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new PublisherFileException(file, name, $"expected a text, found {Describe(v)}");
        return v.GetString()!;
    }

    private static bool Flag(string file, JsonElement root, string name)
    {
        if (!Present(root, name, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new PublisherFileException(file, name, $"expected true or false, found {Describe(v)}"),
        };
    }

    private static float VideoLength(string file, JsonElement root)
    {
        if (!Present(root, "videoSeconds", out var v)) return 5f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds < MinVideoSeconds || seconds > MaxVideoSeconds)
        {
            throw new PublisherFileException(file, "videoSeconds", string.Create(CultureInfo.InvariantCulture, $"expected a number of seconds from {MinVideoSeconds} to {MaxVideoSeconds}, found {Describe(v)}"));
        }
        return seconds;
    }

    private static Dictionary<string, string> Map(string file, JsonElement root, string name)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Present(root, name, out var v)) return map;
        if (v.ValueKind != JsonValueKind.Object) throw new PublisherFileException(file, name, $"expected an object of texts {{ \"key\": \"value\" }}, found {Describe(v)}");
        foreach (var p in v.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new PublisherFileException(file, name + "." + p.Name, $"expected a text, found {Describe(p.Value)}");
            map[p.Name] = p.Value.GetString()!;
        }
        return map;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => "the number " + v.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "nothing",
    };
}
