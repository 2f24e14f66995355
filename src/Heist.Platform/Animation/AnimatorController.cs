namespace Heist.Platform;

/// <summary>A small state machine defined in code: states with durations and poses, transitions on
/// parameters or exit time, and events that call a method by name at a normalised time. The first state
/// added is the default. One controller may be shared by many animators.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    // The list itself, so the per-frame check walks it without boxing an enumerator.
    internal List<AnimatorTransition> AnyStateList => anyState;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Adds a state. <paramref name="pose"/> maps the normalised time (0..1 within a pass) to the
    /// animator's pose value; <paramref name="speedParameter"/> names a float that multiplies the playback
    /// (negative plays backwards).</summary>
    public AnimatorController State(string name, float duration = 1f, bool loop = true, Func<float, float>? pose = null, string? speedParameter = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) is not null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A state's duration must be zero or more seconds.");
        states.Add(new AnimatorState(name, duration, loop, pose, speedParameter));
        return this;
    }

    /// <summary>A transition from one state to another when the condition holds and, if given, once the
    /// state has played to the normalised time (1 = one whole pass).</summary>
    public AnimatorController Transition(string from, string to, Func<AnimatorParameters, bool>? when = null, float? afterNormalizedTime = null)
    {
        var source = RequireState(from);
        source.TransitionList.Add(MakeTransition(to, when, afterNormalizedTime, allowSelf: true));
        return this;
    }

    /// <summary>A transition taken from whatever state is playing (but not from the target itself unless
    /// <paramref name="allowSelf"/>, which restarts it).</summary>
    public AnimatorController AnyStateTransition(string to, Func<AnimatorParameters, bool> when, bool allowSelf = false)
    {
        ArgumentNullException.ThrowIfNull(when);
        anyState.Add(MakeTransition(to, when, null, allowSelf));
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> on the animator's object when the state passes the
    /// normalised time (0..1); once per pass, again on each loop. An event at 1 fires when the state ends.</summary>
    public AnimatorController Event(string state, float normalizedTime, string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (!(normalizedTime >= 0f && normalizedTime <= 1f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An event's time is a normalised time from 0 to 1.");
        RequireState(state).EventList.Add(new AnimationEvent(normalizedTime, methodName, argument));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name) return s;
        }

        return null;
    }

    private AnimatorTransition MakeTransition(string to, Func<AnimatorParameters, bool>? when, float? afterNormalizedTime, bool allowSelf)
    {
        var target = RequireState(to);
        if (when is null && afterNormalizedTime is null) throw new ArgumentException($"A transition to '{to}' needs a condition or an exit time.", nameof(when));
        if (afterNormalizedTime is { } t && !(t >= 0f)) throw new ArgumentOutOfRangeException(nameof(afterNormalizedTime));
        return new AnimatorTransition(target, when, afterNormalizedTime, allowSelf);
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'; add states before their transitions and events.", nameof(name));
}

/// <summary>One state of a controller.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float duration, bool loop, Func<float, float>? pose, string? speedParameter)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Pose = pose;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1; 0 makes the state end at once.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public Func<float, float>? Pose { get; }

    public string? SpeedParameter { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    public IReadOnlyList<AnimationEvent> Events => EventList;

    internal List<AnimatorTransition> TransitionList { get; } = [];

    internal List<AnimationEvent> EventList { get; } = [];

    public override string ToString() => Name;
}

/// <summary>A transition to <see cref="Target"/>: a parameter condition, an exit time, or both.</summary>
public sealed record AnimatorTransition(AnimatorState Target, Func<AnimatorParameters, bool>? When, float? AfterNormalizedTime, bool AllowSelf);

/// <summary>A method called by name on the animator's object at a normalised time of a state.</summary>
public sealed record AnimationEvent(float NormalizedTime, string MethodName, object? Argument);
