using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Scenes;

/// <summary>Scene-wide machinery stepped once a frame, after the fixed phase and before delayed calls (tweens, say).</summary>
public interface IFrameSystem
{
    void Step(FrameClock clock);
}
