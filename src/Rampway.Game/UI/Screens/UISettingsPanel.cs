using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// The settings panel: a switch each for sound (the player's stored choice), interface sounds (the stored
/// preference of <see cref="Setting"/>, whose on / off icon the row shows) and vibration (for this run), each
/// showing its state as a coloured track, the knob's side and the word "ON" or "OFF"; Close removes the panel.
/// </summary>
public sealed class UISettingsPanel : Behaviour
{
    public const string On = "ON", Off = "OFF";

    public Button? soundButton, effectsButton, hapticsButton, closeButton;
    public Image? soundTrack, effectsTrack, hapticsTrack, effectsIcon;
    public RectTransform? soundKnob, effectsKnob, hapticsKnob;
    public Text? soundState, effectsState, hapticsState;

    /// <summary>How far the knob sits off the track's middle, to the right when on.</summary>
    public float knobTravel;

    public Color onColor = Color.FromHex(0x2FCB5E);
    public Color offColor = Color.FromHex(0x59607A);

    private bool? soundShown, effectsShown, hapticsShown;

    protected override void Awake() => refresh();

    protected override void Start() => Setting.Instance?.showOn(effectsIcon, null);

    // The start screen's headphones button flips the same sound choice; only a change is drawn.
    protected override void Update() => refresh();

    public void handleSoundButtonClick() => SoundChoice.toggle();

    public void handleEffectsButtonClick() => Setting.Instance?.SetAudioSetting();

    public void handleHapticsButtonClick() => Constants.hapticsEnabled = !Constants.hapticsEnabled;

    public void handleCloseButtonClick() => Destroy(gameObject);

    private void refresh()
    {
        bool soundOn = SoundChoice.isOn, effectsOn = Setting.Instance?.isAudio ?? true, hapticsOn = Constants.hapticsEnabled;
        if (soundShown != soundOn) draw(soundTrack, soundKnob, soundState, soundOn);
        if (effectsShown != effectsOn) draw(effectsTrack, effectsKnob, effectsState, effectsOn);
        if (hapticsShown != hapticsOn) draw(hapticsTrack, hapticsKnob, hapticsState, hapticsOn);
        soundShown = soundOn;
        effectsShown = effectsOn;
        hapticsShown = hapticsOn;
    }

    private void draw(Image? track, RectTransform? knob, Text? state, bool on)
    {
        if (track) track!.color = on ? onColor : offColor;
        if (knob) knob!.anchoredPosition = new Vec2(on ? knobTravel : -knobTravel, 0f);
        if (state) state!.text = on ? On : Off;
    }
}
