namespace Longarm.Engine.Haptics;

/// <summary>
/// The haptics wrapper: typed pulses, the plain vibration and the platform default. Every request is recorded (the
/// last <see cref="RecordCapacity"/> in order, plus totals per kind and type) so tests and the debug overlay can
/// see what would have buzzed. While initialised and a device is connected, each request is played as its
/// pattern on the device; later buzzes of a pattern are sent as their time comes, in real time.
/// </summary>
public sealed class HapticsWrapper : ISceneSystem
{
    public const int RecordCapacity = 256;
    private const int MaxScheduled = 16;

    private readonly Scene scene;
    private readonly HapticPulse[] record = new HapticPulse[RecordCapacity];
    private readonly int[] countByType = new int[(int)HapticType.None + 1];
    private readonly int[] countByKind = new int[3];
    private readonly Scheduled[] scheduled = new Scheduled[MaxScheduled];
    private readonly RecentView recent;
    private int recordStart;
    private int recordCount;
    private int scheduledCount;

    private HapticsWrapper(Scene scene)
    {
        this.scene = scene;
        recent = new RecentView(this);
    }

    /// <summary>The scene's haptics wrapper, made on first use.</summary>
    public static HapticsWrapper Get(Scene scene)
    {
        var wrapper = scene.GetSystem<HapticsWrapper>();
        if (wrapper != null) return wrapper;
        wrapper = new HapticsWrapper(scene);
        scene.AddSystem(ScenePhase.Frame, wrapper, 900);
        return wrapper;
    }

    /// <summary>The motor to drive, or none (requests are then only recorded).</summary>
    public IHapticDevice? Device { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Requests recorded since the start (or the last <see cref="ClearRecord"/>).</summary>
    public int PulseCount { get; private set; }

    /// <summary>The most recent requests, oldest first (at most <see cref="RecordCapacity"/>).</summary>
    public IReadOnlyList<HapticPulse> Recent => recent;

    public HapticPulse? Last => recordCount == 0 ? null : record[(recordStart + recordCount - 1) % RecordCapacity];

    public void Initialize() => IsInitialized = true;

    /// <summary>Lets go of the motor: stops it and drops buzzes still to come.</summary>
    public void Release()
    {
        if (!IsInitialized) return;
        IsInitialized = false;
        scheduledCount = 0;
        if (Device is { IsAvailable: true } d) d.StopRumble();
    }

    /// <summary>A pulse of the given type (<see cref="HapticType.None"/> is recorded and buzzes nothing).</summary>
    public void Pulse(HapticType type)
    {
        if ((uint)type > (uint)HapticType.None) type = HapticType.None;
        Request(HapticPulseKind.Pulse, type, HapticPattern.For(type));
    }

    /// <summary>The plain vibration.</summary>
    public void Vibrate() => Request(HapticPulseKind.Vibrate, HapticType.None, HapticPattern.Vibration);

    /// <summary>The platform's default vibration.</summary>
    public void VibrateDefault() => Request(HapticPulseKind.Default, HapticType.None, HapticPattern.Vibration);

    /// <summary>Typed pulses of <paramref name="type"/> recorded so far.</summary>
    public int CountOf(HapticType type) => (uint)type <= (uint)HapticType.None ? countByType[(int)type] : 0;

    public int CountOf(HapticPulseKind kind) => (uint)kind < (uint)countByKind.Length ? countByKind[(int)kind] : 0;

    public void ClearRecord()
    {
        recordStart = recordCount = 0;
        PulseCount = 0;
        Array.Clear(countByType);
        Array.Clear(countByKind);
    }

    void ISceneSystem.Run(ScenePhase phase)
    {
        if (scheduledCount == 0) return;
        var now = scene.Clock.UnscaledTimeAsDouble;
        var i = 0;
        while (i < scheduledCount)
        {
            var s = scheduled[i];
            if (s.Due > now)
            {
                i++;
                continue;
            }
            Send(s.Segment);
            scheduled[i] = scheduled[--scheduledCount];
        }
    }

    private void Request(HapticPulseKind kind, HapticType type, ReadOnlySpan<HapticSegment> pattern)
    {
        var clock = scene.Clock;
        Record(new HapticPulse(kind, type, clock.Time, clock.UnscaledTime, clock.FrameCount));
        if (!IsInitialized || Device is not { IsAvailable: true }) return;
        var now = clock.UnscaledTimeAsDouble;
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i].At <= 0f) Send(pattern[i]);
            else Schedule(now + pattern[i].At, pattern[i]);
        }
    }

    private void Send(in HapticSegment segment)
    {
        if (IsInitialized && Device is { IsAvailable: true } d) d.Rumble(segment.LowMotor, segment.HighMotor, segment.Seconds);
    }

    private void Schedule(double due, in HapticSegment segment)
    {
        // A burst of requests keeps the newest buzzes: the oldest scheduled one gives way.
        if (scheduledCount == MaxScheduled)
        {
            var oldest = 0;
            for (var i = 1; i < scheduledCount; i++)
            {
                if (scheduled[i].Due < scheduled[oldest].Due) oldest = i;
            }
            scheduled[oldest] = scheduled[--scheduledCount];
        }
        scheduled[scheduledCount++] = new Scheduled(due, segment);
    }

    private void Record(in HapticPulse pulse)
    {
        PulseCount++;
        countByKind[(int)pulse.Kind]++;
        if (pulse.Kind == HapticPulseKind.Pulse) countByType[(int)pulse.Type]++;
        if (recordCount < RecordCapacity)
        {
            record[(recordStart + recordCount) % RecordCapacity] = pulse;
            recordCount++;
        }
        else
        {
            record[recordStart] = pulse;
            recordStart = (recordStart + 1) % RecordCapacity;
        }
    }

    private readonly record struct Scheduled(double Due, HapticSegment Segment);

    private sealed class RecentView(HapticsWrapper owner) : IReadOnlyList<HapticPulse>
    {
        public int Count => owner.recordCount;

        public HapticPulse this[int index]
        {
            get
            {
                if ((uint)index >= (uint)owner.recordCount) throw new ArgumentOutOfRangeException(nameof(index));
                return owner.record[(owner.recordStart + index) % RecordCapacity];
            }
        }

        public IEnumerator<HapticPulse> GetEnumerator()
        {
            for (var i = 0; i < owner.recordCount; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
