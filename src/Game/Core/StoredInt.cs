namespace Longarm.Game.Core;

/// <summary>An int bound to one key of the settings store; reads consult the store every time.</summary>
public readonly struct StoredInt(string keyName, int defaultValue)
{
    public readonly string keyName = keyName;
    public readonly int defaultValue = defaultValue;

    public int Value
    {
        get
        {
            var store = RunningScene.Scene?.Settings;
            return store != null && store.HasKey(keyName) ? store.GetInt(keyName) : defaultValue;
        }
        set => RunningScene.Scene?.Settings.SetInt(keyName, value);
    }

    public static implicit operator int(StoredInt stored) => stored.Value;

    public override string ToString() => $"{keyName}={Value}";
}
