using System.Text;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.MiniGames;

/// <summary>The side games' records and best scores; one application-wide instance in the loader scene.</summary>
public partial class MinigamesData : Component
{
    private static MinigamesData? _refrence;
    public static MinigamesData? Instance => _refrence;

    /// <summary>One record per side game, from minigames.json.</summary>
    public List<MinigameData> Data { get; } = new();

    /// <summary>An authoring summary of every record's best score, one line each; play never reads it.</summary>
    public string HighScores { get; private set; } = "";

    /// <summary>The records this component takes when created; minigames.json when left unset.</summary>
    public MinigamesContent? Content { get; set; }

    protected override void Awake()
    {
        _refrence = this;
        var content = Content ?? ContentLoader.Load<MinigamesContent>(MinigamesContent.File);
        Data.Clear();
        foreach (var type in content.Data) Data.Add(new MinigameData { Type = type });
        OnValidate();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>After the list is edited: every name follows its type and the summary is rebuilt.</summary>
    public void OnValidate()
    {
        var summary = new StringBuilder();
        foreach (var d in Data)
        {
            d.Name = d.Type.ToString();
            summary.Append(d.Name).Append(": ").Append(FloatText.Format(d.HighScore)).Append('\n');
        }
        HighScores = summary.ToString();
    }

    /// <summary>The first record of a side game, or none with an error line.</summary>
    public MinigameData? GetData(MinigameType type)
    {
        var d = Data.Find(r => r.Type == type);
        if (d is null) Engine.Log.Error("Minigames data is null with tag: " + type);
        return d;
    }

    /// <summary>A side game's record.</summary>
    public sealed class MinigameData
    {
        /// <summary>The name of <see cref="Type"/>; the stem of the stored best score.</summary>
        public string Name = "";
        public MinigameType Type;

        /// <summary>The best score, stored per player under the name and "mngams"; 0 when none.</summary>
        public float HighScore
        {
            get => PlayerData.GetFloatWithin(Name + "mngams", 0f, 0f, float.MaxValue);
            set => PlayerData.SetFloat(Name + "mngams", value);
        }

        /// <summary>Stores the score and answers true only when it beats the best one.</summary>
        public bool SaveNewHighScore(float score)
        {
            if (score <= HighScore) return false;
            HighScore = score;
            return true;
        }
    }
}
