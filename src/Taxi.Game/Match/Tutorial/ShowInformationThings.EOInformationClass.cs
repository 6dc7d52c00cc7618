using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Match.Tutorial;

public partial class ShowInformationThings
{
    /// <summary>One page: its picture, title and text, and whether this player has seen it.</summary>
    public sealed class EOInformationClass
    {
        public string Name = "";
        public string Title = "";
        public EOIType Type;
        public string? MySprite;
        public string Descripton = "";

        /// <summary>Stored per player as "EOI-" and the type's name; any write stores 1.</summary>
        public bool Used
        {
            get => StoredInts.InformationPage.Read("EOI-" + Type) == 1;
            set => PlayerData.SetInt("EOI-" + Type, 1);
        }
    }
}
