namespace Longarm.Game.Skins;

/// <summary>Swaps the graphic colour of every setter in the group between two tags (a tab that lights up, say).</summary>
public sealed class SkinSetterGroupGraphic : SkinSetterGroup
{
    public SkinTag skinColorTypeOne = SkinTag.NotSetColor;
    public SkinTag skinColorTypeTwo = SkinTag.NotSetColor;

    public override void Toggle()
    {
        foreach (var setter in targetsSkinSetters)
        {
            var module = setter.GetModuleSafe<SkinSetterModuleGraphic>();
            if (module == null) return;
            module.ColorType = module.ColorType == skinColorTypeTwo ? skinColorTypeOne : skinColorTypeTwo;
        }
    }
}
