using Heist.Platform;

namespace Heist.Game;

/// <summary>The pulsing glow that draws the eye to an object to use; its owners switch it on and off.</summary>
public sealed class AnimateOutline : Script
{
}
