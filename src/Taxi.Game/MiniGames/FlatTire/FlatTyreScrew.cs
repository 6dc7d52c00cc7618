using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>A wheel stud: free or holding a nut.</summary>
public class FlatTyreScrew : Component
{
    /// <summary>Whether a nut sits on the stud.</summary>
    public enum State
    {
        HaveNut = 0,
        HavntNut = 1,
    }

    public State CurrentState;
    public Transform? MyTransform;
    public FlatTureNut? MyNut;
}
