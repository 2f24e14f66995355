namespace Heist.Platform;

/// <summary>A platform system the engine steps each frame (physics, navigation, animation, sound). Every
/// system is made with its engine; the engine's system table fixes the order they run in.</summary>
public abstract class EngineSystem
{
    protected EngineSystem(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Once per frame before the fixed steps and the scripts' Update (pointer events).</summary>
    public virtual void EarlyUpdate(float dt)
    {
    }

    /// <summary>Once per fixed step, after the scripts' FixedUpdate.</summary>
    public virtual void FixedStep(float dt)
    {
    }

    /// <summary>Once per frame after updates, delayed calls and sequences, with scaled delta.</summary>
    public virtual void Update(float dt)
    {
    }

    /// <summary>Once per frame after LateUpdate.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>After the old scene's objects are gone and before the new scene is built.</summary>
    public virtual void SceneUnloaded()
    {
    }
}
