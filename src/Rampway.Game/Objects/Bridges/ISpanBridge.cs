namespace Rampway.Game.Objects.Bridges;

/// <summary>A bridge that is built to the span the level gives it: the level sets the length, then the bridge lays its pieces.</summary>
public interface ISpanBridge
{
    /// <summary>Takes <paramref name="length"/> as the distance between the bridge's two ends and builds its pieces along its local +z.</summary>
    void span(float length);
}
