using System.Drawing;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Menu;

/// <summary>The sign-in page: a display name and a gender, stored and handed to the league and the backend.</summary>
public partial class LoginPageMenu : Component
{
    /// <summary>The name field, and the two pictures the player chooses a gender by.</summary>
    public InputField? InputName;
    public Image? ManImage;
    public Image? WomenImage;
    /// <summary>The colours of the chosen and the other picture (scene settings).</summary>
    public Color SelectedColor = Color.Gold;
    public Color NormalColor = Color.White;

    private Gender _gender;

    /// <summary>The chosen gender; setting it colours its picture as selected and the other as normal.</summary>
    public Gender CurrentGender
    {
        get => _gender;
        set
        {
            _gender = value;
            if (WomenImage is not null) WomenImage.Color = value == Gender.Women ? SelectedColor : NormalColor;
            if (ManImage is not null) ManImage.Color = value == Gender.Women ? NormalColor : SelectedColor;
        }
    }

    protected override void OnEnable()
    {
        var user = UserManager.Instance?.MyUsers;
        if (user is null) return;
        InputName?.SetTextWithoutNotify(user.Name);
        CurrentGender = user.Gender != 0 ? Gender.Women : Gender.Man;
    }

    /// <summary>0 chooses man, any other value woman.</summary>
    public void GenderSet(int n) => CurrentGender = n != 0 ? Gender.Women : Gender.Man;

    /// <summary>Stores the name and gender; on the menu the logo page follows, in the match the page closes. An empty name does nothing.</summary>
    public void SignIn()
    {
        string name = InputName?.Value ?? "";
        var account = UserManager.Instance;
        if (name.Length == 0 || account is null) return;
        account.MyUsers.Name = name;
        VexoGames.LeagueSystem.UserName = account.MyUsers.Name;
        account.MyUsers.Gender = CurrentGender == Gender.Women ? 1 : 0;
        account.SaveUserInformation();
        switch (SceneLoader.Instance?.CurrentScene)
        {
            case Scenes.Menu:
                MenuScene.Instance?.ChangePanel(UIPanel.LogoPage);
                break;
            case Scenes.Map:
                gameObject.SetActive(false);
                break;
        }
    }
}
