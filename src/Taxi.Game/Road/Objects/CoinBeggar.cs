using Taxi.Engine.Core;

namespace Taxi.Game.Road.Objects;

/// <summary>The coin in a beggar's hand, shown once the taxi has paid.</summary>
public class CoinBeggar : Component
{
    public Transform? MyTransform;
    public SceneObject? MyObject;

    public SceneObject Object => MyObject ??= gameObject;
}
