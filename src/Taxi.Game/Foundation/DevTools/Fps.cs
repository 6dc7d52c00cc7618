using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>The frame rate, every 0.5 s, in a development build; in any other build its object goes away at start.</summary>
public class Fps : Component
{
    public Text? t;
    public SceneObject? MyGameObejct;

    private float _next;

    protected override void Start()
    {
        if (!DevelopmentBuild.IsOn(Engine)) (MyGameObejct ?? gameObject).SetActive(false);
    }

    protected override void Update()
    {
        float now = Engine.Time.UnscaledTime;
        if (now < _next || t is null) return;
        _next = now + 0.5f;
        float dt = Engine.Time.UnscaledDeltaTime;
        t.Value = "Fps : " + (dt > 0 ? 1f / dt : 0f).ToString("00.00", CultureInfo.InvariantCulture);
    }
}
