using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.SceneBuilders;

public static partial class MenuSceneBuilder
{
    /// <summary>The league page's buttons.</summary>
    public static class LeagueNames
    {
        public const string Register = "LeagueRegisterButton";
        public const string OpenRegister = "LeagueOpenRegisterButton";
        public const string CloseRegister = "LeagueCloseRegisterButton";
        public const string Start = "LeagueStartButton";
        public const string Close = "LeagueCloseButton";
    }

    // The league page: the week's kind, the registration pop-up and the start button.
    private static LeagueManager BuildLeaguePage(SceneParts ui, SceneObject canvas)
    {
        var page = ui.Scene.CreateObject("LeaguePage", canvas);
        var popup = ui.Page("FirstRegisterPage", page);
        var register = ui.Page("RegisterButtonObj", page);
        var league = canvas.AddComponent(new LeagueManager
        {
            Page = page,
            FirstRegisterPage = popup,
            RegisterButtonObj = register,
            AwardsPagePleaseWait = ui.Page("AwardsPagePleaseWait", page),
            DescText = ui.Scene.CreateObject("DescText", page).AddComponent<Text>(),
        });
        ui.Button(popup, LeagueNames.Register, league.RegisterToLeague);
        ui.Button(popup, LeagueNames.CloseRegister, league.RegisterPageClose);
        ui.Button(register, LeagueNames.OpenRegister, league.ActiveRegisterPage);
        ui.Button(page, LeagueNames.Start, league.OnStartGameClick);
        ui.Button(page, LeagueNames.Close, league.Deactive);
        return league;
    }
}
