namespace Coachline.Engine.Core;

/// <summary>A system run once a frame at a fixed point of the frame (the UI event system after the fixed steps).</summary>
public interface IFrameSystem
{
    void RunFrame();
}
