using System.Numerics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the stickman bones under its object. Parameters (floats, ints, bools,
/// triggers) are addressed by name or by <see cref="StringToHash"/>; each layer runs its state machine, crossfades
/// between states, and raises its clips' events once each time playback passes them. The pose is written to the bones
/// (found by name under a "Skeleton" child, else under the object) on top of their rest pose, taken when they are bound.
/// The scene's <see cref="AnimatorSystem"/> advances every enabled animator once a frame with game time.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly string[] BoneNames = Enum.GetNames<BoneId>();

    private readonly Pose final = new();
    private readonly Transform?[] bones = new Transform?[Pose.BoneCount];
    private readonly Quaternion[] restRotations = new Quaternion[Pose.BoneCount];
    private readonly Quaternion[] toParentRest = new Quaternion[Pose.BoneCount];
    private readonly Quaternion[] fromParentRest = new Quaternion[Pose.BoneCount];
    private readonly Dictionary<int, Action> eventListeners = [];
    private AnimatorController? controller;
    private AnimatorLayerPlayer[] players = [];
    private AnimationEvent[] pendingEvents = new AnimationEvent[8];
    private int pendingCount;
    private Vector3 pelvisRestPosition;
    private bool bound;
    private int boundCount;
    private AnimatorSystem? system;
    private StickmanRig? rig;
    private bool warnedNoController;

    /// <summary>
    /// Raised each frame right after the pose is written to the bones and before the frame's late hooks: the place to
    /// change the pose on top of the animation (a hand reaching for something). The next frame's pose replaces it.
    /// </summary>
    public event Action<Animator>? OnPoseWritten;

    /// <summary>Raised for every animation event, with its name, after the frame's pose has been written.</summary>
    public event Action<string>? OnAnimationEvent;

    /// <summary>What this animator plays. Setting it compiles the controller and restarts playback from the defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value != null)
            {
                try
                {
                    value.Compile();
                }
                catch (InvalidOperationException ex)
                {
                    Log.Error($"animator on '{Name}': {ex.Message}; it plays nothing");
                    value = null;
                }
            }
            controller = value;
            BuildRuntime();
        }
    }

    /// <summary>Playback speed of the whole animator (hit-stop and slow motion come through game time already).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Play with real time instead of game time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => players.Length;

    /// <summary>How many of the rig's bones were found when the animator last bound them.</summary>
    public int BoundBoneCount => boundCount;

    /// <summary>A stable hash of a parameter or event name (FNV-1a over its characters), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            for (var i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>Calls <paramref name="handler"/> whenever an event of that name is raised.</summary>
    public void AddEventListener(string eventName, Action handler)
    {
        var h = StringToHash(eventName);
        eventListeners[h] = eventListeners.TryGetValue(h, out var old) ? old + handler : handler;
    }

    public void RemoveEventListener(string eventName, Action handler)
    {
        var h = StringToHash(eventName);
        if (!eventListeners.TryGetValue(h, out var old)) return;
        var rest = old - handler;
        if (rest == null) eventListeners.Remove(h);
        else eventListeners[h] = rest;
    }

    /// <summary>Switches a layer straight to a state (the first layer that has it when <paramref name="layer"/> is -1).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!TryFindState(stateName, layer, out var l, out var s)) return;
        players[l].Play(s, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    /// <summary>Fades a layer into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!TryFindState(stateName, layer, out var l, out var s)) return;
        players[l].StartTransition(s, float.IsFinite(duration) ? duration : 0f, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    /// <summary>The state a layer is playing; while fading, the one being left. Empty without a controller.</summary>
    public string GetCurrentStateName(int layer = 0) =>
        (uint)layer < (uint)players.Length ? players[layer].Layer.States[players[layer].Current].Name : "";

    /// <summary>The state a layer is fading into, or null.</summary>
    public string? GetNextStateName(int layer = 0)
    {
        if ((uint)layer >= (uint)players.Length || players[layer].Next < 0) return null;
        return players[layer].Layer.States[players[layer].Next].Name;
    }

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    public bool IsInTransition(int layer = 0) => (uint)layer < (uint)players.Length && players[layer].InTransition;

    /// <summary>Normalised time of the playing state: 1 is one whole clip; looping states keep counting.</summary>
    public float GetCurrentStateNormalizedTime(int layer = 0) =>
        (uint)layer < (uint)players.Length ? players[layer].Time : 0f;

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < players.Length; i++)
        {
            if (players[i].Layer.Name == layerName) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)players.Length ? players[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)players.Length) players[layer].Weight = float.IsFinite(weight) ? MathX.Clamp01(weight) : 0f;
    }

    /// <summary>The bone transform bound for <paramref name="bone"/>, if the rig has it.</summary>
    public Transform? GetBone(BoneId bone)
    {
        if (!bound) Rebind();
        return (uint)bone < (uint)bones.Length ? bones[(int)bone] : null;
    }

    /// <summary>
    /// Finds the bones again (after the rig was rebuilt or a model switched). The bones bound so far go back to their
    /// rest pose first. The rest pose is the stickman rig's when the object has one, else the bones' local poses now.
    /// </summary>
    public void Rebind()
    {
        RestoreRestPose();
        // The shown model's rig first (a figure may carry one model per skin); a rig not built yet has no rest pose.
        rig = Object.GetComponent<StickmanRig>() ?? Object.GetComponentInChildren<StickmanRig>() ?? Object.GetComponentInChildren<StickmanRig>(includeInactive: true);
        if (rig?.Skeleton == null) rig = null;
        var root = rig?.Skeleton ?? Object.FindChild(StickmanRig.SkeletonName) ?? Object;
        boundCount = 0;
        for (var i = 0; i < bones.Length; i++)
        {
            Transform? t = null;
            if (rig != null && rig.TryGetBone((BoneId)i, out var rigBone)) t = rigBone;
            t ??= (root.Name == BoneNames[i] ? root : root.FindChild(BoneNames[i]))?.Transform;
            bones[i] = t;
            if (t == null) continue;
            boundCount++;
            var rest = rig != null ? rig.GetRestPose((BoneId)i) : new BonePose(t.LocalPosition, t.LocalRotation);
            restRotations[i] = rest.LocalRotation;
            if (i == (int)BoneId.Pelvis) pelvisRestPosition = rest.LocalPosition;
        }
        for (var i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            if (t == null) continue;
            // The parent's rest frame relative to the character: keys about the character's axes are turned into it.
            var parentRest = t.Object == Object ? Quaternion.Identity : RestRotationToRoot(t.Parent);
            fromParentRest[i] = parentRest;
            toParentRest[i] = Quaternion.Inverse(parentRest);
        }
        bound = true;
        if (boundCount == 0 && controller != null) Log.WarningOnce($"animator-no-bones-{Object.Id}", $"animator on '{Name}': no bones named after the rig under it; it poses nothing");
    }

    /// <summary>Advances playback by <paramref name="deltaTime"/> seconds, writes the pose, then raises the events crossed.</summary>
    public void Advance(float deltaTime)
    {
        if (controller == null)
        {
            if (!warnedNoController) Log.Warning($"animator on '{Name}' has no controller; it plays nothing");
            warnedNoController = true;
            return;
        }
        if (!bound) Rebind();
        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        var speed = float.IsFinite(Speed) && Speed > 0f ? Speed : 0f;
        dt *= speed;
        for (var i = 0; i < players.Length; i++) players[i].Advance(dt);
        Compose();
        WritePose();
        RaisePoseWritten();
        DispatchEvents();
    }

    protected internal override void OnEnabled()
    {
        system = AnimatorSystem.Get(Scene);
        system.Register(this);
    }

    protected internal override void OnDisabled() => system?.Unregister(this);

    internal void QueueEvent(in AnimationEvent e)
    {
        if (pendingCount == pendingEvents.Length) Array.Resize(ref pendingEvents, pendingEvents.Length * 2);
        pendingEvents[pendingCount++] = e;
    }

    private void RaisePoseWritten()
    {
        if (OnPoseWritten == null) return;
        try
        {
            OnPoseWritten(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"pose change on '{Name}'");
        }
    }

    private void DispatchEvents()
    {
        // Handlers may play other states; anything they queue goes out in this same round.
        for (var i = 0; i < pendingCount; i++)
        {
            var e = pendingEvents[i];
            try
            {
                OnAnimationEvent?.Invoke(e.Name);
                if (eventListeners.TryGetValue(e.Hash, out var handler)) handler();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"animation event '{e.Name}' on '{Name}'");
            }
        }
        Array.Clear(pendingEvents, 0, pendingCount);
        pendingCount = 0;
    }

    private void Compose()
    {
        var baseOut = players[0].Output;
        for (var b = 0; b < Pose.BoneCount; b++)
        {
            var c = baseOut.Coverage[b];
            final.Rotations[b] = c >= 1f ? baseOut.Rotations[b] : Quaternion.Slerp(Quaternion.Identity, baseOut.Rotations[b], c);
        }
        final.Root = baseOut.Root * baseOut.RootCoverage;
        for (var l = 1; l < players.Length; l++)
        {
            var w = players[l].Weight;
            if (w <= 0f) continue;
            var o = players[l].Output;
            for (var b = 0; b < Pose.BoneCount; b++)
            {
                var c = o.Coverage[b] * w;
                if (c > 0f) final.Rotations[b] = Quaternion.Slerp(final.Rotations[b], o.Rotations[b], MathF.Min(c, 1f));
            }
            var rc = o.RootCoverage * w;
            if (rc > 0f) final.Root = Vector3.Lerp(final.Root, o.Root, MathF.Min(rc, 1f));
        }
    }

    private void WritePose()
    {
        // The rig may change its measurements at any time (a scaled or re-proportioned boxer): follow its rest pose.
        if (rig != null) pelvisRestPosition = rig.GetRestPose(BoneId.Pelvis).LocalPosition;
        for (var b = 0; b < bones.Length; b++)
        {
            var t = bones[b];
            if (t == null) continue;
            t.LocalRotation = toParentRest[b] * final.Rotations[b] * fromParentRest[b] * restRotations[b];
        }
        var pelvis = bones[(int)BoneId.Pelvis];
        if (pelvis != null) pelvis.LocalPosition = pelvisRestPosition + Vector3.Transform(final.Root, toParentRest[(int)BoneId.Pelvis]);
    }

    private void RestoreRestPose()
    {
        if (!bound) return;
        for (var b = 0; b < bones.Length; b++)
        {
            var t = bones[b];
            if (t == null || t.Object.IsDestroyed) continue;
            t.LocalRotation = restRotations[b];
            if (b == (int)BoneId.Pelvis) t.LocalPosition = pelvisRestPosition;
        }
    }

    /// <summary>A node's rotation relative to the animator's object with every bone on the way at rest.</summary>
    private Quaternion RestRotationToRoot(Transform? node)
    {
        var q = Quaternion.Identity;
        for (var t = node; t != null && t.Object != Object; t = t.Parent)
        {
            var bone = Array.IndexOf(bones, t);
            q = (bone >= 0 ? restRotations[bone] : t.LocalRotation) * q;
        }
        return Quaternion.Normalize(q);
    }

    private void BuildRuntime()
    {
        pendingCount = 0;
        if (controller == null)
        {
            players = [];
            values = [];
            return;
        }
        var layers = controller.Layers;
        players = new AnimatorLayerPlayer[layers.Count];
        for (var i = 0; i < players.Length; i++) players[i] = new AnimatorLayerPlayer(this, controller, layers[i]);
        ResetParameters();
    }

    private bool TryFindState(string stateName, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = -1;
        stateIndex = -1;
        if (controller == null)
        {
            Log.WarningOnce($"animator-no-controller-{Object.Id}", $"animator on '{Name}' has no controller; it plays nothing");
            return false;
        }
        for (var l = 0; l < players.Length; l++)
        {
            if (layer >= 0 && l != layer) continue;
            var s = players[l].Layer.FindStateIndex(stateName);
            if (s < 0) continue;
            layerIndex = l;
            stateIndex = s;
            return true;
        }
        Log.WarningOnce($"animator-state-{Object.Id}-{stateName}", $"animator on '{Name}': no state '{stateName}'{(layer >= 0 ? $" on layer {layer}" : "")} in controller '{controller.Name}'");
        return false;
    }
}
