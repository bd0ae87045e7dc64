namespace Dominoes.Platform;

/// <summary>A controller that runs code every frame (after input, before the fixed steps).</summary>
public interface IFrameUpdate
{
    void Update();
}
