namespace Longarm.Game.Skins;

/// <summary>An ordered list of tags, compared by tag equality.</summary>
public sealed class SkinsTagsContainer
{
    public const int DEFAULT_SKIN_TAGS_CAPACITY = 32;

    public List<SkinTag> skinTags = new(DEFAULT_SKIN_TAGS_CAPACITY);

    public SkinsTagsContainer()
    {
    }

    public SkinsTagsContainer(IEnumerable<SkinTag> tags) => skinTags.AddRange(tags);

    public SkinTag[] SkinTags => [.. skinTags];

    public int Count => skinTags.Count;

    public SkinTag this[int index] => skinTags[index];

    public void Add(SkinTag skinTag, bool preventAdditionOfDuplicateTags)
    {
        if (preventAdditionOfDuplicateTags && Contains(skinTag)) return;
        skinTags.Add(skinTag);
    }

    /// <summary>The index of the first equal tag; 0 when there is none, the same as a tag in the first place.</summary>
    public int FindIndex(SkinTag skinTag)
    {
        var i = IndexOf(skinTag);
        return i < 0 ? 0 : i;
    }

    public bool Contains(SkinTag skinTag) => IndexOf(skinTag) >= 0;

    public bool Remove(SkinTag skinTag)
    {
        var i = IndexOf(skinTag);
        if (i < 0) return false;
        skinTags.RemoveAt(i);
        return true;
    }

    public void Clear() => skinTags.Clear();

    private int IndexOf(SkinTag skinTag)
    {
        for (var i = 0; i < skinTags.Count; i++)
        {
            if (skinTags[i] == skinTag) return i;
        }
        return -1;
    }
}
