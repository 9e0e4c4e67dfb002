namespace Longarm.Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the UI: its alpha multiplies everything below it, and it can make the branch's
/// widgets non-interactable or let presses pass straight through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through every graphic of the branch.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
