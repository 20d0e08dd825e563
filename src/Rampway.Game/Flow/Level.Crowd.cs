using Rampway.Game.Objects.Finish;
using Rampway.Game.Util;

namespace Rampway.Game.Flow;

/// <summary>The spectators at the finish: a stand either side of all the roads' finish lines, cheering when the player finishes.</summary>
public sealed partial class Level
{
    // From the outermost finish line's centre: half a bonus tile, then a step of grass.
    private const float CrowdSideDistance = 6.5f, CrowdBeyondLine = 4f;

    private void placeFinishCrowds()
    {
        GameObject? template = CrowdManager.Instance?.crowdTemplate;
        var lines = new List<FinishLine>();
        TransformUtils.findAll(transform, lines, 5);
        if (template == null || lines.Count == 0 || playerCar == null) return;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        FinishLine players = lines[0];
        float playerX = playerCar.transform.position.X;
        foreach (FinishLine line in lines)
        {
            float x = line.transform.position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            if (MathF.Abs(x - playerX) < MathF.Abs(players.transform.position.X - playerX)) players = line;
        }
        Vec3 at = players.transform.position + new Vec3(0f, 0f, CrowdBeyondLine);
        // A stand faces −z until turned: the left one turns to face +x, the right one −x.
        Instantiate(template, transform, at with { X = minX - CrowdSideDistance }, Rotation.Euler(0f, -90f, 0f));
        Instantiate(template, transform, at with { X = maxX + CrowdSideDistance }, Rotation.Euler(0f, 90f, 0f));
    }
}
