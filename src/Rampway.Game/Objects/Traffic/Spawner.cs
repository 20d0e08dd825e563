using System.Collections;

namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// A test row of parked cars at random sideways places along a road, 20 to 40 apart, from z 15 to the road's
/// length. The cars go beside the spawner, under its parent, so that they go with the level.
/// </summary>
public sealed class Spawner : Behaviour
{
    private const float FirstZ = 15f, CarY = 0.5f, PauseBetweenCars = 0.01f;
    private const int MinGap = 20, MaxGap = 40;
    private static readonly Quaternion ParkedRotation = Rotation.Euler(90f, 0f, 0f);

    public GameObject[] trafficCars = Array.Empty<GameObject>();
    public float widthStart = -5f, widthEnd = 5f;
    public float roadlength = 100f;
    public float currentZ = FirstZ;

    protected override void Start()
    {
        if (trafficCars.Length == 0 || Array.IndexOf(trafficCars, null) >= 0)
        {
            Log.error($"Spawner \"{name}\" has no car template in trafficCars (or an empty entry); it is removed");
            Destroy(gameObject);
            return;
        }
        currentZ = FirstZ;
        StartCoroutine(spawnAlongTheRoad());
    }

    private IEnumerator spawnAlongTheRoad()
    {
        while (currentZ < roadlength)
        {
            GameObject template = trafficCars[Random.Range(0, trafficCars.Length)];
            var position = new Vec3(Random.Range(widthStart, widthEnd), CarY, currentZ);
            Instantiate(template, transform.parent, position, ParkedRotation);
            currentZ += Random.Range(MinGap, MaxGap);
            yield return new WaitForSeconds(PauseBetweenCars);
        }
    }
}
