namespace VexoGames;

public partial class LeagueSystem
{
    /// <summary>
    /// A plain list of ranking rows with add, remove and sort. The league flows build and sort their tables
    /// themselves, so nothing in the game creates one.
    /// </summary>
    public sealed class LeagueRanking
    {
        /// <summary>The rows, in the order added or last sorted.</summary>
        public List<LeaguePlayer> Players = new();

        /// <summary>Appends a row.</summary>
        public void AddPlayer(LeaguePlayer player) => Players.Add(player);

        /// <summary>Appends a row made of a name, a backend id and a score; an empty name falls back to the id.</summary>
        public void AddPlayer(string name, string playfabId, int score) => Players.Add(new LeaguePlayer
        {
            Name = string.IsNullOrEmpty(name) ? playfabId : name,
            PlayFabId = playfabId,
            Score = score,
        });

        /// <summary>Removes a row; a row not in the list is left alone.</summary>
        public void RemovePlayer(LeaguePlayer player) => Players.Remove(player);

        /// <summary>Orders the rows by score, highest first; equal scores keep their order.</summary>
        public void SortPlayers()
        {
            var sorted = Players.OrderByDescending(p => p.Score).ToList();
            Players.Clear();
            Players.AddRange(sorted);
        }
    }
}
