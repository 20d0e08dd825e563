using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Game.Util;

namespace Rampway.Game.Cars.Controls;

/// <summary>
/// Where a car's one control, the finger held down, comes from. The car polls it once per physics step: first
/// <see cref="tick"/>, then <see cref="isTouchDown"/>. Changes are handed to a recorder when one is set.
/// </summary>
public abstract class CarInputProvider : Behaviour
{
    private bool lastTickTouchDown;
    protected bool touchDown;
    protected Vec2 touchPosition;
    protected Level? level;

    /// <summary>Takes down every change of the finger state; none unless set.</summary>
    public ICarInputRecorder? eventRecorder;

    protected int tickCount;

    /// <summary>Physics steps in which the car polled this source.</summary>
    public int ticks => tickCount;

    protected override void Start() => level = TransformUtils.findParent<Level>(transform, true);

    public virtual void setTouchDown(bool b) => touchDown = b;

    public virtual bool isTouchDown() => touchDown;

    /// <summary>One poll of the car: records a change of the finger state, then counts the tick.</summary>
    public virtual void tick()
    {
        if (touchDown != lastTickTouchDown && eventRecorder != null)
        {
            lastTickTouchDown = touchDown;
            if (touchDown) eventRecorder.recordTouchStarted(tickCount, touchPosition.X, touchPosition.Y);
            else eventRecorder.recordTouchEnded(tickCount, touchPosition.X, touchPosition.Y);
        }
        tickCount++;
    }

    /// <summary>Lets go of the finger whatever the source says (tutorials use it).</summary>
    public void forceLiftTouch() => touchDown = false;
}
