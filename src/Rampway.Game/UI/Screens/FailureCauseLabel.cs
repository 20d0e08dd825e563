using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>Writes why the level's run failed ("Crashed", "Fell", "Stuck", "Beaten") into the text on its object as the screen appears.</summary>
public sealed class FailureCauseLabel : Behaviour
{
    protected override void Awake()
    {
        Text? text = GetComponent<Text>();
        FailureCause? cause = TransformUtils.findInScene<Level>(1)?.failureCause;
        if (text != null) text.text = cause?.ToString() ?? "";
    }
}
