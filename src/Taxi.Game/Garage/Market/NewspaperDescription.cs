using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Market.Catalogue;

namespace Taxi.Game.Garage.Market;

/// <summary>Composes a used car's newspaper description from the authored phrases, anew at every call.</summary>
public sealed class NewspaperDescription : Component
{
    /// <summary>The phrases; an entry holding "|" holds several variants.</summary>
    public string[] descs = [];

    /// <summary>Phrases per description.</summary>
    public int combineItems;

    /// <summary>Characters per line.</summary>
    public int lineLength;

    protected override void Awake()
    {
        var content = ContentLoader.Load<NewspaperContent>(NewspaperContent.File);
        descs = content.descs;
        combineItems = content.combineItems;
        lineLength = content.lineLength;
    }

    /// <summary>A new description: distinct phrases joined by " - ", each variant group giving one variant, shaped and wrapped.</summary>
    public string GetDescription()
    {
        var random = Engine.Random;
        int count = Math.Min(combineItems, descs.Length);
        var picked = new List<int>(count);
        while (picked.Count < count)
        {
            int index = random.Range(0, descs.Length);
            if (!picked.Contains(index)) picked.Add(index);
        }
        var parts = picked.Select(i =>
        {
            string entry = descs[i];
            if (!entry.Contains('|')) return entry;
            var variants = entry.Split('|').Where(v => v.Length > 0).ToArray();
            return variants[random.Range(0, variants.Length)];
        });
        string text = string.Join(" - ", parts);
        return MathHelper.BreakIntoLines(PersianLang.Shaped(text), lineLength);
    }
}
