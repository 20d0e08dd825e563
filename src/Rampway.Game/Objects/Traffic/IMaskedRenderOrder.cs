namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// An object drawn in the masked render order (hidden behind a mask, such as a tunnel mouth) until told otherwise.
/// A traffic car leaves that order one second after it appears.
/// </summary>
public interface IMaskedRenderOrder
{
    void doNotMaskObject();
}
