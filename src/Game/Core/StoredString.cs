namespace Longarm.Game.Core;

/// <summary>A text bound to one key of the settings store; reads consult the store every time.</summary>
public readonly struct StoredString(string keyName, string defaultValue)
{
    public readonly string keyName = keyName;
    public readonly string defaultValue = defaultValue;

    public string Value
    {
        get
        {
            var store = RunningScene.Scene?.Settings;
            return store != null && store.HasKey(keyName) ? store.GetString(keyName) : defaultValue;
        }
        set => RunningScene.Scene?.Settings.SetString(keyName, value);
    }

    public static implicit operator string(StoredString stored) => stored.Value;

    public override string ToString() => $"{keyName}={Value}";
}
