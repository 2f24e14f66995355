/*
 * Declares one empty static class, with no state or behaviour.
 */
namespace Heist.Platform;

internal static class Placeholder
{
}
