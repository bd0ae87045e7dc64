namespace Dominoes.Platform;

/// <summary>A controller that runs on every fixed step of scaled time.</summary>
public interface IFixedUpdate
{
    /// <param name="step">The step's duration in seconds (0.02).</param>
    void FixedUpdate(float step);
}
