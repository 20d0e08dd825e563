using Rampway.Game.Objects.Finish;
using Rampway.Game.Objects.PickUps;

namespace Rampway.Game.Cars;

/// <summary>The car's side of the finish (the staircase reports to it) and of the coins and diamonds it drives through.</summary>
public sealed partial class Car
{
    /// <summary>Coins a coin is worth to the level.</summary>
    public const int CoinValue = 5;

    /// <summary>The finish of this car's road; set by the finish before its first frame.</summary>
    [HideInInspector] public BonusTilesGen? finishLine;

    /// <summary>The car has reached a finish tile, whose number it keeps; a bot is out of the race from now on.</summary>
    public void handleFinishTileTouched(int tileNumber)
    {
        finishTileTouched = true;
        finishTileNumberReached = tileNumber;
    }

    /// <summary>The car has come near enough to its finish for the staircase to count as reached.</summary>
    public void handleFinishLineCreated()
    {
        finishLineCreationTimestamp = Time.time;
        finishLineCreated = true;
    }

    /// <summary>The car has passed its finish line.</summary>
    public void handleFinishLineCrossed()
    {
        finishLineCrossedTimestamp = Time.time;
        finishLineCrossed = true;
        if (isSpecialBoost) finishLineCrossedWithSpecialBoost = true;
    }

    /// <summary>How near a stopped car must be to a tile to count as having reached it.</summary>
    private const float TileReach = 6f;

    /// <summary>
    /// A car past its finish line that stops short of every tile (against a column's face, its stacks spent) would
    /// wait there for ever: it arrives at the tile nearest to it, as if it had touched it, when that tile is within
    /// reach. A car thrown far from the staircase gets nothing for it.
    /// </summary>
    private void finishOnTheNearestTile()
    {
        if (finishLine == null) return;
        FinishTile? nearest = null;
        float nearestDistance = TileReach * TileReach;
        foreach (FinishTile tile in finishLine.spawnedTiles)
        {
            float distance = Vec3.DistanceSquared(tile.transform.position, transform.position);
            if (tile.touched || distance >= nearestDistance) continue;
            nearest = tile;
            nearestDistance = distance;
        }
        nearest?.handleFinalTileTouched(this);
    }

    // Coins come a few a second along the road: their effects are reused rather than made each time, and made with
    // the level as many as are out at once (up to 6 on the levels measured), so that driving makes none.
    private const int CoinEffectsAtOnce = 8;
    private ObjectPool? coinEffects;

    private ObjectPool? coinEffectPool() => cubeEffect != null ? coinEffects ??= new ObjectPool(cubeEffect) : null;

    /// <summary>Only the player collects coins: an effect where the coin was, five coins to the level, the coin gone.</summary>
    private bool pickUpCoin(Collider other)
    {
        GameObject coin = other.gameObject;
        if (isBot || !coin.name.Contains("Coin", StringComparison.Ordinal)) return false;
        Transform? levelRoot = level != null ? level.transform : null;
        coinEffectPool()?.Take(levelRoot, coin.transform.position, Quaternion.Identity);
        level?.addCoins(CoinValue);
        coin.SetActive(false);
        return true;
    }

    /// <summary>Every car takes the diamonds it drives through.</summary>
    private static bool pickUpDiamond(Collider other)
    {
        DiamondCollectible? diamond = other.GetComponent<DiamondCollectible>();
        if (diamond == null) return false;
        diamond.handleCollectedByCar();
        return true;
    }
}
