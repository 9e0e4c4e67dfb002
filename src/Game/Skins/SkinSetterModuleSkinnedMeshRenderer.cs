using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A placeholder for a body renderer's colour tag; it writes nothing and is never attached by itself.</summary>
public sealed class SkinSetterModuleSkinnedMeshRenderer : SkinSetterModule<SkinnedMeshRenderer>
{
    public SkinTag colorType = SkinTag.NotSetColor;

    protected override void SetSkinInternal(Skin skin)
    {
    }
}
