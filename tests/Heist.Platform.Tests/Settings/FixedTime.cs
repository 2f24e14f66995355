/*
 * Freezes UTC time at one given instant, making time-stamped names predictable.
 */
namespace Heist.Platform.Tests.Settings;

internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
