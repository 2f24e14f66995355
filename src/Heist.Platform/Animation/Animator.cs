namespace Heist.Platform;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: parameters, the current state and its
/// normalised time, events by name and a procedural pose. A disabled animator holds where it is (its pose
/// stays); an object that goes inactive starts again from the default state when it comes back, unless
/// <see cref="KeepStateOnDisable"/>.</summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorState? state;
    private bool fresh;

    /// <summary>The state machine; setting it restarts from its default state on the next step.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
        }
    }

    public AnimatorParameters Parameters { get; } = new();

    /// <summary>Multiplies every state's playback.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time, for interface animations that play while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Keep the state and time when the object is deactivated instead of restarting.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The playing state's name; before the first step, the default state's.</summary>
    public string? CurrentState => (state ?? controller?.DefaultState)?.Name;

    /// <summary>Passes played in the current state: 0..1 in the first, 2.5 in the middle of the third loop;
    /// a state that does not loop stops at 1.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>The pose value of the last state that drives one (a door's 0 closed .. 1 open).</summary>
    public float Pose { get; private set; }

    public bool IsInState(string name) => CurrentState == name;

    public bool GetBool(string name) => Parameters.GetBool(name);

    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);

    public float GetFloat(string name) => Parameters.GetFloat(name);

    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);

    public int GetInteger(string name) => Parameters.GetInteger(name);

    public void SetInteger(string name, int value) => Parameters.SetInteger(name, value);

    public void SetTrigger(string name) => Parameters.SetTrigger(name);

    public void ResetTrigger(string name) => Parameters.ResetTrigger(name);

    /// <summary>Jumps to a state at once; its events from that time on fire as it plays.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = controller?.FindState(stateName);
        if (target is null)
        {
            if (IsAttached) Engine.Log.Warn($"Animator on '{Owner.Name}': no state '{stateName}' in controller '{controller?.Name}'.");
            return;
        }

        Enter(target, Math.Max(0f, normalizedTime));
    }

    /// <summary>Advances by seconds of the animator's own clock (the system passes scaled or unscaled time).</summary>
    private const float ExitTolerance = 1e-5f;

    internal void Advance(float dt)
    {
        if (controller is null) return;
        if (state is null)
        {
            var start = controller.DefaultState;
            if (start is null) return;
            Enter(start, 0f);
        }

        // Nothing moves, no event fires and no transition is taken while this animator's clock stands still.
        if (dt == 0f) return;
        var current = state!;
        var from = NormalizedTime;
        var rate = current.Duration > 0f ? Speed * StateSpeed(current) / current.Duration : float.PositiveInfinity;
        var to = current.Duration > 0f ? from + (dt * rate) : (Speed * StateSpeed(current) >= 0f ? 1f : 0f);
        // A clock a hair short of a one-shot's end counts as its end: the exit to the next state allows that
        // much, and the end's event must fire before it.
        if (!current.Loop) to = to > 1f - ExitTolerance ? 1f : Math.Clamp(to, 0f, 1f);
        if (float.IsNaN(to)) to = from;
        NormalizedTime = to;
        var includeStart = fresh;
        fresh = false;
        ApplyPose(current);
        FireEvents(current, from, to, includeStart);
        if (ReferenceEquals(state, current) && IsActiveAndEnabled) TakeTransition(current);
    }

    protected internal override void OnSystemEnable() => Engine.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnSystemDisable()
    {
        Engine.FindSystem<AnimationSystem>()?.Remove(this);
        // Still enabled means the object went inactive: it plays from the start when it comes back.
        if (Enabled && !KeepStateOnDisable) state = null;
    }

    private float StateSpeed(AnimatorState s) => s.SpeedParameter is null ? 1f : Parameters.GetFloat(s.SpeedParameter);

    private void Enter(AnimatorState target, float normalizedTime)
    {
        state = target;
        NormalizedTime = target.Loop ? normalizedTime : Math.Min(normalizedTime, 1f);
        fresh = true;
        ApplyPose(target);
    }

    private void TakeTransition(AnimatorState current)
    {
        foreach (var t in controller!.AnyStateList)
        {
            if ((t.AllowSelf || !ReferenceEquals(t.Target, current)) && Holds(t))
            {
                Enter(t.Target, 0f);
                return;
            }
        }

        foreach (var t in current.TransitionList)
        {
            if (Holds(t))
            {
                Enter(t.Target, 0f);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.AfterNormalizedTime is { } exit && NormalizedTime < exit - ExitTolerance) return false;
        return t.When is null || Parameters.Check(t.When);
    }
}
