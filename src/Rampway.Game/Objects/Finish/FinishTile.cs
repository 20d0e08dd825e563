using System.Globalization;
using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Finish;

/// <summary>
/// One numbered step of the finish staircase. The first car to touch it is slowed to a stop and its number becomes
/// the coin multiplier: the player's car wins the level with it; a bot wins the race two seconds later unless the
/// player has crossed the line by then. On the last tile the camera starts orbiting and the chest rises.
/// </summary>
public sealed class FinishTile : Behaviour
{
    /// <summary>Drag the touching car's body is tweened to.</summary>
    public const float StopDrag = 10f;

    /// <summary>Seconds the drag tween takes.</summary>
    public const float StopDragSeconds = 1.5f;

    /// <summary>Seconds after a bot's touch at which the bot has won, unless the player crossed the line.</summary>
    public const float BotFinishDelay = 2f;

    /// <summary>Failed attempts in a row at a level beyond which bots can no longer win it.</summary>
    public const int MaxFailsForBotWin = 2;

    /// <summary>How far the chest rises out of the last tile, and in how many seconds.</summary>
    public const float ChestRise = 5f, ChestRiseSeconds = 1f;

    // The two confetti fountains stand this far to either side of the tile and are scaled up this much.
    private const float ConfettiSideOffset = 3f;
    private const float ConfettiScale = 15f;

    /// <summary>The tile number, which is the coin multiplier it gives.</summary>
    public int id;

    /// <summary>Played when the tile is touched.</summary>
    public ParticleSystem? particles;

    public Animator? anim;

    /// <summary>Shows <see cref="id"/>.</summary>
    public TextMesh? text;

    /// <summary>The tile's body, coloured along the staircase.</summary>
    public MeshRenderer? mesh;

    /// <summary>Material the body switches to when touched.</summary>
    public Material? targetMat;

    /// <summary>Set on the last tile of the staircase.</summary>
    public bool lastOne;

    /// <summary>Hidden in the last tile; rises out of it when the player lands there.</summary>
    public GameObject? treasureChest;

    public GameObject? fountainParticlesTemplate;

    private bool finalTileTouched;
    private ObjectPool? fountains;

    /// <summary>True once a car has touched the tile.</summary>
    public bool touched => finalTileTouched;

    public void SetID(int newId)
    {
        id = newId;
        if (text != null) text.text = newId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the player should win here; the tile itself never decides otherwise.</summary>
    public bool shouldPlayerWin() => true;

    protected override void OnTriggerEnter(Collider other)
    {
        Car? car = other.GetComponentInParent<Car>();
        if (car != null) handleFinalTileTouched(car);
    }

    /// <summary>Stops the first car to touch the tile and reports its arrival; later touches change nothing.</summary>
    public void handleFinalTileTouched(Car car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (finalTileTouched) return;
        car.handleFinishTileTouched(id);
        finalTileTouched = true;

        car.GetComponent<Rigidbody>()?.TweenDrag(StopDrag, StopDragSeconds);
        particles?.Play();
        if (mesh != null && targetMat != null) mesh.sharedMaterial = targetMat;

        Level? level = TransformUtils.findInScene<Level>(1);
        if (car.isBot)
        {
            if ((level?.gameManager?.numberOfLevelFailsInARow ?? 0) <= MaxFailsForBotWin) Invoke(nameof(handleBotFinished), BotFinishDelay);
            return;
        }
        if (level != null && level.finishWithSuccess(id) && lastOne) showFinalShot();
    }

    private static void handleBotFinished()
    {
        Level? level = TransformUtils.findInScene<Level>(1);
        if (level != null && level.playerCar is Car player && !player.finishLineCrossed) level.finishWithFailureBeatByAI();
    }

    /// <summary>The orbit around the last tile replaces the follow camera, and the chest rises with its contents shown.</summary>
    private void showFinalShot()
    {
        SmoothCamera? rig = TransformUtils.findInScene<SmoothCamera>(1);
        if (rig != null)
        {
            rig.enabled = false;
            gameObject.AddComponent<CameraRotateAroundObject>().cameraTransform = rig.cameraTransform;
        }
        if (treasureChest == null) return;
        Transform chest = treasureChest.transform;
        chest.TweenLocalMoveY(chest.localPosition.Y + ChestRise, ChestRiseSeconds);
        foreach (Transform child in chest.childList) child.gameObject.SetActive(true);
    }

    /// <summary>Two confetti fountains beside the tile, to either side of the road of <paramref name="car"/>.</summary>
    public void createConfesttiParticles(Car car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (fountainParticlesTemplate == null || car.orientationTransformer == null) return;
        Vec3 p = transform.position;
        // The tile's world position goes in as a road position: on the straight roads that is the same normal.
        Vec3 n = car.orientationTransformer.getNormal(p);
        Transform? level = TransformUtils.findInScene<Level>(1)?.transform;
        spawnFountain(p + n * ConfettiSideOffset, level);
        spawnFountain(p - n * ConfettiSideOffset, level);
    }

    /// <summary>Makes the two confetti fountains ahead, so that the finish coming near makes none while the car drives.</summary>
    public void prepareConfetti()
    {
        if (fountainParticlesTemplate == null) return;
        fountains ??= new ObjectPool(fountainParticlesTemplate);
        fountains.Prepare(2);
    }

    private void spawnFountain(Vec3 position, Transform? parent)
    {
        fountains ??= new ObjectPool(fountainParticlesTemplate!);
        GameObject fountain = fountains.Take(parent, position, Rotation.Euler(-90f, 0f, 0f));
        fountain.transform.localScale = new Vec3(ConfettiScale);
    }

    protected override void OnDestroy()
    {
        if (!lastOne) return;
        SmoothCamera? rig = TransformUtils.findInScene<SmoothCamera>(1);
        if (rig != null) rig.enabled = true;
    }
}
