using Taxi.Engine.Rendering;

namespace Taxi.Game.Match.Car;

// The visual effects the car drives: exhaust puffs by engine state, brake lights, air trails and the body's
// shadow tint. Each state below is kept here and handed to its effect as it changes.
public partial class CarControler
{
    /// <summary>The exhaust's puffs.</summary>
    public ExhaustScript? ExhaustManager;

    /// <summary>The brake lights.</summary>
    public BackLight? MyBackLight;

    /// <summary>The air trails.</summary>
    public AirTrailSystem? MyAirTrailSystem;

    /// <summary>The body's shadow tint.</summary>
    public DynamicShadowSystem? MyDynamicShadow;

    private ExhaustCarStat _exhaustState;
    private bool _backLightsOn, _airTrailOn, _backLightRenderersShown = true;

    /// <summary>The exhaust effect's state; each change starts the puff rhythm of the new state.</summary>
    public ExhaustCarStat ExhaustState
    {
        get => _exhaustState;
        private set
        {
            _exhaustState = value;
            if (ExhaustActive) ExhaustManager?.ChangeExhaustState(value);
        }
    }

    /// <summary>Whether the brake lights are on.</summary>
    public bool BackLightsOn
    {
        get => _backLightsOn;
        private set
        {
            _backLightsOn = value;
            if (value) MyBackLight?.TurnOn();
            else MyBackLight?.TurnOff();
        }
    }

    /// <summary>Whether the air-trail effect is on.</summary>
    public bool AirTrailOn
    {
        get => _airTrailOn;
        private set
        {
            if (_airTrailOn == value) return;
            _airTrailOn = value;
            if (value) MyAirTrailSystem?.Activate();
            else MyAirTrailSystem?.Deactive();
        }
    }

    /// <summary>Whether the brake-light renderers are shown.</summary>
    public bool BackLightRenderersShown
    {
        get => _backLightRenderersShown;
        private set
        {
            _backLightRenderersShown = value;
            MyBackLight?.SwitchOff(value);
        }
    }

    // The model gives the effects their places: the exhaust anchor, the light anchors, the body's materials.
    private void DressEffects(CarModel model)
    {
        if (ExhaustManager is not null && model.ExuastPos is not null) ExhaustManager.transform.Position = model.ExuastPos.Position;
        MyBackLight?.SetPos(model.RightLight, model.LeftRight);
        if (MyDynamicShadow is not null)
            MyDynamicShadow.Materials = model.carMeshRenderers.Select(m => new Material(m.Name)).ToArray();
    }
}
