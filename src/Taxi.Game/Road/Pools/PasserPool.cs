using Taxi.Engine.Core;
using Taxi.Game.Online.Account;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Pools;

/// <summary>The pedestrians: one template, given the models the player's level admits, read when the scene starts.</summary>
public class PasserPool : Component
{
    public bool RandomCreateMode;
    public int Count;
    public EnvironmentObject[] Items = Array.Empty<EnvironmentObject>();
    public PasserClassLevel[] EOP = Array.Empty<PasserClassLevel>();
    public bool[] EOPB = Array.Empty<bool>();
    public Transform? _myTransform;

    /// <summary>The single pedestrian template every object is made from.</summary>
    public RoadObjectTemplate? PasserTemplate;

    protected override void Awake()
    {
        _myTransform = transform;
        int level = (UserManager.Instance?.MyUsers ?? new UserManager.User()).Level;
        var models = new List<string>();
        foreach (var e in EOP)
            if (e.MinLevel <= level) models.Add(e.MyType);
        if (models.Count == 0 || PasserTemplate is null)
        {
            Engine.Log.Write(Taxi.Engine.Device.LogLevel.Error, gameObject.Name + " has no pedestrian model for level " + level);
            return;
        }
        Items = new EnvironmentObject[Math.Max(0, Count)];
        for (int i = 0; i < Items.Length; i++)
        {
            var o = PasserTemplate.Create(gameObject, gameObject.Name + i);
            (o as Passer)?.SetModel(models[PoolProbe.SourceOfSlot(i, models.Count)]);
            o.Deactive();
            Items[i] = o;
        }
    }

    public EnvironmentObject? GetFreeRandom() => PoolProbe.FreeRandom(this, Items);

    public EnvironmentObject? GetFreeItem() => PoolProbe.FirstFree(Items);

    /// <summary>A pedestrian model (a passenger kind) and the lowest player level at which it walks the road.</summary>
    public sealed class PasserClassLevel
    {
        public string Name = "";
        public string MyType = "";
        public int MinLevel;
    }
}
