namespace Rampway.Game.Flow;

/// <summary>A level's look and sounds: colours of sky, fog and ground, decorations, effects and the audio descriptor.</summary>
public sealed class LevelDescriptor : Behaviour
{
    public GameObject? plusOneEffectTemplate;
    public Color skyColor = Color.FromHex(0x8FD3FF);
    public Color grassColor = Color.FromHex(0x6CC26A);
    public Color roadColor = Color.FromHex(0x4A4F5A);
    public Color pavementColor = Color.FromHex(0xC9CDD3);
    public List<GameObject> decorations = new();
    public Color gradientFromColor = Color.FromHex(0xBFE9FF);
    public Color gradientToColor = Color.FromHex(0x4FA8F0);
    public Color fogColor = Color.FromHex(0xBFE3F7);
    public RoadDescriptor? roadDescriptor;
    public AudioDescriptor? audioDescriptor;
}
