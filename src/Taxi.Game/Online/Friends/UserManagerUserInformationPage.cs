using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Online.Friends;

/// <summary>Another player's profile: name, level title and gender, as display texts.</summary>
public sealed class UserManagerUserInformationPage : Component
{
    public Text? Name;
    public Text? Level;
    public Text? Gender;

    /// <summary>Shows the three texts.</summary>
    public void Active(string name, string level, string gender)
    {
        if (Name is not null) Name.Value = name;
        if (Level is not null) Level.Value = level;
        if (Gender is not null) Gender.Value = gender;
        gameObject.SetActive(true);
    }

    /// <summary>Hides the page.</summary>
    public void Close() => gameObject.SetActive(false);
}
