namespace Rampway.Platform;

/// <summary>
/// A small animation state machine: named states with lengths, one current state and cross-fades between them.
/// Motion is left to components that read <see cref="GetWeight"/> (a crowd figure jumps by its "Cheer" weight).
/// </summary>
public sealed partial class Animator : Behaviour
{
    [Serializable]
    public sealed class State
    {
        public string name = "Idle";
        /// <summary>Seconds one run of the state lasts; cross-fade durations are fractions of it.</summary>
        public float length = 1f;
    }

    public List<State> states = new() { new State() };

    [NonSerialized] private int current, previous = -1;
    [NonSerialized] private float fadeSeconds, fadeElapsed, stateTime;

    public string currentStateName => states.Count > 0 ? states[current].name : "";

    /// <summary>Seconds spent in the current state.</summary>
    public float currentStateTime => stateTime;

    public bool isInTransition => previous >= 0 && fadeElapsed < fadeSeconds;

    /// <summary>Switches to a state at once.</summary>
    public void Play(string stateName)
    {
        current = IndexOf(stateName);
        previous = -1;
        stateTime = 0f;
    }

    /// <summary>Blends into a state over <paramref name="normalizedTransitionDuration"/> of the target state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration)
    {
        int target = IndexOf(stateName);
        if (target == current && !isInTransition) return;
        previous = current;
        current = target;
        fadeSeconds = MathF.Max(0f, normalizedTransitionDuration) * states[target].length;
        fadeElapsed = 0f;
        stateTime = 0f;
    }

    /// <summary>How much of the pose comes from a state now, 0 to 1.</summary>
    public float GetWeight(string stateName)
    {
        int i = Find(stateName);
        if (i < 0) return 0f;
        float blend = isInTransition ? fadeElapsed / fadeSeconds : 1f;
        if (i == current) return blend;
        return i == previous ? 1f - blend : 0f;
    }

    private int IndexOf(string stateName)
    {
        int i = Find(stateName);
        return i >= 0 ? i : throw new ArgumentException($"Animator on \"{name}\" has no state \"{stateName}\"");
    }

    // A plain loop: weights are read every frame and a predicate would allocate.
    private int Find(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return i;
        return -1;
    }

    protected override void Update()
    {
        stateTime += Time.deltaTime;
        if (isInTransition) fadeElapsed += Time.deltaTime;
    }
}
