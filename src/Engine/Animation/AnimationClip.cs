using System.Numerics;
using Longarm.Engine.Rig;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Animation;

/// <summary>
/// Key poses on bones over time, an optional root (pelvis) offset, and named events at set times. A bone's keys are
/// Euler degrees about the character's own axes (x right, y up, z forward) at rest, added on top of the rest pose and
/// carried along by the bone's parents; bones without keys are left to the rest pose or to the layers below.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly AnimationTrack?[] tracks = new AnimationTrack?[Pose.BoneCount];
    private readonly List<AnimationEvent> events = [];
    private readonly List<BoneId> trackedBones = [];

    public AnimationClip(string name, float length, bool loop = false, Ease defaultEase = Ease.InOutSine)
        : base(name)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length above 0 seconds");
        Length = length;
        Loop = loop;
        DefaultEase = defaultEase;
    }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public override bool IsLooping => Loop;

    /// <summary>The easing of keys that name none.</summary>
    public Ease DefaultEase { get; }

    public AnimationTrack? RootTrack { get; private set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The bones that have keys, in the order they were first keyed.</summary>
    public IReadOnlyList<BoneId> TrackedBones => trackedBones;

    public AnimationTrack? GetTrack(BoneId bone) => (uint)bone < (uint)tracks.Length ? tracks[(int)bone] : null;

    /// <summary>Keys a bone's rotation (Euler degrees about the character's axes) at a time.</summary>
    public AnimationClip AddKey(BoneId bone, float time, Vector3 eulerDegrees, Ease? ease = null)
    {
        CheckTime(time, "key");
        var i = (int)bone;
        if ((uint)i >= (uint)tracks.Length) throw new ArgumentOutOfRangeException(nameof(bone), bone, "not a bone of the rig");
        if (tracks[i] == null)
        {
            tracks[i] = new AnimationTrack();
            trackedBones.Add(bone);
        }
        tracks[i]!.Add(new AnimationKey(time, eulerDegrees, ease ?? DefaultEase));
        return this;
    }

    /// <summary>Keys the root offset (metres along the character's axes, applied at the pelvis) at a time.</summary>
    public AnimationClip AddRootKey(float time, Vector3 offset, Ease? ease = null)
    {
        CheckTime(time, "root key");
        RootTrack ??= new AnimationTrack();
        RootTrack.Add(new AnimationKey(time, offset, ease ?? DefaultEase));
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        CheckTime(time, "event");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"clip '{Name}': an event needs a name", nameof(name));
        var i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>Samples the clip at <paramref name="time"/> seconds into <paramref name="pose"/> (every bone written).</summary>
    internal void Sample(float time, Pose pose)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            if (track == null)
            {
                pose.Rotations[i] = Quaternion.Identity;
                pose.Coverage[i] = 0f;
                continue;
            }
            pose.Rotations[i] = MathX.Euler(track.Evaluate(time, Length, Loop));
            pose.Coverage[i] = 1f;
        }
        if (RootTrack != null)
        {
            pose.Root = RootTrack.Evaluate(time, Length, Loop);
            pose.RootCoverage = 1f;
        }
        else
        {
            pose.Root = Vector3.Zero;
            pose.RootCoverage = 0f;
        }
    }

    /// <summary>Seconds into the clip at a normalised play time: looping clips wrap, others hold their end.</summary>
    internal float TimeAt(float normalizedTime)
    {
        if (Loop) return (normalizedTime - MathF.Floor(normalizedTime)) * Length;
        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }

    private void CheckTime(float time, string what)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length + 1e-4f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{Name}': a {what} time must be within 0..{Length} seconds");
        }
    }
}
