using Heist.Platform;

namespace Heist.Game;

/// <summary>A marked zone of the scene where enemies stop; it has no behaviour of its own.</summary>
public sealed class EnemyStopingPoint : Script
{
}
