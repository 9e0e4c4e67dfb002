/*
 * Keeps a body's hidden segments in step with the polish test. While enabled it listens to the
 * test's two events, and on first activation it reads the current switch, because a body made
 * after the test was applied has missed the event. Both paths end in SetMesh, which turns the
 * chosen mesh into a bit mask on the renderer found at creation.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Boxers;

namespace Longarm.Game.AbTests;

/// <summary>On a stickman body: draws the polish body (no hands) while the polish test is applied, the usual one otherwise.</summary>
public class PolishABTestMaterialSetter : Component
{
    public StickmanMesh stickmanWithHands = StickmanMesh.WithHands;
    public StickmanMesh stickmanWithoutHands = StickmanMesh.WithoutHands;

    private readonly Action onApply;
    private readonly Action onDisable;
    private SkinnedMeshRenderer? skinnedMeshRenderer;
    private bool listening;

    public PolishABTestMaterialSetter()
    {
        onApply = Apply;
        onDisable = Disable;
    }

    /// <summary>The body drawn now, as last set.</summary>
    public StickmanMesh? CurrentMesh { get; private set; }

    /// <summary>A boxer add-on: every boxer's body gets one.</summary>
    public static void AddOn(BoxerParts parts) => parts.BodyRenderer.Object.AddComponent<PolishABTestMaterialSetter>();

    public void Apply() => SetMesh(stickmanWithoutHands);

    public void Disable() => SetMesh(stickmanWithHands);

    protected override void OnCreated() => skinnedMeshRenderer = GetComponent<SkinnedMeshRenderer>();

    protected override void OnEnabled()
    {
        // The flag keeps a repeated enable from subscribing twice.
        if (listening) return;
        PolishABTest.OnApplyABTest += onApply;
        PolishABTest.OnDisableABTest += onDisable;
        listening = true;
    }

    protected override void OnFirstActive()
    {
        if (PolishABTest.IsEnabled) Apply();
        else Disable();
    }

    protected override void OnDisabled()
    {
        if (!listening) return;
        PolishABTest.OnApplyABTest -= onApply;
        PolishABTest.OnDisableABTest -= onDisable;
        listening = false;
    }

    private void SetMesh(StickmanMesh mesh)
    {
        var renderer = skinnedMeshRenderer;
        // Without a live renderer, CurrentMesh keeps its former value too.
        if (renderer == null || !IsAlive(renderer)) return;
        CurrentMesh = mesh;
        var rig = GetComponent<StickmanRig>();
        // Without a rig nothing is hidden; with one, a hidden part at segment 5 sets bit 5, value
        // 32.
        renderer.HiddenSegments = rig == null ? 0UL : mesh.HiddenSegmentsOn(rig);
    }
}
