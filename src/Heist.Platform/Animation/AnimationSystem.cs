namespace Heist.Platform;

/// <summary>Steps every active, enabled animator once per frame: scaled time for the world (time scale 0
/// freezes it), unscaled time for animators marked <see cref="Animator.UnscaledTime"/>.</summary>
public sealed class AnimationSystem(Engine engine) : EngineSystem(engine)
{
    private readonly ComponentSet<Animator> animators = new();

    public int Count => animators.Count;

    public override void Update(float dt) =>
        animators.Advance(Engine.Clock, static x => x.UnscaledTime, static (x, step) => x.Advance(step));

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);
}
