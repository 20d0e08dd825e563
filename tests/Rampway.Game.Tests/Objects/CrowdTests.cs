/*
 * Checks the people and flags around the road. Pedestrians are placed under a DriveLevel before it
 * is opened, and the level is then started to see them wait, walk or be knocked over by a car. The
 * cheering crowd and the flag need no level: they are instantiated alone and stepped. Waits are
 * given in seconds or in frames of 1/60 s.
 */
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Crowd;
using Rampway.Game.Tests.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class CrowdTests : HeadlessTest
{
    public CrowdTests() => CrowdTemplates.Register();

    private static Pedestrian Walker(Transform parent, Vec3 position, float delay)
    {
        GameObject go = Object.Instantiate(Resources.Load<GameObject>(CrowdTemplates.PedestrianPath)!, parent, position, Quaternion.Identity);
        var walker = go.GetComponent<Pedestrian>()!;
        // Set after the copy is made but before the first frame, so the countdown begins from this
        // value.
        walker.delayBeforeStartWalking = delay;
        return walker;
    }

    [Fact]
    public void APedestrianWaitsWhileTheLevelIsNotPlayedThenCountsItsDelayThenWalksAlongX()
    {
        var d = new DriveLevel().StraightRoad(0f);
        d.AddCar(new Vec3(0f, 0.5f, 0f));
        Pedestrian walker = Walker(d.root.transform, new Vec3(8f, 0f, 20f), delay: 2f);
        Level level = d.Open();
        run.StepSeconds(3f); // not started: no waiting counted, no walking
        Assert.Equal(2f, walker.delayBeforeStartWalking);

        level.startLevel();
        // Just short of the 2 s delay, so the walker must not have moved yet.
        run.StepSeconds(1.95f);
        Assert.Equal(8f, walker.transform.position.X, 3);
        run.StepSeconds(1.05f);
        // 3 s have now passed since the start, 2 of them spent waiting. At 1.2 per second the
        // walker should have gone about 1.2; the range from 9.14 to 9.32 allows for a few frames
        // either way.
        Assert.InRange(walker.transform.position.X, 8f + 1.2f * 0.95f, 8f + 1.2f * 1.1f);
        Assert.Equal(20f, walker.transform.position.Z, 3);
    }

    [Fact]
    public void APedestrianHitByACarTumblesAndOneBumpedByAnythingElseDoesNot()
    {
        var d = new DriveLevel().StraightRoad(0f);
        d.AddCar(new Vec3(0f, 0.5f, 0f));
        // A delay of 100 s outlasts the whole test, so neither pedestrian walks and a change of
        // pose can only come from a hit.
        Pedestrian hit = Walker(d.root.transform, new Vec3(0f, 0f, 25f), delay: 100f);
        // Stands 20 to the side, out of the car's path, with the ball 3 in front of it. At speed 4
        // and without gravity the ball arrives in under a second.
        Pedestrian bumped = Walker(d.root.transform, new Vec3(-20f, 0f, 5f), delay: 100f);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vec3(-20f, 0.85f, 2f);
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.useGravity = false;
        Level level = d.Open();
        run.Step();
        level.startLevel();
        ballBody.velocity = new Vec3(0f, 0f, 4f);

        Quaternion upright = hit.transform.rotation;
        // The dot product of two rotations is the cosine of half the angle between them, so 0.9
        // means a tilt of about 52 degrees. The cap of 600 frames gives the car 10 s to arrive.
        for (int i = 0; i < 600 && Quaternion.Dot(upright, hit.transform.rotation) > 0.9f; i++) run.Step();
        Assert.True(Quaternion.Dot(upright, hit.transform.rotation) <= 0.9f, "the pedestrian stood through the car's hit");
        Assert.True(hit.rb!.useGravity);
        // A standing pedestrian is held by frozen constraints. The car's hit releases them and
        // turns gravity on, while the ball's leaves them frozen.
        Assert.Equal(RigidbodyConstraints.None, hit.rb.constraints);
        run.StepSeconds(1.5f);
        Assert.True(ballBody.velocity.Z < 3f, "the ball never ran into the other pedestrian"); // stopped or bounced by it
        Assert.Equal(RigidbodyConstraints.FreezeAll, bumped.rb!.constraints);
        Assert.Equal(upright, bumped.transform.rotation);
    }

    [Fact]
    public void TheCrowdCheersWithTheSceneAndLeavesItWhenItGoes()
    {
        var manager = new GameObject("CrowdManager").AddComponent<CrowdManager>();
        GameObject crowd = Object.Instantiate(Resources.Load<GameObject>(CrowdTemplates.CrowdPath)!);
        // The figures have joined the manager by the time Instantiate returns, before any frame
        // runs.
        Assert.Equal(CrowdTemplates.FiguresPerRow * CrowdTemplates.Rows, manager.crowdAnims.Length);
        run.Step();
        Transform body = crowd.GetComponentInChildren<CrowdFigure>()!.body!;
        float restingY = body.localPosition.Y;

        manager.PlayCheer();
        // The cheer state is set within the call; only the movement needs frames.
        Assert.All(manager.crowdAnims, a => Assert.Equal(CrowdFigure.CheerState, a.currentStateName));
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            run.Step();
            highest = MathF.Max(highest, body.localPosition.Y);
        }
        Assert.True(highest > restingY + 0.3f, $"the figure rose to {highest} only");

        Object.Destroy(crowd);
        run.Step();
        // Figures must leave the list when destroyed, or a later cheer would reach dead objects.
        Assert.Empty(manager.crowdAnims);
    }

    [Fact]
    public void AFlagShowsOneOfItsPicturesOnItsOwnMaterial()
    {
        GameObject template = Resources.Load<GameObject>(CrowdTemplates.FlagPath)!;
        GameObject flag = Object.Instantiate(template);
        run.Step();
        var generator = flag.GetComponentInChildren<FlagGenerator>()!;
        Material own = generator.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Contains(own.mainTexture, generator.textures);
        // The template's material still has no picture, so the flag painted its own copy and not
        // the shared one.
        Assert.Null(template.GetComponentInChildren<FlagGenerator>()!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
    }
}
