/*
 * Plays each practice scene through a whole PlayRun and checks that the game writes nothing to its
 * preference store while that scene is active. WritesSeen wraps the store the run is given, and
 * the frame callback keeps the flag that tells it whether practice is up. Each write is then
 * sorted by that flag into Keys or Before.
 */
using Taxi.Engine.Storage;
using Taxi.Game.SceneBuilders;
using Taxi.Host;

namespace Taxi.Host.Tests.Autopilot.SideGames;

public sealed class PracticeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-practice-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A practice scene stores nothing of the game's (the run keeps its device clock beside the game's values); the boot
    // before it keeps what every boot keeps, the loading tip shown among them.
    [Theory]
    [InlineData(PlayMode.FlatTire, FlatTireSceneBuilder.SceneName)]
    [InlineData(PlayMode.SwipeLanes, SwipeLanesSceneBuilder.SceneName)]
    public void A_practice_scene_stores_nothing(PlayMode mode, string scene)
    {
        // Both lambdas capture this one variable, so what the frame callback sets is what the next
        // write is judged by.
        bool practising = false;
        var writes = new WritesSeen { While = () => practising };
        var output = new StringWriter();
        int code = new PlayRun(new PlayOptions(Path.Combine(_root, scene), 1, 2f, false, mode), output, TextWriter.Null)
        {
            StoreSeen = writes.Over,
            EveryFrame = engine => practising = engine.Scenes.ActiveScene?.Name == scene,
        }.Run();
        Assert.True(code == 0, output.ToString());
        Assert.Contains($" opening the practice scene {scene}", output.ToString(), StringComparison.Ordinal);
        Assert.Contains(" the practice stored nothing", output.ToString(), StringComparison.Ordinal);
        Assert.Empty(writes.Keys);
        // Shows that writes do pass through the wrapper; without it, an unused wrapper would leave
        // Keys empty and the test would pass.
        Assert.Contains("HLXK-LastTipShow", writes.Before);
    }

    // Every key the game writes, apart while the practice is up and before it.
    private sealed class WritesSeen
    {
        /// <summary>
        /// Asked anew at each write, so the answer may change during the run; until it is set,
        /// writes go to Before.
        /// </summary>
        public Func<bool> While { get; set; } = () => false;

        public List<string> Keys { get; } = [];

        public HashSet<string> Before { get; } = new(StringComparer.Ordinal);

        public IPreferenceStore Over(IPreferenceStore store) => new Seen(store, this);

        private void Wrote(string key)
        {
            if (While()) Keys.Add(key);
            else Before.Add(key);
        }

        /// <summary>
        /// Notes the key before each change and forwards every call, so the game runs on its real
        /// values; reads and Commit are not noted.
        /// </summary>
        private sealed class Seen(IPreferenceStore store, WritesSeen seen) : IPreferenceStore
        {
            public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
            public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
            public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

            public void SetInt(string key, int value)
            {
                seen.Wrote(key);
                store.SetInt(key, value);
            }

            public void SetFloat(string key, float value)
            {
                seen.Wrote(key);
                store.SetFloat(key, value);
            }

            public void SetString(string key, string value)
            {
                seen.Wrote(key);
                store.SetString(key, value);
            }

            public bool HasKey(string key) => store.HasKey(key);

            public void DeleteKey(string key)
            {
                seen.Wrote(key);
                store.DeleteKey(key);
            }

            public void DeleteAll()
            {
                // A wipe names no key, so a star stands for it and still makes Keys non-empty if
                // it happens during practice.
                seen.Wrote("*");
                store.DeleteAll();
            }

            public void Commit() => store.Commit();
            public IReadOnlyCollection<string> Keys => store.Keys;
        }
    }
}
