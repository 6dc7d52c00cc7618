using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Boot;

/// <summary>Keeps an object alive across scene changes from its start on.</summary>
public class DontDestroyOnLoadScript : Component
{
    public SceneObject? MyGameObject;

    protected override void Start() => Engine.DontDestroyOnLoad(MyGameObject ?? gameObject);
}
