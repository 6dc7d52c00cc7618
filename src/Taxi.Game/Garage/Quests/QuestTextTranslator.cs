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

    /// <summary>The wear parts by <c>Consumables</c> value, named as the repair page's free-repair message names them.</summary>
    public static readonly IReadOnlyList<string> PartNames = ["شمع", "لاستیک", "روغن", "لنت"];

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
        IReadOnlyList<string>? names = NamesOf(quest.type) switch
        {
            NameList.Passenger => passengerNames,
            NameList.Car => carNames,
            NameList.Obstacle => obstacleNames,
            NameList.Part => PartNames,
            _ => null,
        };
        if (names is not null) return text.Replace("{1}", names[p[1]], StringComparison.Ordinal);
        if (quest.type is >= QuestType.GoMoreThanXSpeed and <= QuestType.GoLessThanXSpeedOneGame)
            return text.Replace("{1}", Number(p[1]), StringComparison.Ordinal);
        var sb = new StringBuilder(text);
        for (int i = 0; i < p.Count; i++) sb.Replace("{" + Number(i) + "}", Number(p[i]));
        return sb.ToString();
    }

    /// <summary>The name list a kind's second parameter indexes.</summary>
    public enum NameList { None, Passenger, Car, Obstacle, Part }

    /// <summary>Which names a kind's second parameter picks from; the content check holds the parameter to the same list.</summary>
    public static NameList NamesOf(QuestType kind) => kind switch
    {
        QuestType.PickUpSpecificPassenger or QuestType.PickUpSpecificPassengerOneGame
            or QuestType.DropOffSpecificPassengers or QuestType.DropOffSpecificPassengersOneGame => NameList.Passenger,
        QuestType.HornForSpecificCar or QuestType.CrashIntoSpecificCar => NameList.Car,
        QuestType.HitObstacle => NameList.Obstacle,
        QuestType.FixSpecificPart => NameList.Part,
        _ => NameList.None,
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
