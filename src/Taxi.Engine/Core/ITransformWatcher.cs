namespace Taxi.Engine.Core;

/// <summary>Told when a watched transform (or one of its parents) moves.</summary>
internal interface ITransformWatcher
{
    void Moved();
}
