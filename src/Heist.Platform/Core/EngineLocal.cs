namespace Heist.Platform;

/// <summary>A class-wide reference scoped to the running engine, so two engines never share it.
/// Declare one as a static readonly field and read it through the current engine.</summary>
public sealed class EngineLocal<T>
    where T : class
{
    /// <summary>The value in the current engine.</summary>
    public T? Value
    {
        get => Engine.Current.Locals.TryGetValue(this, out var v) ? (T?)v : null;
        set => Engine.Current.Locals[this] = value;
    }

    /// <summary>The value in a given engine.</summary>
    public T? Get(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Locals.TryGetValue(this, out var v) ? (T?)v : null;
    }

    public void Set(Engine engine, T? value)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Locals[this] = value;
    }
}

/// <summary>A class-wide value (bool, int) scoped to the running engine.</summary>
public sealed class EngineValue<T>(T initial)
    where T : struct
{
    public T Value
    {
        get => Engine.Current.Locals.TryGetValue(this, out var v) && v is T t ? t : initial;
        set => Engine.Current.Locals[this] = value;
    }
}
