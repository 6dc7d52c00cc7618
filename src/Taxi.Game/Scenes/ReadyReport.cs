using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.SceneBuilders;

/// <summary>Reports a scene ready the way its controller will: when created or when started, through IAmLoaded or HideBlackPage.</summary>
public sealed class ReadyReport : Component
{
    public bool OnCreate;
    public bool DirectHide;

    protected override void Awake()
    {
        if (OnCreate) Report();
    }

    protected override void Start()
    {
        if (!OnCreate) Report();
    }

    private void Report()
    {
        var loader = SceneLoader.Instance;
        if (loader is null) return;
        if (DirectHide) loader.HideBlackPage();
        else loader.IAmLoaded(loader.CurrentScene);
    }
}
