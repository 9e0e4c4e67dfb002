namespace Longarm.Game.Enemies;

/// <summary>Two lists of strings that mirror a dictionary (keys and values as text) so the editor can show it.</summary>
[Serializable]
public sealed class DataDictMirror
{
    public List<string> keysNames = ["1k", "2k", "3k", "4k"];
    public List<string> valueNames = ["1v", "2v", "3v", "4v"];

    public void Add(string keyName, string valueName)
    {
        keysNames.Add(keyName);
        valueNames.Add(valueName);
    }

    public void Clear()
    {
        keysNames.Clear();
        valueNames.Clear();
    }

    /// <summary>Clears, then adds each pair's key text and value text in the dictionary's order.</summary>
    public void SetFromDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> dictionary)
    {
        Clear();
        foreach (var pair in dictionary) Add(pair.Key?.ToString() ?? "", pair.Value?.ToString() ?? "");
    }
}
