namespace SkyRamp.Engine.Loop;

/// <summary>Draws the world once per frame, between <c>LateUpdate</c> and end-of-frame routines.</summary>
public interface IFrameRenderer
{
    void Render(GameLoop loop);
}
