/*
 * Runs a level from load to outcome. Awake gathers roads and cars, spawns cars at the
 * placeholders, then gives each active car an input source and a road; Start aims the camera and
 * dresses the scene. startLevel turns on isPlaying, which the per-frame standing update waits for;
 * a win or failure turns it off and sets isGameOver, so a later outcome does nothing. Wins reach
 * the game manager after a short delay, failures at once. Roads link a finish to its car, so the
 * road list must be filled before lookups.
 */
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Replay;
using Rampway.Game.Util;

namespace Rampway.Game.Flow;

/// <summary>
/// The hub of a loaded level: spawns the chosen cars at their placeholders, gives every car its road, colours sky,
/// fog and ground, starts play on request and is the one place through which the level ends.
/// </summary>
public sealed partial class Level : Behaviour
{
    /// <summary>
    /// Seconds between the win and the game manager hearing of it; play has already stopped by
    /// then.
    /// </summary>
    private const float SuccessReportDelay = 0.5f;

    public LevelDescriptor? descriptor;

    [HideInInspector] public GameManager? gameManager;
    [HideInInspector] public Car? playerCar;
    [HideInInspector] public List<Car> botCars = new();
    [HideInInspector] public bool isStarted;
    [HideInInspector] public bool isPlaying;
    [HideInInspector] public bool isGameOver;
    [HideInInspector] public int coinsMultiplier = 1;
    [HideInInspector] public int coins;
    [HideInInspector] public bool isRacing;
    /// <summary>
    /// Order matters, since a later entry wins where two claim the same spot. A lookup that finds
    /// no road appends one.
    /// </summary>
    [HideInInspector] public List<OrientationTransformer> orientationTransformers = new();
    [HideInInspector] public GameEventRecorder? eventRecorder;
    /// <summary>Game time at which play started.</summary>
    [HideInInspector] public float startTime;

    /// <summary>
    /// Finishes look up their car in their own Start, so the cars and their roads have to be
    /// settled here, a stage earlier.
    /// </summary>
    protected override void Awake()
    {
        gameManager = TransformUtils.findInScene<GameManager>(1);
        TransformUtils.findAll(transform, orientationTransformers, 3);
        var cars = new List<Car>();
        TransformUtils.findAll(transform, cars, 2);
        spawnPlaceholderCars(cars);
        foreach (Car car in cars)
        {
            // An inactive car gets no driver and no road, and as a bot it does not make the level
            // a race.
            if (!car.gameObject.activeInHierarchy) continue;
            if (car.isBot) botCars.Add(car);
            else playerCar = car;
            attachInputSource(car);
            car.orientationTransformer = findOrientationTransformation(car.transform);
        }
        if (playerCar == null) throw new InvalidOperationException("Player car was not found");
        isRacing = botCars.Count > 0;
        CarPaint.paintBots(playerCar, botCars);
        createSoundSources();
    }

    private void spawnPlaceholderCars(List<Car> cars)
    {
        var placeholders = new List<CarPlaceholder>();
        TransformUtils.findAll(transform, placeholders, 2);
        // A level whose cars are already in place needs no CarSelectionManager, so this returns
        // before demanding one.
        if (placeholders.Count == 0) return;
        CarSelectionManager selection = TransformUtils.findInScene<CarSelectionManager>(1)
            ?? throw new InvalidOperationException("Car placeholders need a CarSelectionManager in the scene");
        foreach (CarPlaceholder placeholder in placeholders)
        {
            GameObject template = selection.getSelectedCarTemplate(placeholder.isBot);
            GameObject spawned = Instantiate(template, transform, placeholder.transform.position, Quaternion.Identity);
            // Joining the caller's list sends spawned cars through the same set-up loop as the
            // cars built into the level.
            cars.Add(spawned.GetComponent<Car>() ?? throw new InvalidOperationException($"Car template \"{template.name}\" has no Car"));
        }
    }

    /// <summary>The input source each car drives by: the player's touch, or the bots' guide-following driver.</summary>
    private static void attachInputSource(Car car)
    {
        if (car.isBot) car.gameObject.AddComponent<CarControlGuideInputProvider>();
        else car.gameObject.AddComponent<CarTouchInputProvider>();
    }

    protected override void Start()
    {
        gameManager = TransformUtils.findInScene<GameManager>(2);
        eventRecorder = TransformUtils.findInScene<GameEventRecorder>(2);
        followCamera().setFollowedTarget(playerCar!);
        applyColors();
        placeFinishCrowds();
        preparePlusOneEffects();
        TransformUtils.findInScene<SmoothCamera>(2)?.handleLevelLoaded();
    }

    private static SmoothCamera followCamera() =>
        TransformUtils.findInScene<SmoothCamera>(1) ?? throw new InvalidOperationException("Follow camera was not found");

    // Names of the level's materials recoloured with its own colours.
    private const string GrassMaterialPrefix = "35 GREEN-MEDIUM";

