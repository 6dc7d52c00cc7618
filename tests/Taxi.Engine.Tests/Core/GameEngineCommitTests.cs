/*
 * Checks that the engine gathers all preference writes of a frame into one commit at the frame's
 * end, and commits nothing when nothing was written. Writer is the component that writes: its
 * Update and LateUpdate store values while Burst is set, and its OnDestroy stores one regardless.
 * One test counts commits on a memory store; the other reopens a copy of the SQLite files to see
 * what had reached the disk.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Engine.Tests.Storage;

namespace Taxi.Engine.Tests.Core;

public class GameEngineCommitTests
{
    [Fact]
    public void Every_write_of_a_frame_lands_in_one_commit_at_its_end_and_quiet_frames_commit_nothing()
    {
        var store = new MemoryPreferenceStore();
        var engine = new GameEngine(new EngineOptions { Preferences = store });
        var writer = engine.CreateObject("writer").AddComponent<Writer>();
        engine.Step(3);
        Assert.Equal(0, store.CommitCount);

        // Writes from update, late update, a delayed call and a destroy hook, all in one frame.
        writer.Burst = true;
        // A zero delay makes the call run within the next step, in the same frame as the other
        // writes.
        writer.Invoke(() => store.SetInt("Delayed", 1), 0f);
        // Carried out at the end of the next step, so the OnDestroy write only shares the commit
        // if teardown comes before it.
        engine.Destroy(writer.gameObject);
        engine.Step();
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(new[] { "Delayed", "Destroyed", "Late", "U0", "U1", "U2" }, store.Keys.Order(StringComparer.Ordinal));

        engine.Step(5);
        Assert.Equal(1, store.CommitCount);
    }

    [Fact]
    public void A_frame_of_many_writes_to_the_file_store_is_one_commit_and_a_kill_after_it_keeps_them_all()
    {
        using var folder = new TempFolder();
        var store = SqlitePreferenceStore.Open(folder.File("preferences.db"));
        var engine = new GameEngine(new EngineOptions { Preferences = store });
        engine.CreateObject("writer").AddComponent<Writer>().Burst = true;
        engine.Step(4);
        // Each frame writes four values, U0 to U2 and Late, so 16 writes make 4 commits.
        Assert.Equal(4, store.CommitCount);

        // A copy of the files now is what a restart after a kill would find; the store is never disposed.
        using var copy = new TempFolder();
        // SQLite may keep committed data in the write-ahead log until a checkpoint, so the main
        // file alone could lack the latest frames.
        foreach (var suffix in new[] { "", "-wal" })
        {
            string file = folder.File("preferences.db" + suffix);
            if (File.Exists(file)) File.Copy(file, copy.File("preferences.db" + suffix));
        }
        using var restarted = SqlitePreferenceStore.Open(copy.File("preferences.db"));
        // The value is the writer's frame count, so 4 proves that the last frame was kept and not
        // just an earlier one.
        Assert.Equal(4, restarted.GetInt("U0"));
        Assert.Equal(4, restarted.GetInt("Late"));
        store.Dispose();
    }

    private sealed class Writer : Component
    {
        public bool Burst;
        /// <summary>
        /// Counts only frames with Burst set, so the stored values run from 1.
        /// </summary>
        private int _frames;

        protected internal override void Update()
        {
            if (!Burst) return;
            _frames++;
            for (int i = 0; i < 3; i++) Engine.Preferences.SetInt("U" + i, _frames);
        }

        protected internal override void LateUpdate()
        {
            if (Burst) Engine.Preferences.SetInt("Late", _frames);
        }

        protected override void OnDestroy() => Engine.Preferences.SetInt("Destroyed", 1);
    }
}
