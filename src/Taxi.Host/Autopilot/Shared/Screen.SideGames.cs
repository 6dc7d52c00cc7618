using Taxi.Game.MiniGames.FlatTire;
using Taxi.Game.MiniGames.Parking;
using Taxi.Game.MiniGames.SwipeLanes;
using Taxi.Game.MiniGames.TopDown;

namespace Taxi.Host;

/// <summary>The side games and the practice.</summary>
internal sealed partial class Screen
{
    public MiniGamePark? Parking => Find<MiniGamePark>();

    public TopDownGamePlay? TopDown => TopDownGamePlay.Instance;

    public FlatTire? FlatTire => FlatTire.Instance;

    public SM_Core? SwipeLanes => SM_Core.Instance;
}
