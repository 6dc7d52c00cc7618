/*
 * Creates its objects once in Awake, hidden, and afterwards only looks up ones that are not
 * active. A lookup does not reserve its result, so the caller must activate the object before
 * asking again or may get the same one.
 */
using Taxi.Engine.Core;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Pools;

/// <summary>A fixed set of hidden road objects built from templates when the pool is created.</summary>
public class Pool : Component
{
    public bool RandomCreateMode;
    public int Count;
    public EnvironmentObject[] Items = Array.Empty<EnvironmentObject>();
    public RoadObjectTemplate[] EOP = Array.Empty<RoadObjectTemplate>();
    public bool[] EOPB = Array.Empty<bool>();
    public Transform? _myTransform;

    protected override void Awake()
    {
        _myTransform = transform;
        EOPB = new bool[EOP.Length];
        Items = new EnvironmentObject[Math.Max(0, Count)];
        if (EOP.Length == 0) return;
        for (int i = 0; i < Items.Length; i++)
        {
            RoadObjectTemplate template;
            string? name = null;
            // More slots than templates: they are dealt in turn, so 3 templates over 7 slots give
            // 0, 1, 2, 0, 1, 2, 0.
            if (RandomCreateMode && EOP.Length < Count) template = EOP[i % EOP.Length];
            else if (RandomCreateMode)
            {
                int t;
                // Redraws until an unused template turns up; this ends because Count is at most
                // EOP.Length here.
                do t = Engine.Random.Range(0, EOP.Length); while (EOPB[t]);
                EOPB[t] = true;
                template = EOP[t];
            }
            else
            {
                // Independent draws may repeat a template, so the slot number tells the objects
                // apart by name.
                template = EOP[Engine.Random.Range(0, EOP.Length)];
                name = gameObject.Name + i;
            }
            var o = template.Create(gameObject, name ?? template.Name);
            o.Deactive();
            Items[i] = o;
        }
    }

    /// <summary>A hidden object after at most 20 random probes; none otherwise.</summary>
    public EnvironmentObject? GetFreeRandom() => PoolProbe.FreeRandom(this, Items);

    public EnvironmentObject? GetFreeItem() => PoolProbe.FirstFree(Items);
}
