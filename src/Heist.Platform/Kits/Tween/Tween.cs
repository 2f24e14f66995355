namespace Heist.Platform.Kits;

/// <summary>How a tween's progress eases.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
}

/// <summary>Moves interface elements and objects over a time. Interface moves run on unscaled time, so they
/// finish while the game is paused; a new tween on a target replaces the one it had.</summary>
public static class Tween
{
    /// <summary>Moves an interface element's anchored position (canvas units) to <paramref name="to"/>.</summary>
    public static TweenHandle MoveAnchored(SceneObject target, Vector2 to, float seconds, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.GetComponent<RectTransform>() ?? throw new ArgumentException($"{target.Name} has no RectTransform.", nameof(target));
        var from = rect.AnchoredPosition;
        return Start(target, seconds, ease, unscaled: true, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t));
    }

    /// <summary>Moves an interface element to a screen position given as (x, y, z); z is ignored.</summary>
    public static TweenHandle MoveAnchored(SceneObject target, Vec3 to, float seconds, Ease ease = Ease.OutQuad) =>
        MoveAnchored(target, new Vector2(to.X, to.Y), seconds, ease);

    /// <summary>Moves an object's world position to <paramref name="to"/>, on game time unless told otherwise.</summary>
    public static TweenHandle Move(SceneObject target, Vec3 to, float seconds, Ease ease = Ease.OutQuad, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.Position;
        return Start(target, seconds, ease, unscaled, t => target.Position = Vec3.Lerp(from, to, t));
    }

    /// <summary>Moves an object's local position to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocal(SceneObject target, Vec3 to, float seconds, Ease ease = Ease.OutQuad, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.LocalPosition;
        return Start(target, seconds, ease, unscaled, t => target.LocalPosition = Vec3.Lerp(from, to, t));
    }

    /// <summary>Stops the target's tween where it is.</summary>
    public static void Cancel(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Engine.GetSystem<TweenSystem>().Cancel(target);
    }

    /// <summary>Whether the target has a tween running.</summary>
    public static bool IsTweening(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Engine.GetSystem<TweenSystem>().Has(target);
    }

    private static TweenHandle Start(SceneObject target, float seconds, Ease ease, bool unscaled, Action<float> apply)
    {
        var handle = new TweenHandle(target, MathF.Max(0f, seconds), ease, unscaled, apply);
        target.Engine.GetSystem<TweenSystem>().Add(handle);
        return handle;
    }
}

/// <summary>A running tween: cancel it, or be told when it ends.</summary>
public sealed class TweenHandle
{
    private readonly Action<float> apply;
    private Action? completed;

    internal TweenHandle(SceneObject target, float duration, Ease ease, bool unscaled, Action<float> apply)
    {
        Target = target;
        Duration = duration;
        Ease = ease;
        Unscaled = unscaled;
        this.apply = apply;
    }

    public SceneObject Target { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>Whether it runs on unscaled time (through pauses).</summary>
    public bool Unscaled { get; }

    public float Elapsed { get; private set; }

    /// <summary>Finished or cancelled.</summary>
    public bool IsDone { get; private set; }

    public void Cancel() => IsDone = true;

    /// <summary>Calls <paramref name="action"/> when it reaches its end (not when cancelled).</summary>
    public TweenHandle OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Advances; true when it has ended this call.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone) return false;
        if (Target.IsDestroyed)
        {
            IsDone = true;
            return false;
        }

        Elapsed += dt;
        var t = Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
        apply(Shape(t));
        if (t < 1f) return false;
        IsDone = true;
        completed?.Invoke();
        return true;
    }

    private float Shape(float t) => Ease switch
    {
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        _ => t,
    };
}

/// <summary>Steps the engine's tweens once a frame after the scripts.</summary>
public sealed class TweenSystem(Engine engine) : EngineSystem(engine)
{
    private readonly List<TweenHandle> running = [];
    private readonly List<TweenHandle> adding = [];

    /// <summary>Tweens running now.</summary>
    public int Count => running.Count + adding.Count;

    internal void Add(TweenHandle handle)
    {
        Cancel(handle.Target);
        adding.Add(handle);
    }

    internal void Cancel(SceneObject target)
    {
        foreach (var h in running)
        {
            if (ReferenceEquals(h.Target, target)) h.Cancel();
        }

        foreach (var h in adding)
        {
            if (ReferenceEquals(h.Target, target)) h.Cancel();
        }
    }

    internal bool Has(SceneObject target)
    {
        foreach (var h in running)
        {
            if (!h.IsDone && ReferenceEquals(h.Target, target)) return true;
        }

        foreach (var h in adding)
        {
            if (!h.IsDone && ReferenceEquals(h.Target, target)) return true;
        }

        return false;
    }

    public override void Update(float dt)
    {
        if (adding.Count > 0)
        {
            running.AddRange(adding);
            adding.Clear();
        }

        var clock = Engine.Clock;
        for (var i = 0; i < running.Count; i++)
        {
            var h = running[i];
            h.Advance(h.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }

        running.RemoveAll(static h => h.IsDone);
    }

    public override void SceneUnloaded()
    {
        running.Clear();
        adding.Clear();
    }
}
