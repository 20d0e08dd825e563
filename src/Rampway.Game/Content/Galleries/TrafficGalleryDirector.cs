using Rampway.Game.Effects;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Galleries;

/// <summary>Runs the traffic gallery's show in a four-second round: the crowd cheers and calms down, the looks fade out and back, the row reveals itself again.</summary>
internal sealed class TrafficGalleryDirector : Behaviour
{
    private const float Round = 4f;

    public EmojiEffect? emoji;
    public GameObject? rainbow;
    public FadeableObject? fading;
    public Active1by1? reveal;
    public GameObject? praise;

    private float clock;
    private int shownRound = -1;

    protected override void Update()
    {
        clock += Time.deltaTime;
        int round = (int)(clock / Round);
        float into = clock - round * Round;
        if (round != shownRound)
        {
            shownRound = round;
            CrowdManager.Instance?.PlayCheer();
            emoji?.create();
            fading?.fadeOut();
            if (reveal != null)
            {
                reveal.gameObject.SetActive(false);
                reveal.gameObject.SetActive(true);
            }
            praise?.SetActive(true);
        }
        if (into >= Round / 2f && into - Time.deltaTime < Round / 2f)
        {
            fading?.fadeIn();
            foreach (Animator a in CrowdManager.Instance?.crowdAnims ?? []) a.CrossFade(Game.Objects.Crowd.CrowdFigure.IdleState, 0.3f);
        }
    }
}
