using System.Drawing;
using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>One row of a league table: rank, name, score, trophies, the player's own row in its own colour.</summary>
public sealed class LeagueTableChild : Component
{
    /// <summary>The name shown for a player without one (display form: nameless).</summary>
    public const string NamelessText = "ﻡﺎﻧ ﯽﺑ";

    public LeagueSystem.LeaguePlayer? MyPlayer;
    public Image? BackImgRaw;
    public Text? RankText;
    public Text? NameText;
    public Text? ScoreText;
    public Text? TrophyText;
    public SceneObject? TrophyObject;
    public Color LocalPlayerColor = Color.Gold;
    public Color OtherPlayersColor = Color.White;

    /// <summary>Fills the row with a player and puts it under the layout parent.</summary>
    public void Init(Transform? parent, LeagueSystem.LeaguePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        MyPlayer = player;
        if (NameText is not null)
            NameText.Value = string.IsNullOrEmpty(player.Name) ? NamelessText : PersianLang.Shaped(player.Name);
        if (RankText is not null) RankText.Value = (player.Rank + 1).ToString(CultureInfo.InvariantCulture);
        if (ScoreText is not null) ScoreText.Value = MathHelper.GetStringWithComma(player.Score);
        TrophyObject?.SetActive(player.Trophy > 0);
        if (player.Trophy > 0 && TrophyText is not null) TrophyText.Value = player.Trophy.ToString(CultureInfo.InvariantCulture);
        if (BackImgRaw is not null) BackImgRaw.Color = player.IsMe ? LocalPlayerColor : OtherPlayersColor;
        transform.SetParent(parent, keepWorldPosition: false);
        transform.LocalScale = Vector3.One;
    }
}
