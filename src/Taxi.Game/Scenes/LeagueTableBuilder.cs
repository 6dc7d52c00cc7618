using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds a league ranking table: its waiting and error objects, the rows' parent and the row template.</summary>
public static class LeagueTableBuilder
{
    /// <summary>A table object under the parent, showing its waiting state until it is given one.</summary>
    public static LeagueTableClass Build(Scene scene, SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(name, parent);
        var rows = scene.CreateObject("Rows", root);
        var table = root.AddComponent(new LeagueTableClass
        {
            PleaseWaitObj = scene.CreateObject("PleaseWait", root),
            ErrorObj = scene.CreateObject("Error", root, active: false),
            ParentOfChild = rows.Transform,
        });
        table.MakeRow = () => Row(scene, rows);
        return table;
    }

    private static LeagueTableChild Row(Scene scene, SceneObject rows)
    {
        var row = scene.CreateObject("Row", rows);
        var ui = new SceneParts(scene);
        var trophy = scene.CreateObject("Trophy", row);
        return row.AddComponent(new LeagueTableChild
        {
            BackImgRaw = row.AddComponent<Image>(),
            RankText = ui.Text(row, "Rank"),
            NameText = ui.Text(row, "Name"),
            ScoreText = ui.Text(row, "Score"),
            TrophyObject = trophy,
            TrophyText = ui.Text(trophy, "TrophyText"),
        });
    }
}
