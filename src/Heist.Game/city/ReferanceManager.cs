using Heist.Platform;

namespace Heist.Game;

/// <summary>An empty script the city scene may carry; nothing refers to it.</summary>
public sealed class ReferanceManager : Script
{
}
