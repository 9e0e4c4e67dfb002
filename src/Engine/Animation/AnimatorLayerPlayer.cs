/*
 * Advances one layer's playing state and, during a crossfade, the incoming one, and blends their
 * motions into Output. Each Advance moves the clocks, queues the clip events they passed on the
 * animator, closes a fade that has run its length, looks for at most one transition, and only then
 * evaluates the pose. Play and StartTransition change the playback fields at once, but Output
 * keeps the old pose until the next Advance. The layer's default index must be set before
 * construction, and its transition and mask tables before the first Advance.
 */
namespace Longarm.Engine.Animation;

/// <summary>
/// One layer's playback inside an animator: the playing state and its normalised time, a crossfade into the next state
/// (from the live source, or from a frozen snapshot when a fade is cut by another), events crossed this frame, and the
/// layer's pose.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    // A fresh play starts just before its start time so an event keyed at the very start fires.
    private const float StartEpsilon = 1e-6f;

    private readonly Animator animator;
    private readonly IReadOnlyList<AnimatorState> states;
    /// <summary>
    /// Parameter index per state for the blend tree's axes; a negative index makes ComputeWeights
    /// read 0 for that axis.
    /// </summary>
    private readonly int[] blendX;
    private readonly int[] blendY;
    /// <summary>
    /// Scratch shared by all states and overwritten by each ComputeWeights call, so results must be
    /// used before another state is measured. Its size is fixed at construction: a tree must not
    /// later grow past the largest child count found there.
    /// </summary>
    private readonly float[] weights;
    private readonly Pose source = new();
    private readonly Pose destination = new();
    private readonly Pose frozen = new();
    private readonly Pose sample = new();

    /// <summary>
    /// Start of the span the last Advance covered, open at this end and closed at Time. ExitReached
    /// reads it after the clock has moved.
    /// </summary>
    private float currentFrom;
    private bool currentFresh;
    /// <summary>
    /// Set once the remaining events were raised on leaving, so a source still playing through its
    /// fade does not fire them again.
    /// </summary>
    private bool currentEventsDone;
    private float nextFrom;
    private bool nextFresh;
    private bool nextEventsDone;
    private float elapsed;
    private float duration;
    /// <summary>
    /// While set, the pose comes from frozen and the clock of Current stands still.
    /// </summary>
    private bool sourceFrozen;

    public AnimatorLayerPlayer(Animator animator, AnimatorController controller, AnimatorLayer layer)
    {
        this.animator = animator;
        Layer = layer;
        states = layer.States;
        blendX = new int[states.Count];
        blendY = new int[states.Count];
        var maxChildren = 1;
        for (var i = 0; i < states.Count; i++)
        {
            blendX[i] = blendY[i] = -1;
            if (states[i].Motion is BlendTree tree)
            {
                blendX[i] = controller.FindParameter(tree.ParameterX);
                if (tree.ParameterY != null) blendY[i] = controller.FindParameter(tree.ParameterY);
                maxChildren = Math.Max(maxChildren, tree.Children.Count);
            }
        }
        weights = new float[maxChildren];
        Weight = layer.Weight;
        Reset();
    }

    public AnimatorLayer Layer { get; }

    /// <summary>
    /// Copied from the layer once at construction; later changes to the layer's own weight do not
    /// reach it, and Reset leaves it alone.
    /// </summary>
    public float Weight { get; set; }

    public int Current { get; private set; }

    /// <summary>Normalised time of the playing state (1 = one whole clip; keeps growing as a looping state repeats).</summary>
    public float Time { get; private set; }

    /// <summary>The state being faded into, or -1.</summary>
    public int Next { get; private set; } = -1;

    public float NextTime { get; private set; }

    public bool InTransition => Next >= 0;

    public Pose Output { get; } = new();

    /// <summary>
    /// Drops any fade without raising skipped events. NextTime, elapsed and duration may keep old
    /// values, since they are read only while Next is set and StartTransition writes them first.
    /// </summary>
    public void Reset()
    {
        Current = Layer.DefaultStateIndex;
        Time = 0f;
        currentFrom = -StartEpsilon;
        currentFresh = true;
        currentEventsDone = false;
        Next = -1;
        sourceFrozen = false;
        Output.Clear();
    }

    public void Advance(float dt)
    {
        if (!sourceFrozen)
        {
            // A fresh span starts at -0.000001 for a start time of 0, so an event at 0 lies inside
            // it; later spans start where the last one ended, so an event on the border fires
            // once.
            currentFrom = currentFresh ? Time - StartEpsilon : Time;
            currentFresh = false;
            Time += dt * Rate(Current);
            if (!currentEventsDone) CollectEvents(Current, currentFrom, Time);
        }
        if (Next >= 0)
        {
            nextFrom = nextFresh ? NextTime - StartEpsilon : NextTime;
            nextFresh = false;
            NextTime += dt * Rate(Next);
            if (!nextEventsDone) CollectEvents(Next, nextFrom, NextTime);
            elapsed += dt;
            // Must come before FindTransition, so the state just arrived in can leave by its own
            // transitions in the same step.
            if (elapsed >= duration) FinishTransition();
        }
        var t = FindTransition();
        if (t != null)
        {
            animator.ConsumeTriggers(t);
            StartTransition(t.DestinationIndex, t.Duration, t.Offset);
        }
        Evaluate();
    }

    /// <summary>Switches straight to a state; events the old one still owed fire if it asks for that.</summary>
    public void Play(int state, float normalizedTime)
    {
        if (!sourceFrozen) RaiseSkipped(Current, Time, ref currentEventsDone);
        if (Next >= 0) RaiseSkipped(Next, NextTime, ref nextEventsDone);
        Current = state;
        Time = normalizedTime;
        currentFresh = true;
        currentEventsDone = false;
        Next = -1;
        sourceFrozen = false;
    }

    public void StartTransition(int destinationState, float fadeSeconds, float offset)
    {
        // Written as a negation so NaN also switches at once, along with zero and negative
        // lengths.
        if (!(fadeSeconds > 0f))
        {
            Play(destinationState, offset);
            return;
        }
        if (Next >= 0)
        {
            // Cut in the middle of a fade: what shows now becomes a still source for the new fade.
            frozen.CopyFrom(Output);
            if (!sourceFrozen) RaiseSkipped(Current, Time, ref currentEventsDone);
            RaiseSkipped(Next, NextTime, ref nextEventsDone);
            // With A fading to B and cut by C, frozen holds the A/B mix, Current becomes B and
            // Next becomes C. B is no longer sampled, but its index still counts for the
            // excluded-state test.
            Current = Next;
            Time = NextTime;
            currentEventsDone = true;
            sourceFrozen = true;
        }
        else
        {
            // Skipped events fire as the fade begins, not when it ends. A source that does not ask
            // for them keeps its flag clear and goes on firing events as it plays out.
            RaiseSkipped(Current, Time, ref currentEventsDone);
        }
        Next = destinationState;
        NextTime = offset;
        nextFresh = true;
        nextEventsDone = false;
        elapsed = 0f;
        duration = fadeSeconds;
    }

    private void FinishTransition()
    {
        Current = Next;
        Time = NextTime;
        // The span moves over with the clock, so an exit time the incoming state crossed in this
        // very step is still seen.
        currentFrom = nextFrom;
        currentFresh = nextFresh;
        currentEventsDone = nextEventsDone;
        Next = -1;
        sourceFrozen = false;
    }

    /// <summary>
    /// The first match wins: any-state transitions in their order, then the state's own. Only
    /// any-state ones can cut a fade, and their exit time is then measured on the incoming state.
    /// </summary>
    private AnimatorTransition? FindTransition()
    {
        var any = Layer.AnyStateTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            var dest = t.DestinationIndex;
            // During a fade only the incoming state is barred as a target, so a fade may turn back
            // to its source, which restarts at the offset even without CanTransitionToSelf.
            if (Next >= 0)
            {
                // Never restart what is already fading in.
                if (dest == Next || t.ExcludedMask[Next]) continue;
            }
            else if (dest == Current && !t.CanTransitionToSelf)
            {
                continue;
            }
            // Tested during a fade too, so an excluded state blocks the transition until it has
            // faded out completely.
            if (t.ExcludedMask[Current]) continue;
            if (t.ExitTime is { } anyExit && !ExitReached(Next >= 0, anyExit)) continue;
            if (animator.ConditionsHold(t)) return t;
        }
        if (Next >= 0) return null;
        var own = Layer.StateTransitions[Current];
        for (var i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (t.ExitTime is { } exit && !ExitReached(false, exit)) continue;
            if (animator.ConditionsHold(t)) return t;
        }
        return null;
    }

    /// <summary>Whether the state has played to its exit time: once for a one-shot, on each pass for a looping state.</summary>
    private bool ExitReached(bool ofNext, float exit)
    {
        var state = ofNext ? Next : Current;
        var from = ofNext ? nextFrom : currentFrom;
        var to = ofNext ? NextTime : Time;
        var motion = states[state].Motion;
        // Stays true after the exit point, so a condition that comes to hold later can still take
        // the transition.
        if (motion == null || !motion.IsLooping) return to >= exit;
        // k is the last pass whose exit point has been reached. With exit 0.9, a step from 1.85 to
        // 1.95 gives k = 1 > 0.95, so it counts; the next, to 2.05, gives 1 > 1.05, which fails
        // until the next pass. Requiring k >= 0 keeps an exit of 1.5 from counting at 0.5.
        var k = MathF.Floor(to - exit);
        return k >= 0f && k > from - exit;
    }

    /// <summary>
    /// Normalised time per second: a 0.5 s clip at speed 1 gains 2 each second. A near-zero length
    /// stops the clock instead of dividing by it.
    /// </summary>
    private float Rate(int state)
    {
        var s = states[state];
        var length = Length(state);
        return length > 1e-6f ? s.Speed / length : 0f;
    }

    private float Length(int state)
    {
        switch (states[state].Motion)
        {
            case AnimationClip clip:
                return clip.Length;
            case BlendTree tree:
                // The length follows the current mix: weights 0.25 and 0.75 over clips of 1 s and
                // 0.6 s give 0.7 s. An empty tree gives 0, which stops the clock in Rate.
                ComputeWeights(state, tree);
                var length = 0f;
                for (var i = 0; i < tree.Children.Count; i++) length += weights[i] * tree.Children[i].Clip.Length;
                return length;
            default:
                // A state with nothing to play still runs a one-second clock, so exit times work on it.
                return 1f;
        }
    }

    private void ComputeWeights(int state, BlendTree tree)
    {
        var x = blendX[state] >= 0 ? animator.GetParameterAsFloat(blendX[state]) : 0f;
        var y = blendY[state] >= 0 ? animator.GetParameterAsFloat(blendY[state]) : 0f;
        tree.ComputeWeights(x, y, weights);
    }

    private void CollectEvents(int state, float from, float to)
    {
        // A clock that stands still or runs backwards raises nothing, and neither does NaN.
        if (!(to > from)) return;
        switch (states[state].Motion)
        {
            case AnimationClip clip:
                CollectClipEvents(clip, from, to);
                break;
            case BlendTree tree:
                ComputeWeights(state, tree);
                for (var i = 0; i < tree.Children.Count; i++)
                {
                    // Each clip with a share in the mix raises its own events, however small that
                    // share.
                    if (weights[i] > 0f) CollectClipEvents(tree.Children[i].Clip, from, to);
                }
                break;
        }
    }

    private void CollectClipEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        if (!clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time / clip.Length;
                if (from < at && at <= to) animator.QueueEvent(events[i]);
            }
            return;
        }
        // Starting at pass 0 keeps an event keyed at the clip's very end from firing at time 0 as
        // the end of a pass that was never played.
        var k0 = from < 0f ? 0 : (int)MathF.Floor(from);
        var k1 = (int)MathF.Floor(to);
        // A huge step (a long hitch) raises each event at most a few times, not once per missed loop.
        if (k1 - k0 > 4) k0 = k1 - 4;
        // Both ends are included, so at most five passes are walked: a step from 0.5 to 10.2
        // covers passes 6 to 10.
        for (var k = k0; k <= k1; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = k + events[i].Time / clip.Length;
                if (from < at && at <= to) animator.QueueEvent(events[i]);
            }
        }
    }

    /// <summary>For a state that asks for it, fires the events of this pass that playback has not reached yet.</summary>
    private void RaiseSkipped(int state, float time, ref bool done)
    {
        if (done) return;
        var s = states[state];
        if (!s.RaiseSkippedEvents) return;
        // Set through the caller's field, so CollectEvents is skipped for this state until it is
        // started afresh.
        done = true;
        switch (s.Motion)
        {
            case AnimationClip clip:
                RaiseRemaining(clip, time);
                break;
            case BlendTree tree:
                ComputeWeights(state, tree);
                for (var i = 0; i < tree.Children.Count; i++)
                {
                    if (weights[i] > 0f) RaiseRemaining(tree.Children[i].Clip, time);
                }
                break;
        }
    }

    private void RaiseRemaining(AnimationClip clip, float time)
    {
        // A loop at 2.4 is 0.4 into its pass: an event at 0.7 fires, one at 0.3 does not. The
        // strict comparison below leaves out an event exactly at the current time, which
        // collection already counts as reached.
        var into = clip.Loop ? time - MathF.Floor(time) : time;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Time / clip.Length > into) animator.QueueEvent(events[i]);
        }
    }

    private void Evaluate()
    {
        if (Next < 0)
        {
            EvaluateState(Current, Time, Output);
        }
        else
        {
            Pose from;
            if (sourceFrozen)
            {
                from = frozen;
            }
            else
            {
                EvaluateState(Current, Time, source);
                from = source;
            }
            EvaluateState(Next, NextTime, destination);
            // On the step that starts a fade elapsed is 0, so the source still shows whole.
            var w = duration > 0f ? MathX.SmoothStep(0f, 1f, elapsed / duration) : 1f;
            Output.Blend(from, destination, w);
        }
        Output.ApplyMask(Layer.MaskTable);
    }

    private void EvaluateState(int state, float time, Pose pose)
    {
        switch (states[state].Motion)
        {
            case AnimationClip clip:
                clip.Sample(clip.TimeAt(time), pose);
                break;
            case BlendTree tree:
                ComputeWeights(state, tree);
                pose.BeginAccumulation();
                for (var i = 0; i < tree.Children.Count; i++)
                {
                    var w = weights[i];
                    if (w <= 0f) continue;
                    var clip = tree.Children[i].Clip;
                    // One scratch pose serves all children, so each sample must be accumulated
                    // before the next overwrites it.
                    clip.Sample(clip.TimeAt(time), sample);
                    pose.Accumulate(sample, w);
                }
                pose.FinishAccumulation();
                break;
            default:
                pose.Clear();
                break;
        }
    }
}
