using Rampway.Game.Objects.Obstacles;

namespace Rampway.Game.Tests.Objects;

/// <summary>
/// The car's side of a hit, kept to what the obstacles see: a stack count that drops by the fraction (rounded
/// up), a death that only the player's car suffers, and a velocity and flash to observe.
/// </summary>
internal sealed class FakeHitCar : IHitCar
{
    private readonly GameObject body;
    private bool dead;

    public FakeHitCar(int stacks, bool isPlayer = true, Vec3? position = null)
    {
        this.stacks = stacks;
        this.isPlayer = isPlayer;
        body = new GameObject(isPlayer ? "Player" : "Bot");
        body.transform.position = position ?? Vec3.Zero;
    }

    public int stacks;
    public int deaths;
    public int flashes;

    public Transform transform => body.transform;
    public bool isPlayer { get; }
    public Vec3 movementTangent { get; set; } = Vec3.UnitZ;
    public Vec3 velocity { get; set; }
    public bool isDead() => dead;

    public int loseStacks(float fraction)
    {
        int lost = Math.Min(stacks, (int)MathF.Ceiling(stacks * fraction));
        stacks -= lost;
        return lost;
    }

    public void die()
    {
        if (!isPlayer || dead) return;
        dead = true;
        deaths++;
    }

    public void animateHit() => flashes++;
}
