namespace Longarm.Game.Core;

/// <summary>A bool bound to one key of the settings store, kept as the int 1 (true) or 0 (false).</summary>
public readonly struct StoredBool(string keyName, bool defaultValue)
{
    public readonly string keyName = keyName;
    public readonly bool defaultValue = defaultValue;

    /// <summary>True exactly when the stored int is 1; any other stored number reads false.</summary>
    public bool Value
    {
        get
        {
            var store = RunningScene.Scene?.Settings;
            return store != null && store.HasKey(keyName) ? store.GetInt(keyName) == 1 : defaultValue;
        }
        set => RunningScene.Scene?.Settings.SetInt(keyName, value ? 1 : 0);
    }

    public static implicit operator bool(StoredBool stored) => stored.Value;

    public override string ToString() => $"{keyName}={Value}";
}
