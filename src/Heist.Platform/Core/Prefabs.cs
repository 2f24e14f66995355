namespace Heist.Platform;

/// <summary>Named object templates (the app's resources); instantiating one runs its factory.</summary>
public sealed class Prefabs(Engine engine)
{
    private readonly Dictionary<string, Func<Engine, SceneObject>> factories = [];

    public void Register(string name, Func<Engine, SceneObject> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>A new copy of the template, or null when there is no template of that name.</summary>
    public SceneObject? Instantiate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return factories.TryGetValue(name, out var f) ? f(engine) : null;
    }
}
