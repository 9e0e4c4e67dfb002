using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Sits on the main camera and shows the live virtual camera: when the live one changes it blends from the old pose
/// to the new (or cuts), then adds the shake of camera impulses. It runs after every late-frame hook, so rigs that
/// move their virtual cameras late in the frame are seen the same frame. Without a virtual camera the brain leaves
/// the camera alone (and does not shake it).
/// </summary>
public sealed class CameraBrain : Component
{
    private RenderWorld? world;
    private VirtualCamera? blendFromCamera;
    private CameraPose blendFromPose;
    private CameraBlend activeBlend;
    private float blendElapsed;
    private bool blending;

    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>Blend and follow in real time, so slow motion does not slow the camera.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Camera impulses shake this camera.</summary>
    public bool ApplyImpulses { get; set; } = true;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => blending;

    /// <summary>The pose shown this frame before any shake.</summary>
    public CameraPose CurrentPose { get; private set; }

    /// <summary>Ends any blend at once and shows the live camera from the next update.</summary>
    public void CutToLive()
    {
        EndBlend();
        ActiveVirtualCamera = null;
    }

    internal void UpdateBrain(RenderWorld renderWorld, float delta, float unscaledTime)
    {
        var live = renderWorld.PickLiveVirtualCamera();
        if (live != ActiveVirtualCamera) SwitchTo(live);
        var active = ActiveVirtualCamera;
        if (active == null) return;
        var pose = active.UpdateState(delta);
        if (blending)
        {
            blendElapsed += delta;
            var from = blendFromCamera != null && blendFromCamera.IsActiveAndEnabled ? blendFromCamera.UpdateState(delta) : blendFromPose;
            if (blendFromCamera != null) blendFromPose = from;
            pose = CameraPose.Lerp(from, pose, activeBlend.Weight(blendElapsed));
            if (blendElapsed >= activeBlend.Time) EndBlend();
        }
        CurrentPose = pose;
        var position = pose.Position;
        var rotation = pose.Rotation;
        if (ApplyImpulses && renderWorld.Impulses.Sample(unscaledTime, out var offset, out var euler))
        {
            position += Vector3.Transform(offset, rotation);
            rotation = Quaternion.Normalize(rotation * MathX.Euler(euler));
        }
        Transform.SetPositionAndRotation(position, rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = pose.FieldOfView;
    }

    private void SwitchTo(VirtualCamera? live)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = live;
        if (live == null)
        {
            EndBlend();
            if (previous != null) previous.IsLive = false;
            return;
        }
        live.IsLive = true;
        var blend = live.BlendIn ?? DefaultBlend;
        if (previous == null || blend.IsCut)
        {
            EndBlend();
            if (previous != null) previous.IsLive = false;
            return;
        }
        if (blending)
        {
            // Interrupted mid-blend: start the new blend from what is on screen now.
            if (blendFromCamera != null && blendFromCamera != live) blendFromCamera.IsLive = false;
            blendFromCamera = null;
            blendFromPose = CurrentPose;
            if (previous != live) previous.IsLive = false;
        }
        else
        {
            blendFromCamera = previous.IsActiveAndEnabled ? previous : null;
            blendFromPose = previous.State;
            if (blendFromCamera == null) previous.IsLive = false;
        }
        activeBlend = blend;
        blendElapsed = 0f;
        blending = true;
    }

    private void EndBlend()
    {
        if (blendFromCamera != null && blendFromCamera != ActiveVirtualCamera) blendFromCamera.IsLive = false;
        blendFromCamera = null;
        blending = false;
    }

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
