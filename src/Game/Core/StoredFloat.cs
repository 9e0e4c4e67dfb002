using System.Globalization;

namespace Longarm.Game.Core;

/// <summary>A float bound to one key of the settings store; reads consult the store every time.</summary>
public readonly struct StoredFloat(string keyName, float defaultValue)
{
    public readonly string keyName = keyName;
    public readonly float defaultValue = defaultValue;

    public float Value
    {
        get
        {
            var store = RunningScene.Scene?.Settings;
            return store != null && store.HasKey(keyName) ? store.GetFloat(keyName) : defaultValue;
        }
        set => RunningScene.Scene?.Settings.SetFloat(keyName, value);
    }

    public static implicit operator float(StoredFloat stored) => stored.Value;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{keyName}={Value}");
}
