using Rampway.Game.Util;

namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// Sends traffic cars out along its forward direction, one at a random pause after another; the first leaves on
/// the first frame. It runs for as long as it exists, whether or not the level is being played.
/// </summary>
public sealed class TrafficCarSpawner : Behaviour
{
    public List<TrafficCar> carTemplates = new();
    public float minDelayBetweenSpawns = 2f, maxDelayBetweenSpawns = 4f;
    public float delayUntilNextSpawn;
    public float timeSinceLastSpawn;
    public float speedMetersPerSecond = 3f;
    public float lengthBeforeCarDestroyed = 30f;

    protected override void Start()
    {
        if (carTemplates.Count > 0 && !carTemplates.Contains(null!)) return;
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

    public TrafficCar spawn()
    {
        TrafficCar template = CollectionUtils.random(carTemplates);
        TrafficCar car = Instantiate(template.gameObject, transform, transform.position, transform.rotation).GetComponent<TrafficCar>()!;
        car.transform.localScale = template.transform.localScale;
        car.movementVelocity = transform.forward * speedMetersPerSecond;
        car.lengthBeforeDestroy = lengthBeforeCarDestroyed;
        return car;
    }
}
