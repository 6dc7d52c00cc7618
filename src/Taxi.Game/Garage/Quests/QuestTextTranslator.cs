using System.Globalization;
using System.Text;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Quests;

/// <summary>Turns a quest into its Persian description, naming passengers, cars and obstacles.</summary>
public sealed class QuestTextTranslator : Component
{
    /// <summary>Names indexed by passenger kind, car kind and obstacle kind.</summary>
    public string[] passengerNames = [];
    public string[] carNames = [];
    public string[] obstacleNames = [];

    /// <summary>The template of the quest's kind with its parameters filled in.</summary>
    public string GetQuestDescText(Quest quest, QuestSettings settings)
    {
        ArgumentNullException.ThrowIfNull(quest);
        ArgumentNullException.ThrowIfNull(settings);
        string text = settings.GetDescriptionText(quest.type);
        var p = quest.param;
        if (p.Count == 0) return text;
        text = text.Replace("{0}", Number(p[0]), StringComparison.Ordinal);
        if (p.Count == 1) return text;
        switch (quest.type)
        {
            case QuestType.PickUpSpecificPassenger or QuestType.PickUpSpecificPassengerOneGame
                or QuestType.DropOffSpecificPassengers or QuestType.DropOffSpecificPassengersOneGame:
                return text.Replace("{1}", passengerNames[p[1]], StringComparison.Ordinal);
            case QuestType.HornForSpecificCar or QuestType.CrashIntoSpecificCar:
                return text.Replace("{1}", carNames[p[1]], StringComparison.Ordinal);
            case QuestType.HitObstacle:
                return text.Replace("{1}", obstacleNames[p[1]], StringComparison.Ordinal);
            case >= QuestType.GoMoreThanXSpeed and <= QuestType.GoLessThanXSpeedOneGame:
                return text.Replace("{1}", Number(p[1]), StringComparison.Ordinal);
        }
        var sb = new StringBuilder(text);
        for (int i = 0; i < p.Count; i++) sb.Replace("{" + Number(i) + "}", Number(p[i]));
        return sb.ToString();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
