using Heist.Platform;

namespace Heist.Game;

/// <summary>Base of the scene scripts found lazily as the one of their type in the loaded scene.
/// The cached instance is scoped to the running engine and dropped once its object is destroyed.</summary>
public abstract class Singleton<T> : Script
    where T : Singleton<T>
{
    private static readonly EngineLocal<T> Cached = new();

    /// <summary>The cached instance (may point at a destroyed object until the next lookup).</summary>
    protected static T? instance
    {
        get => Cached.Value;
        set => Cached.Value = value;
    }

    /// <summary>The T of the loaded scene, or null with an error line when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var cached = Cached.Value;
            if (cached is not null && !cached.IsDestroyed && cached.IsAttached && !cached.Owner.IsDestroyed) return cached;
            var engine = Engine.Current;
            cached = engine.FindFirstObjectOfType<T>();
            Cached.Value = cached;
            if (cached is null) engine.Log.Error("An instance of " + typeof(T).Name + " is needed in the scene, but there is none.");
            return cached;
        }
    }
}
