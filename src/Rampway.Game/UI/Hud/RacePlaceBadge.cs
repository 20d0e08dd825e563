using Rampway.Game.Flow;

namespace Rampway.Game.UI.Hud;

/// <summary>The player's place during a race ("1st", "2nd", ...); the badge stays hidden in a level without bots.</summary>
public sealed class RacePlaceBadge : Behaviour
{
    public Text? placeText;

    /// <summary>Shown only in races.</summary>
    public GameObject? badge;

    private int shownPlace;
    private UIGameplay? hud;

    protected override void Start() => hud = GetComponentInParent<UIGameplay>();

    protected override void Update()
    {
        Level? level = hud?.level ?? GameManager.Instance?.level;
        bool racing = level != null && level.isRacing;
        if (badge != null && badge.activeSelf != racing) badge.SetActive(racing);
        if (!racing || placeText == null || level!.playerPlace == shownPlace) return;
        shownPlace = level.playerPlace;
        placeText.text = RacePlace.ordinal(shownPlace);
    }
}
