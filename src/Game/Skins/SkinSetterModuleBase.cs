namespace Longarm.Game.Skins;

/// <summary>One kind of visual part a skin setter colours (a renderer, a text, a light...).</summary>
public abstract class SkinSetterModuleBase
{
    public SkinSetter? skinSetter;

    public virtual void Initialize(SkinSetter skinSetter)
    {
    }

    public virtual void StartModule()
    {
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Whether a write for this tag happens: a tag left "not set" skips its write.</summary>
    public virtual bool ValidateSet(SkinTag skinTag) => skinTag != SkinTag.NotSet;

    public virtual void SetSkin(Skin skin)
    {
    }

    /// <summary>Makes this module follow <paramref name="tag"/> with its main colour (what a level box or a gate switches).</summary>
    public virtual void SetMainColorTag(SkinTag tag)
    {
    }
}
