using Taxi.Engine.Core;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Pools;

/// <summary>The waiting passengers: every template in turn, whatever its level.</summary>
public class PassengerPool : Component
{
    public bool RandomCreateMode;
    public int Count;
    public EnvironmentObject[] Items = Array.Empty<EnvironmentObject>();
    public PassengerClassLevel[] EOP = Array.Empty<PassengerClassLevel>();
    public bool[] EOPB = Array.Empty<bool>();
    public Transform? _myTransform;

    protected override void Awake()
    {
        _myTransform = transform;
        Items = new EnvironmentObject[EOP.Length == 0 ? 0 : Math.Max(0, Count)];
        if (EOP.Length == 0) Engine.Log.Write(Taxi.Engine.Device.LogLevel.Error, gameObject.Name + " has no passenger templates");
        for (int i = 0; i < Items.Length; i++)
        {
            var o = EOP[PoolProbe.SourceOfSlot(i, EOP.Length)].Template.Create(gameObject, gameObject.Name + i);
            o.Deactive();
            Items[i] = o;
        }
    }

    public EnvironmentObject? GetFreeRandom() => PoolProbe.FreeRandom(this, Items);

    public EnvironmentObject? GetFreeItem() => PoolProbe.FirstFree(Items);

    /// <summary>A passenger template with the level it is labelled with (the pool does not filter by it).</summary>
    public sealed class PassengerClassLevel
    {
        public string Name = "";
        public required RoadObjectTemplate Template;
        public int MinLevel;
    }
}
