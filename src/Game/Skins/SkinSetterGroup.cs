using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>A switch over every skin setter under its object (for UI events that swap a whole group's look).</summary>
public abstract class SkinSetterGroup : Component
{
    public SkinSetter[] targetsSkinSetters = [];

    public void Initialize()
    {
        var found = new List<SkinSetter>();
        CollectAll(Object, found);
        targetsSkinSetters = [.. found];
    }

    public abstract void Toggle();

    protected override void OnCreated() => Initialize();

    private static void CollectAll(SceneObject o, List<SkinSetter> into)
    {
        var setter = o.GetComponent<SkinSetter>();
        if (setter != null) into.Add(setter);
        foreach (var child in o.Children) CollectAll(child, into);
    }
}
