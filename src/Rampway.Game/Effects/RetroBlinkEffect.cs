namespace Rampway.Game.Effects;

/// <summary>An interface graphic hidden for the first half of every second and shown for the second half.</summary>
public sealed class RetroBlinkEffect : Behaviour
{
    public Graphic? image;

    protected override void Start() => image = GetComponent<Graphic>();

    protected override void Update()
    {
        if (image != null) image.enabled = isShownAt(Time.realtimeSinceStartup);
    }

    internal static bool isShownAt(float seconds) => seconds - MathF.Floor(seconds) > 0.5f;
}
