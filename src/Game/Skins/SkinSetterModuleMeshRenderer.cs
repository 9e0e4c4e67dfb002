using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A placeholder for a mesh renderer's colour tag; it writes nothing and is never attached by itself.</summary>
public sealed class SkinSetterModuleMeshRenderer : SkinSetterModule<MeshRenderer>
{
    public SkinTag colorType = SkinTag.NotSetColor;

    protected override void SetSkinInternal(Skin skin)
    {
    }
}
