namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A pedestrian model by passenger kind.</summary>
    public sealed class Passers
    {
        /// <summary>The passenger kind, by its enumeration name (the road's passenger kinds are matched by name).</summary>
        public string MyType = "";
        /// <summary>The named model template.</summary>
        public string Model = "";
    }
}
