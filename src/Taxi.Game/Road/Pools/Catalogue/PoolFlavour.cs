namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>Which pool a maker takes from.</summary>
public enum PoolFlavour
{
    Pool,
    PassengerPool,
    PasserPool,
}