    /// <summary>Sky gradient, fog and the ground materials by name prefix, then the patterns over those colours.</summary>
    private void applyColors()
    {
        // Without a descriptor the materials keep their own colours and the patterns are skipped
        // too.
        if (descriptor == null) return;
        if (RenderSettings.skybox is Material sky)
        {
            sky.SetColor("_Color1", descriptor.gradientFromColor);
            sky.SetColor("_Color2", descriptor.gradientToColor);
            sky.SetColor("_Color3", descriptor.gradientToColor);
        }
        RenderSettings.fogColor = descriptor.fogColor;
        var renderers = new List<MeshRenderer>();
        TransformUtils.findAll(transform, renderers);
        foreach (MeshRenderer r in renderers)
            foreach (Material? m in r.materials)
            {
                if (m == null) continue;
                if (m.name.StartsWith(GrassMaterialPrefix, StringComparison.Ordinal)) m.color = descriptor.grassColor;
                else if (m.name.StartsWith("21 GREY-LIGHT", StringComparison.Ordinal)) m.color = descriptor.pavementColor;
                else if (m.name.StartsWith("18 GREY-DARK", StringComparison.Ordinal)) m.color = descriptor.roadColor;
            }
        LevelDressing.dress(transform, GrassMaterialPrefix);
    }

    /// <summary>
    /// The playing flags and start time are set before the car and camera are told, so their
    /// handlers already see a level in play. The level number is recorded as 0 when there is no
    /// game manager.
    /// </summary>
    public void startLevel()
    {
        eventRecorder?.recordLevelStarted(gameManager?.levelIndex ?? 0);
        isStarted = true;
        isPlaying = true;
        startTime = Time.time;
        followCamera().setSpecialBoost(false);
        playerCar!.handleStartLevel();
        TransformUtils.findInScene<SmoothCamera>(2)?.handleLevelStarted();
    }

    /// <summary>Ends the level as won at a finish tile; only the first outcome counts.</summary>
    public bool finishWithSuccess(int multiplierTile)
    {
        if (isGameOver) return false;
        // Update may last have run before this moment, so the place is brought up to date here; if
        // the player's car has crossed the line, its place stays frozen and just the margin is
        // measured.
        settleStanding();
        playRandomRewardSound();
        CrowdManager.Instance?.PlayCheer();
        coinsMultiplier = multiplierTile;
        isPlaying = false;
        isGameOver = true;
        // isGameOver is already true, so a crash during the wait cannot turn the win into a
        // failure.
        Invoke(nameof(reportSuccess), SuccessReportDelay);
        return true;
    }

    private void reportSuccess()
    {
        eventRecorder?.recordLevelCompleted();
        gameManager?.handleLevelComplete(isRacing);
    }

    /// <summary>Why the run failed, once it has; the game-over screen says it.</summary>
    public FailureCause? failureCause { get; private set; }

    /// <summary>
    /// The reason is "Died" whatever the cause; the cause is kept apart in failureCause, and for a
    /// crash it leaves outcomePlace empty.
    /// </summary>
    public void finishWithFailureByGameOver(FailureCause cause = FailureCause.Crashed) => finishWithFailure("Died", cause);

    /// <summary>
    /// With this cause a player still measured in place 1 is shown as 2, behind the bot that won.
    /// </summary>
    public void finishWithFailureBeatByAI() => finishWithFailure("AI", FailureCause.Beaten);

    /// <summary>
    /// The standing, cause and flags are all set before the game manager is called, so whatever it
    /// shows can read the final state.
    /// </summary>
    private void finishWithFailure(string reason, FailureCause cause)
    {
        if (isGameOver) return;
        settleStanding();
        failureCause = cause;
        eventRecorder?.recordLevelFailed();
        isPlaying = false;
        isGameOver = true;
        gameManager?.handleLevelFailed(reason);
    }

    /// <summary>
    /// False at level index 3, true from 4 on, and false without a game manager.
    /// </summary>
    public bool isSpecialBoostEnabled() => gameManager != null && gameManager.levelIndex > 3;

    /// <summary>The road an object stands on: the last transformer claiming it, or a new straight road at its x.</summary>
    public OrientationTransformer findOrientationTransformation(Transform objTransform)
    {
        Vec3 position = objTransform.position;
        OrientationTransformer? found = null;
        foreach (OrientationTransformer t in orientationTransformers)
            if (t.isWithinAffinity(position)) found = t;
        if (found != null) return found;
        var go = new GameObject("Identity Orientation Transformer", transform);
        // Only x is kept: an object at (4, 2, 30) gets a road placed at (4, 0, 0).
        go.transform.position = new Vec3(position.X, 0f, 0f);
        var identity = go.AddComponent<IdentitiyOrientationTransformer>();
        // Listed so that later lookups can find this same road; cars and finishes are matched by
        // it.
        orientationTransformers.Add(identity);
        return identity;
    }

    /// <summary>
    /// Matches by the road object itself, not by distance, and tries the player first, so the
    /// player wins a road shared with a bot. It throws when no car has that road, and even then the
    /// lookup may have added a new road to the level.
    /// </summary>
    public Car findCarBasedOnOrientationTransformation(Transform objTransform)
    {
        OrientationTransformer t = findOrientationTransformation(objTransform);
        if (playerCar != null && playerCar.orientationTransformer == t) return playerCar;
        foreach (Car bot in botCars)
            if (bot.orientationTransformer == t) return bot;
        throw new InvalidOperationException("Car could not be identified based on orientation transformation");
    }
}
