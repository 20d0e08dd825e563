using Rampway.Game.Replay;

namespace Rampway.Game.Cars.Controls;

/// <summary>
/// The player's finger: the first touch or the left mouse button, and Space as well, while the level is played.
/// While the game is paused a press is meant for the pause panel, not the car; a release still lifts the finger.
/// A recording listens to it; a replay takes its place.
/// </summary>
public sealed class CarTouchInputProvider : CarInputProvider, IPlayerTouchSource
{
    protected override void Update()
    {
        if (level == null || !level.isPlaying) return;
        if (wentDown() && !touchDown && !Time.paused)
        {
            touchPosition = pointerPosition();
            touchDown = true;
        }
        else if (wentUp() && touchDown)
        {
            touchPosition = pointerPosition();
            touchDown = false;
        }
    }

    public void recordTo(ICarInputRecorder recorder) => eventRecorder = recorder;

    public void replaceWithReplay(GameEventReplayer replayer, Transform parent)
    {
        var replay = new GameObject("Replay Input", parent).AddComponent<CarEventInputProvider>();
        replay.replayer = replayer;
        if (GetComponent<Car>() is Car car) car.inputProvider = replay;
        Destroy(this);
    }

    private static bool wentDown() =>
        (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) || Input.GetKeyDown(KeyCode.Space);

    private static bool wentUp() =>
        (Input.touchCount > 0 && Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled) || Input.GetKeyUp(KeyCode.Space);

    private static Vec2 pointerPosition() =>
        Input.touchCount > 0 ? Input.GetTouch(0).position : new Vec2(Input.mousePosition.X, Input.mousePosition.Y);
}
