/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Heist.Game;

internal static class Placeholder
{
}
