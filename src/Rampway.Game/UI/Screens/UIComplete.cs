using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>The screen after a win: its "ContinueButton" advances to the next level, offering the reward screen on the way.</summary>
public sealed class UIComplete : UIManager
{
    public const string ContinueButtonName = "ContinueButton";

    protected override void Start()
    {
        base.Start();
        Button continueButton = TransformUtils.find<Button>(transform, ContinueButtonName, 3)
            ?? throw new InvalidOperationException($"The completion screen \"{name}\" has no button named \"{ContinueButtonName}\" within three levels");
        continueButton.onClick.AddListener(handleAdvanceLevelClick);
    }
}
