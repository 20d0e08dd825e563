namespace Rampway.Game.Flow;

/// <summary>
/// Makes every crowd figure cheer at once. Crowds join while they are in the scene and leave when they go, so the
/// list holds the current level's figures only.
/// </summary>
public sealed class CrowdManager : Behaviour
{
    private const string CheerState = "Cheer";
    private const float CheerTransition = 0.2f;

    public static CrowdManager? Instance { get; private set; }

    public Animator[] crowdAnims = Array.Empty<Animator>();

    /// <summary>The stand of spectators a level places at its finish.</summary>
    public GameObject? crowdTemplate;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void join(Animator[] figures) => crowdAnims = [.. crowdAnims, .. figures];

    public void leave(Animator[] figures) => crowdAnims = Array.FindAll(crowdAnims, a => Array.IndexOf(figures, a) < 0);

    public void PlayCheer()
    {
        foreach (Animator a in crowdAnims) a.CrossFade(CheerState, CheerTransition);
    }
}
