using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// A span of planks hung on joints. The bridge plugin sets <see cref="bridgeLength"/> and calls
/// <see cref="generatePieces"/>; the planks and their joints come with the template, so nothing changes at play time.
/// </summary>
public sealed class RopeBridge : Behaviour
{
    public GameObject? pieceTemplate;
    public float bridgeLength;
    public float spacing = 1f;

    protected override void Awake() => RequiredReference.check(this, pieceTemplate, nameof(pieceTemplate));

    public void generatePieces() { }
}
