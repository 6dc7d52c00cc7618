namespace Taxi.Game.Match;

/// <summary>What the near-miss test needs of the first road object in a lane.</summary>
public readonly record struct RoadObjectProbe(bool IsActive, bool IsCarOrPoliceCar, float Z);
