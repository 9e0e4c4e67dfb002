using System.Globalization;
using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Skins;

/// <summary>
/// Keeps edited themes in the settings store ("SkinCount" and "Skin 0", "Skin 1", ...) beside a one-time snapshot
/// of the authored ones (the same keys after "Default"), loads either set into the skins manager and resets
/// edited themes to the snapshot. A stored theme that cannot be read is dropped with one log line.
/// </summary>
public sealed class SkinsSerializeManager : BehaviourSingleton<SkinsSerializeManager>
{
    public const string SKINS_PREFIX_KEY = "Skin";
    public const string SKINS_COUNT_KEY = "SkinCount";
    public const string DEFAULT_KEY = "Default";

    /// <summary>The authored themes as they came with the game, kept so the snapshot never holds an edit.</summary>
    private List<string>? authored;

    protected override void OnCreated()
    {
        base.OnCreated();
        var manager = SkinsManager.Instance;
        if (manager != null) authored = manager.skins.ConvertAll(SkinJson.Write);
        // Edited themes win over the authored ones from the first frame on.
        TryToLoadCustomSkins();
    }

    public void TryToLoadDefaultSkins() => TryToLoadSkins(true);

    public void TryToLoadCustomSkins() => TryToLoadSkins(false);

    public void TryToLoadSkins(bool isDefault)
    {
        if (AreSkinsSet(isDefault)) LoadSkins(isDefault);
    }

    public bool AreSkinsSet(bool isDefault) => GetSerializedSkinsCount(isDefault) != 0;

    public void LoadSkins(bool isDefault)
    {
        var manager = SkinsManager.Instance;
        if (manager == null) return;
        var n = GetSerializedSkinsCount(isDefault);
        var loaded = new List<Skin>(Math.Max(0, n));
        Log.Info("Trying to load " + n.ToString(CultureInfo.InvariantCulture) + " skins");
        for (var i = 0; i < n; i++)
        {
            if (LoadSkin(i, isDefault) is { } skin) loaded.Add(skin);
        }
        // Every stored theme unreadable: the authored themes stay rather than leave the scene without colours.
        if (loaded.Count == 0 && n > 0) return;
        manager.skins.Clear();
        manager.skins.AddRange(loaded);
    }

    /// <summary>The stored theme <paramref name="index"/>, laid out like the themes of the game; none when it cannot be read.</summary>
    public Skin? LoadSkin(int index, bool isDefault)
    {
        var key = GetSkinKey(index, isDefault);
        var text = Scene.Settings.GetString(key, string.Empty);
        var skin = new Skin(SKINS_PREFIX_KEY + " " + index.ToString(CultureInfo.InvariantCulture));
        try
        {
            if (text.Length == 0) throw new FormatException("the key holds no text");
            SkinJson.Read(text, skin);
        }
        catch (FormatException ex)
        {
            Log.Warning($"the stored colour theme '{key}' cannot be read and is dropped: {ex.Message}");
            return null;
        }
        var tags = SkinsManager.Instance?.SkinsTagManager;
        if (tags != null)
        {
            // A theme stored by an older layout keeps its values and gains the newer tags, so blends match slot by slot.
            if (skin.Colors.Count == 0) skin.Initialize(tags);
            else skin.UpdateSkin(tags);
        }
        var authored = SkinsManager.Instance?.skins;
        if (authored != null && index < authored.Count)
        {
            skin.Name = authored[index].Name;
            skin.Key = authored[index].Key;
        }
        return skin;
    }

    public void SaveCurrentSkins()
    {
        // The snapshot to reset to is taken before the first edit is stored.
        TryToSerializeDefaultSkins();
        SerializeSkins(false);
    }

    /// <summary>
    /// Stores the manager's themes as the edited set, or the default snapshot: the themes as the game shipped them,
    /// even when edits were made before the first save.
    /// </summary>
    public void SerializeSkins(bool isDefault)
    {
        var manager = SkinsManager.Instance;
        if (manager == null) return;
        if (isDefault && authored != null)
        {
            for (var i = 0; i < authored.Count; i++) Scene.Settings.SetString(GetSkinKey(i, true), authored[i]);
            SetSerializedSkinsCount(authored.Count, true);
        }
        else
        {
            for (var i = 0; i < manager.skins.Count; i++) SaveSkin(i, manager.skins[i], isDefault);
            SetSerializedSkinsCount(manager.skins.Count, isDefault);
        }
        Scene.Settings.Save();
    }

    public void SaveSkin(int index, Skin skin, bool isDefault) => Scene.Settings.SetString(GetSkinKey(index, isDefault), SkinJson.Write(skin));

    public void ResetSkin(int index)
    {
        var manager = SkinsManager.Instance;
        if (manager == null || index < 0 || index >= manager.skins.Count) return;
        if (LoadSkin(index, true) is { } skin) manager.skins[index] = skin;
    }

    public void ResetSkins()
    {
        LoadSkins(true);
        SetSerializedSkinsCount(0, false);
    }

    public void TryToSerializeDefaultSkins()
    {
        if (GetSerializedSkinsCount(true) == 0) SerializeSkins(true);
    }

    public int GetSerializedSkinsCount(bool isDefault) => Math.Max(0, Scene.Settings.GetInt(GetSerializedSkinsCountKey(isDefault), 0));

    public void SetSerializedSkinsCount(int count, bool isDefault) => Scene.Settings.SetInt(GetSerializedSkinsCountKey(isDefault), count);

    public string GetSkinKey(int index, bool isDefault) =>
        (isDefault ? DEFAULT_KEY : string.Empty) + SKINS_PREFIX_KEY + " " + index.ToString(CultureInfo.InvariantCulture);

    public string GetSerializedSkinsCountKey(bool isDefault) => (isDefault ? DEFAULT_KEY : string.Empty) + SKINS_COUNT_KEY;
}
