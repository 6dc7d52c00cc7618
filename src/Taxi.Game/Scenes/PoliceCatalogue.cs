using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.PoliceMode.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>The police catalogue of police.json, put into a scene wherever the police menu or a police match runs.</summary>
public static class PoliceCatalogue
{
    /// <summary>The shipped police content.</summary>
    public static PoliceContent Shipped => ContentLoader.Load<PoliceContent>(PoliceContent.File);

    public static PoliceDataBase Add(Scene scene)
    {
        var c = Shipped;
        return scene.CreateObject("PoliceDataBase").AddComponent(new PoliceDataBase
        {
            Cars = c.Cars.Select(r => new PoliceDataBase.Car { Name = r.Name, Sprite = r.Sprite, Type = r.Type, Price = r.Price }).ToArray(),
            Guns = c.Guns.Select(r => new PoliceDataBase.Gun
            {
                Name = r.Name, FarsiName = r.FarsiName, Sprite = r.Sprite, ReloadTime = r.ReloadTime, Damage = r.Damage,
                BulletsCount = r.BulletsCount, Price = r.Price,
            }).ToArray(),
        });
    }
}
