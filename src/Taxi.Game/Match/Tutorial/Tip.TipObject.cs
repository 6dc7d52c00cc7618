using Taxi.Engine.Core;

namespace Taxi.Game.Match.Tutorial;

public partial class Tip
{
    /// <summary>One authored tip: a label, the hint in logical Persian text, or an object of its own shown instead.</summary>
    public sealed class TipObject
    {
        public string Name = "";
        public string Text = "";
        public SceneObject? Object;
    }
}
