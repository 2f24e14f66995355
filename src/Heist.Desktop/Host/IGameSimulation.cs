using Heist.Desktop.Input;

namespace Heist.Desktop.Host;

/// <summary>What the host steps at a fixed rate: the engine with the game, or the demo scene.</summary>
internal interface IGameSimulation
{
    /// <summary>Advances by one fixed step with the input gathered since the previous step.</summary>
    void Step(float dt, in InputFrame input);
}

/// <summary>Draws one frame; called between BeginDrawing and EndDrawing.</summary>
internal interface IFrameDrawer
{
    void Draw(in FrameContext frame);

    /// <summary>What the last frame drew (renderers, draws), for the timed-run report; empty when nothing to say.</summary>
    string Counters => "";
}

/// <summary>Facts about the frame being drawn.</summary>
internal readonly record struct FrameContext(int Width, int Height, long FrameNumber, float StepAlpha);
