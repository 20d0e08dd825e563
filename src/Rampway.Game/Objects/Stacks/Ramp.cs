using Rampway.Game.Cars.Controls;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Stacks;

/// <summary>
/// A ramp decoration that breathes: a bot's swells and shrinks by itself, the player's follows the vertical drag
/// read by <see cref="InputManager"/>. Height and depth scale together; width stays.
/// </summary>
public sealed class Ramp : Behaviour
{
    private const float MaxStartOffset = 1.2f;

    public bool isBot;

    private float startOffset;

    protected override void Start() => startOffset = RandomUtils.getRange(0f, MaxStartOffset);

    protected override void Update()
    {
        float a = isBot ? MathF.Sin(Time.time + startOffset) + 1.5f : (InputManager.Instance?.inputY ?? 0f) + 1f;
        transform.localScale = new Vec3(1f, a, a);
    }
}
