using Rampway.Game.Cars;

namespace Rampway.Game.Flow;

/// <summary>
/// How a race stands, from each car's road distance left to its own finish line (roads differ in length, so
/// distances along them are not compared directly).
/// </summary>
public static class RaceStanding
{
    /// <summary>Road distance left to the car's finish line, negative past it; infinite while the car knows no finish.</summary>
    public static float distanceLeft(Car car) =>
        car.finishLine != null ? car.finishLine.lineDistance - car.pathDistance : float.PositiveInfinity;

    /// <summary>The player's place: 1 plus the bots with less road left.</summary>
    public static int placeOf(Car player, IReadOnlyList<Car> bots)
    {
        float left = distanceLeft(player);
        int place = 1;
        // Indexed, not foreach: this runs every frame, and enumerating the interface would box.
        for (int i = 0; i < bots.Count; i++)
            if (distanceLeft(bots[i]) < left) place++;
        return place;
    }

    /// <summary>
    /// How much more road the leading bot has left than the player (positive while the player leads); absent without
    /// bots or while a finish is unknown.
    /// </summary>
    public static float? marginToFirstBot(Car player, IReadOnlyList<Car> bots)
    {
        float firstBot = float.PositiveInfinity;
        foreach (Car bot in bots) firstBot = MathF.Min(firstBot, distanceLeft(bot));
        float margin = firstBot - distanceLeft(player);
        return float.IsFinite(margin) ? margin : null;
    }
}
