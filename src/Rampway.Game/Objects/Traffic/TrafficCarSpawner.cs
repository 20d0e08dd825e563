using Rampway.Game.Util;

namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// Sends traffic cars out along its forward direction, one at a random pause after another; the first leaves on
/// the first frame. It runs for as long as it exists, whether or not the level is being played. Its cars are
/// reused rather than made and destroyed: each template has a pool, and as many copies as can be out at once
/// are made with the lane, so that driving makes none.
/// </summary>
public sealed class TrafficCarSpawner : Behaviour
{
    public List<TrafficCar> carTemplates = new();
    public float minDelayBetweenSpawns = 2f, maxDelayBetweenSpawns = 4f;
    public float delayUntilNextSpawn;
    public float timeSinceLastSpawn;
    public float speedMetersPerSecond = 3f;
    public float lengthBeforeCarDestroyed = 30f;

    // More than that stays out only on lanes far longer than a level's, where growing is harmless.
    private const int MostCarsPreparedPerTemplate = 8;

    private readonly Dictionary<TrafficCar, ObjectPool> pools = new();

    protected override void Start()
    {
        if (carTemplates.Count > 0 && !carTemplates.Contains(null!))
        {
            preparePools();
            return;
        }
        // Background traffic is not worth failing a level for: the level goes on without this lane.
        Log.error($"Traffic spawner \"{name}\" has no car template in carTemplates (or an empty entry); it is removed");
        enabled = false;
        Destroy(gameObject);
    }

    protected override void Update()
    {
        timeSinceLastSpawn += Time.deltaTime;
        if (timeSinceLastSpawn <= delayUntilNextSpawn) return;
        delayUntilNextSpawn = Random.Range(minDelayBetweenSpawns, maxDelayBetweenSpawns);
        timeSinceLastSpawn = 0f;
        spawn();
    }

    /// <summary>
    /// A car lives while it drives its length and fades; one spawned at every shortest pause keeps that many out.
    /// Any template may be picked each time, so each pool is made ready for all of them.
    /// </summary>
    private void preparePools()
    {
        float carsAtOnce = MathF.Ceiling((lengthBeforeCarDestroyed / speedMetersPerSecond + TrafficCar.SecondsToFadeAway) / minDelayBetweenSpawns);
        int prepared = float.IsFinite(carsAtOnce) ? (int)Math.Clamp(carsAtOnce, 0f, MostCarsPreparedPerTemplate) : MostCarsPreparedPerTemplate;
        foreach (TrafficCar template in carTemplates) poolOf(template).Prepare(prepared);
    }

    private ObjectPool poolOf(TrafficCar template)
    {
        if (!pools.TryGetValue(template, out ObjectPool? pool)) pools[template] = pool = new ObjectPool(template.gameObject);
        return pool;
    }

    public TrafficCar spawn()
    {
        TrafficCar template = CollectionUtils.random(carTemplates);
        TrafficCar car = poolOf(template).Take(transform, transform.position, transform.rotation).GetComponent<TrafficCar>()!;
        car.transform.localScale = template.transform.localScale;
        car.movementVelocity = transform.forward * speedMetersPerSecond;
        car.lengthBeforeDestroy = lengthBeforeCarDestroyed;
        return car;
    }
}
