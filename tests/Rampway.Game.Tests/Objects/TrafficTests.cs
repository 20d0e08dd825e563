/*
 * Checks the traffic lanes that send out moving cars and the spawner that parks a row of them. A
 * lane sends a car on its first step and then at random gaps. A car drives for a set distance,
 * fades and goes back to its lane's pool. The tests set the lane's fields before the first step,
 * then step the game and watch which child cars are switched on. Expected times follow from
 * distance divided by speed.
 */
using Rampway.Game.Content.Objects.Traffic;
using Rampway.Game.Objects.Traffic;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class TrafficTests : HeadlessTest
{
    /// <summary>
    /// At 60 frames a second this is 20 seconds, well past the 10.5 s that a car of the default
    /// lane lives.
    /// </summary>
    private const int FrameCap = 1200;

    /// <summary>
    /// The test class is constructed anew for each test, so the templates are registered before
    /// Lane loads one.
    /// </summary>
    public TrafficTests() => TrafficTemplates.Register();

    private static TrafficCarSpawner Lane(Vec3 position, float speed = 3f, float length = 30f)
    {
        GameObject lane = Object.Instantiate(Resources.Load<GameObject>(TrafficTemplates.TrafficLanePath)!, position, Quaternion.Identity);
        var spawner = lane.GetComponent<TrafficCarSpawner>()!;
        spawner.speedMetersPerSecond = speed;
        spawner.lengthBeforeCarDestroyed = length;
        return spawner;
    }

    /// <summary>
    /// The cars are children of their lane, in child order, and those waiting in the pool are left
    /// out.
    /// </summary>
    private static List<TrafficCar> carsOf(TrafficCarSpawner spawner) =>
        spawner.transform.childList.Select(t => t.GetComponent<TrafficCar>()).OfType<TrafficCar>().Where(isOut).ToList();

    // A car that has gone is given back to its lane's pool: switched off, kept for the next spawn.
    private static bool isOut(TrafficCar car) => !car.gameObject.isDestroyed && car.gameObject.activeSelf;

    [Fact]
    public void ASpawnerSendsTheFirstCarAtOnceThenOneEveryTwoToFourSecondsEachAlongItsForwardOfThatMoment()
    {
        // In 20 seconds a car covers 60 of the 1000, so none leaves. The count therefore only
        // grows and the last car in the list is the newest.
        TrafficCarSpawner spawner = Lane(Vec3.Zero, length: 1000f);
        var spawnTimes = new List<float>();
        var headings = new List<Vec3>();
        int known = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            run.Step();
            List<TrafficCar> cars = carsOf(spawner);
            if (cars.Count > known)
            {
                spawnTimes.Add(Time.time);
                headings.Add(Vec3.Normalize(cars[^1].movementVelocity));
                known = cars.Count;
                // The turn comes after the car has spawned, so car i must head 90 x i degrees, and
                // cars already out must not be what is measured.
                spawner.transform.rotation = Rotation.Euler(0f, 90f * spawnTimes.Count, 0f); // the next car heads elsewhere
            }
        }
        Assert.True(spawnTimes[0] < 0.05f, $"first car at {spawnTimes[0]} s");
        // After the first car, gaps of 4 s give five more and gaps of 2 s give ten. The lower
        // bound of 5 allows for a last car due just after the end.
        Assert.InRange(spawnTimes.Count, 5, 11);
        for (int i = 1; i < spawnTimes.Count; i++)
        {
            // A spawn waits for the next frame, so a gap may run over a little. That is why the
            // upper margin is the wider one.
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 2f - 0.02f, 4f + 0.04f);
            Vec3 expected = Vec3.Transform(Vec3.UnitZ, Rotation.Euler(0f, 90f * i, 0f));
            Assert.True(Vec3.Distance(expected, headings[i]) < 1e-3f, $"car {i} heads {headings[i]}, expected {expected}");
        }
    }

    /// <summary>
    /// A car changes to the transparent shader when it begins to fade, so the shader tells more
    /// surely than the alpha.
    /// </summary>
    private static bool isFading(TrafficCar car) =>
        car.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.shader == ShaderKind.TransparentDiffuse;

    /// <summary>Game time from the car's spawn until it starts fading and until it is gone.</summary>
    private (float fades, float gone) timeline(TrafficCar car)
    {
        float start = Time.time, fades = -1f;
        for (int i = 0; i < FrameCap; i++)
        {
            run.Step();
            // This is checked before the fade, so a car already back in the pool is not examined
            // for its material.
            if (!isOut(car)) return (fades, Time.time - start);
            if (fades < 0f && isFading(car)) fades = Time.time - start;
        }
        throw new Xunit.Sdk.XunitException($"the traffic car was still there after {FrameCap} frames");
    }

    [Fact]
    public void ACarFadesOnceItHasDrivenItsDistanceAndIsGoneHalfASecondLater()
    {
        TrafficCarSpawner spawner = Lane(Vec3.Zero, speed: 3f, length: 30f);
        // A delay of 100 s keeps a second car out of the list while the first is timed.
        spawner.minDelayBetweenSpawns = spawner.maxDelayBetweenSpawns = 100f;
        run.Step();
        TrafficCar car = Assert.Single(carsOf(spawner));
        Assert.False(isFading(car));
        (float fades, float gone) = timeline(car);
        // 30 m at 3 m/s takes 10 s.
        Assert.InRange(fades, 10f - 0.05f, 10f + 0.05f);
        Assert.InRange(gone - fades, 0.5f - 0.05f, 0.5f + 0.05f);
    }

    [Fact]
    public void ACarStoppedByABodyStaysWhereItIsAndGoesWhenAnUnstoppedOneDoes()
    {
        TrafficCarSpawner free = Lane(new Vec3(-6f, 0f, 0f)), blocked = Lane(new Vec3(6f, 0f, 0f));
        free.minDelayBetweenSpawns = free.maxDelayBetweenSpawns = blocked.minDelayBetweenSpawns = blocked.maxDelayBetweenSpawns = 100f;
        var truck = new GameObject("Oncoming truck");
        truck.transform.position = new Vec3(6f, 0.75f, 12f);
        truck.AddComponent<BoxCollider>().size = new Vec3(3f, 1.5f, 1f);
        var body = truck.AddComponent<Rigidbody>();
        // The truck is heavy and has no gravity, so it keeps rolling towards the lane's car rather
        // than dropping or being pushed off.
        body.mass = 1000f;
        body.useGravity = false;
        run.Step();
        body.velocity = new Vec3(0f, 0f, -2f);
        TrafficCar freeCar = carsOf(free)[0], blockedCar = carsOf(blocked)[0];

        run.StepSeconds(5f);
        Assert.True(freeCar.moving);
        Assert.False(blockedCar.moving);
        float stoppedAt = blockedCar.transform.position.Z;
        // The truck's near face starts at 11.5 and comes closer, so a car beyond 11 would have
        // passed into it.
        Assert.True(stoppedAt < 11f, $"the car drove through the body to {stoppedAt}");
        run.StepSeconds(3f);
        Assert.Equal(stoppedAt, blockedCar.transform.position.Z, 2);
        // After 8 s at 3 m/s the free car is near 24, so the blocked one stands still because of
        // the truck and not because its lane stopped.
        Assert.True(freeCar.transform.position.Z > 20f);

        for (int i = 0; i < FrameCap && isOut(freeCar); i++)
        {
            run.Step();
            // Both must go in the same frame. A stopped car's time runs on as if it were still
            // driving its 30 m, so it cannot block the lane for good.
            Assert.Equal(isOut(freeCar), isOut(blockedCar));
        }
        Assert.False(isOut(blockedCar));
    }

    [Fact]
    public void AGoneCarIsReusedAndStartsCleanFromTheLaneMouth()
    {
        TrafficCarSpawner spawner = Lane(Vec3.Zero, speed: 3f, length: 3f);
        // With a single template left, the next car has to be of the same kind, so the pooled one
        // can serve again.
        spawner.carTemplates.RemoveRange(1, spawner.carTemplates.Count - 1);
        // The first car is gone after about 1.5 s (1 s of driving and 0.5 s of fading), so it is
        // in the pool well before the spawn at 3 s.
        spawner.minDelayBetweenSpawns = spawner.maxDelayBetweenSpawns = 3f;
        run.Step();
        TrafficCar first = Assert.Single(carsOf(spawner));
        var truck = new GameObject("Parked truck");
        truck.transform.position = new Vec3(0f, 0.75f, 2.5f);
        truck.AddComponent<BoxCollider>().size = new Vec3(3f, 1.5f, 1f);
        // A fully frozen body cannot be pushed, so the first car is sure to be stopped by it and
        // return to the pool in its stopped state.
        truck.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeAll;
        (float fades, float _) = timeline(first);
        Assert.False(first.moving, "the truck was meant to stop the first car");
        // The truck must be gone before the car is sent out again, or it would stop the second run
        // too.
        Object.Destroy(truck);
        for (int i = 0; i < FrameCap && carsOf(spawner).Count == 0; i++) run.Step();
        TrafficCar second = Assert.Single(carsOf(spawner));
        Assert.Same(first, second);
        Assert.True(second.moving);
        Assert.False(isFading(second));
        // Neither the stop, the fade nor a speed from the collision may carry over into the next
        // run.
        Assert.Equal(Vec3.Zero, second.GetComponent<Rigidbody>()!.velocity);
        float z = second.transform.position.Z;
        Assert.True(z < 0.2f, $"the reused car starts {z} m into the lane");
        run.StepSeconds(0.5f);
        // Half a second at 3 m/s is 1.5 m, which shows that the car really drives again.
        Assert.Equal(z + 1.5f, second.transform.position.Z, 1);
        // The first car was stopped by the truck, yet its fade still began at 3 m / 3 m/s = 1 s.
        Assert.InRange(fades, 1f - 0.05f, 1f + 0.05f);
    }

    [Fact]
    public void ASpawnerWithoutACarTemplateIsRemovedWithAnErrorNamingItAndTheField()
    {
        var go = new GameObject("Lane by the river");
        // The component is added bare, so its list of car templates has nothing to spawn from.
        go.AddComponent<TrafficCarSpawner>();
        run.Step(3);
        // The whole object goes, not just the component, and a single log line must name both the
        // object and the field.
        Assert.True(go.isDestroyed);
        string error = Assert.Single(run.logLines, l => l.Contains("Lane by the river"));
        Assert.Contains("carTemplates", error);
    }

    private GameObject[] parkedAfterRun(float roadlength)
    {
        GameObject row = Object.Instantiate(Resources.Load<GameObject>(TrafficTemplates.ParkedCarsPath)!);
        row.GetComponent<Spawner>()!.roadlength = roadlength;
        var level = new GameObject("Level");
        row.transform.SetParent(level.transform, false);
        run.StepSeconds(1f);
        // The parked cars appear beside the spawner under the level, not below it, so the row
        // itself is filtered out.
        return level.transform.childList.Where(t => t != row.transform).Select(t => t.gameObject).ToArray();
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(15f)]
    public void TheTestSpawnerParksNothingOnARoadOf15OrLess(float roadlength) => Assert.Empty(parkedAfterRun(roadlength));

    [Fact]
    public void TheTestSpawnerParksCarsFrom15On20To40ApartUprightBesideItself()
    {
        GameObject[] parked = parkedAfterRun(200f);
        float[] zs = parked.Select(p => p.transform.position.Z).ToArray();
        Assert.Equal(15f, zs[0]);
        // The upper end of 40 is not reached, so the largest gap allowed is 39.
        Assert.All(zs.Zip(zs.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 20f, 39f));
        Assert.True(zs[^1] < 200f);
        foreach (GameObject p in parked)
        {
            Assert.InRange(p.transform.position.X, -1f, 1f);
            Assert.Equal(0.5f, p.transform.position.Y);
            // The spawner's 90° about x, undone by the model inside: the car stands on its wheels on the ground.
            Transform model = p.transform.Find("Model")!;
            Assert.True(Vec3.Distance(Vec3.UnitY, Vec3.Transform(Vec3.UnitY, model.rotation)) < 1e-3f);
            // The parked object itself sits at 0.5, and the model inside is set lower by the same
            // amount, which puts it at ground height.
            Assert.Equal(0f, model.position.Y, 3);
        }
    }
}
