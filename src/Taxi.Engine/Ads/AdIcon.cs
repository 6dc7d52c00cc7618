namespace Taxi.Engine.Ads;

/// <summary>The icon texture of a loaded native advert: a name for the sprite made of it, and its size in pixels.</summary>
public sealed record AdIcon(string Name, int Width, int Height);
