using Taxi.Engine.Rendering;

namespace VexoGames;

/// <summary>One game of the other-games catalogue: title, id, poster and store page.</summary>
public sealed class GameInfo
{
    public string gameTitle = "", id = "", imageUrl = "", url = "", buttonText = "";
    public bool isAvailable;

    /// <summary>The poster, once loaded.</summary>
    public Texture2D? image;
}
