namespace Rampway.Game.Cars;

/// <summary>
/// Stacks growing into place on a car's back: each rises to its row and scales up from nothing. Every stack the car
/// picks up plays the same two tweens, so they are kept and played again for the next stack once they have ended.
/// </summary>
internal sealed class StackArrivals
{
    private readonly float seconds;
    private readonly List<Arrival> arrivals = new();

    public StackArrivals(float seconds) => this.seconds = seconds;

    /// <summary>Raises <paramref name="stack"/> along its local y to <paramref name="y"/> and scales it to <paramref name="scale"/>.</summary>
    public void play(Transform stack, float y, Vec3 scale)
    {
        foreach (Arrival a in arrivals)
            if (!a.playing)
            {
                a.play(stack, y, scale);
                return;
            }
        arrivals.Add(new Arrival(stack, y, scale, seconds));
    }

    private sealed class Arrival
    {
        private Transform stack;
        private readonly Tweener<float> rise;
        private readonly Tweener<Vec3> growth;

        public Arrival(Transform first, float y, Vec3 scale, float seconds)
        {
            stack = first;
            rise = Tween.To(() => stack.localPosition.Y, setHeight, y, seconds).SetTarget(first);
            growth = Tween.To(() => stack.localScale, s => stack.localScale = s, scale, seconds).SetTarget(first);
        }

        public bool playing => rise.IsActive() || growth.IsActive();

        public void play(Transform next, float y, Vec3 scale)
        {
            stack = next;
            rise.SetTarget(next).PlayAgain(y);
            growth.SetTarget(next).PlayAgain(scale);
        }

        private void setHeight(float y)
        {
            Vec3 p = stack.localPosition;
            p.Y = y;
            stack.localPosition = p;
        }
    }
}
