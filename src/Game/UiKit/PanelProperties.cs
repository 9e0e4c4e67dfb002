namespace Longarm.Game.UiKit;

/// <summary>
/// How a panel opens and closes (scene data). Speeds are animation lengths per second (4 = a quarter second);
/// thresholds are fractions 0..1 of another panel's animation that must be done before this one moves.
/// </summary>
public sealed class PanelProperties
{
    /// <summary>Opens when it registers.</summary>
    public bool OnAwake { get; set; }

    /// <summary>A child that opens together with its parent.</summary>
    public bool WithParent { get; set; }

    /// <summary>A parent that opens together with its child.</summary>
    public bool WithChild { get; set; }

    public float OpeningSpeed { get; set; } = 5f;

    public float ClosingSpeed { get; set; } = 6f;

    /// <summary>How far the siblings that give way must have closed before this panel starts opening.</summary>
    public float SiblingsToClose { get; set; } = 0.6f;

    /// <summary>How far its parent must have opened before this panel starts opening with it.</summary>
    public float ParentToOpen { get; set; } = 0.5f;

    /// <summary>How far its open children must have closed before this panel starts closing.</summary>
    public float ChildrenToClose { get; set; } = 0.5f;

    /// <summary>Drawn above its siblings while open.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>Keeps the panel's object active (though invisible and not pressable) while closed.</summary>
    public bool ActiveWhenClosed { get; set; }
}
