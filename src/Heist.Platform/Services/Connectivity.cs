namespace Heist.Platform;

/// <summary>Whether the platform reports the network reachable. The host clears it for <c>--offline</c>;
/// tests flip it. Read by the ads, analytics and review stand-ins and by the game's internet checks.</summary>
public sealed class Connectivity(Engine engine) : EngineSystem(engine)
{
    /// <summary>True while the network counts as reachable (the default).</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The switch of an engine.</summary>
    public static Connectivity Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<Connectivity>();
    }
}
