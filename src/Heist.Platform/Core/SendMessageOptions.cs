namespace Heist.Platform;

/// <summary>Whether a message sent by name must reach some script.</summary>
public enum SendMessageOptions
{
    /// <summary>A message nobody answers is logged as a warning.</summary>
    RequireReceiver,

    /// <summary>A message only some objects answer: nobody answering is normal.</summary>
    DontRequireReceiver,
}
