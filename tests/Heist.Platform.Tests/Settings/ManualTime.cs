namespace Heist.Platform.Tests.Settings;

/// <summary>A clock whose timers fire only when the test says so.</summary>
internal sealed class ManualTime : TimeProvider
{
    private readonly List<TimerCallback> callbacks = [];

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        callbacks.Add(callback);
        return new Timer();
    }

    /// <summary>Runs every timer once, as if its period had passed.</summary>
    public void Tick()
    {
        foreach (var callback in callbacks.ToArray())
        {
            callback(null);
        }
    }

    private sealed class Timer : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => true;

        public void Dispose()
        {
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
