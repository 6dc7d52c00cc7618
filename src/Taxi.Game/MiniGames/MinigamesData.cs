using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.MiniGames;

/// <summary>The side games' records and best scores.</summary>
public partial class MinigamesData : Component
{
    private static MinigamesData? _refrence;
    public static MinigamesData? Instance => _refrence;

    /// <summary>One record per side game.</summary>
    public List<MinigameData> Data { get; } = Enum.GetValues<MinigameType>().Select(t => new MinigameData(t)).ToList();

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The record of a side game, or none with an error line.</summary>
    public MinigameData? GetData(MinigameType type)
    {
        var d = Data.Find(r => r.Type == type);
        if (d is null) Engine.Log.Error("Minigames data is null with tag: " + type);
        return d;
    }

    /// <summary>A side game's record.</summary>
    public sealed class MinigameData(MinigameType type)
    {
        public MinigameType Type { get; } = type;
        public string Name => Type.ToString();

        /// <summary>The best score, stored per player under the name and "mngams"; 0 when none.</summary>
        public float HighScore
        {
            get => PlayerData.GetFloat(Name + "mngams", 0f);
            set => PlayerData.SetFloat(Name + "mngams", value);
        }

        /// <summary>Stores the score when it beats the best one.</summary>
        public bool SaveNewHighScore(float score)
        {
            if (score <= HighScore) return false;
            HighScore = score;
            return true;
        }
    }
}
