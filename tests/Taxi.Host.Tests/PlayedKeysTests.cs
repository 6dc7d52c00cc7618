using Taxi.Engine.Storage;
using Taxi.Game.Tests.Foundation.Storage;

namespace Taxi.Host.Tests;

/// <summary>The keys real sittings leave in a data folder, read raw from its store against the game's key table.</summary>
public sealed class PlayedKeysTests
{
    // The keys of the values no property of the game reads or writes alone: a sitting is what stores them.
    private static readonly string[] SittingStores =
    [
        "q0", "q1", "q2", "qv0", "qv1", "qv2",
        "HLXK-SD-PlayCount-SavedValue", "HLXK-SD-StartCount-SavedValue", "HLXK-SD-TotalPlayTime-SavedValue",
        "HLXK-SD-TotalDistance-SavedValue", "HLXK-SD-PassengerPickUpCount-SavedValue", "HLXK-SD-TaxiFare-SavedValue",
        "HLXK-DailyLastCorrectRewardDay", "HLXK-DailyFirstCorrectRewardDay", "HLXK-DailyCorrentDay",
        "HLXK-LastTipShow", "HLXK-TipLastAvatar", "HLXK-TP", "HLXK-RadioPlayList", "HLXK-LastOfferTab",
        "HLXK-SecondHand0Name", "HLXK-SecondHand0Type", "PoliceCurrentCar", "PoliceCurrentGun",
    ];

    [Fact]
    public void Every_key_sittings_of_each_version_store_is_one_the_game_names_and_the_keys_only_a_sitting_writes_are_there()
    {
        string data = Directory.CreateTempSubdirectory("taxi-keys-").FullName;
        try
        {
            (PlayMode Mode, float Minutes)[] sittings =
                [(PlayMode.Taxi, 20), (PlayMode.Police, 4), (PlayMode.Delivery, 4), (PlayMode.NoBrake, 3), (PlayMode.Parking, 3), (PlayMode.TopDown, 3)];
            foreach (var (mode, minutes) in sittings)
            {
                var error = new StringWriter();
                Assert.True(new PlayRun(new PlayOptions(data, 3, minutes, false, mode), TextWriter.Null, error).Run() == 0, error.ToString());
            }
            string[] stored;
            using (var store = SqlitePreferenceStore.Open(Path.Combine(data, PlayRun.StoreFileName))) stored = [.. store.Keys];
            // The host keeps its device clock in the same store.
            Assert.DoesNotContain(stored, k => k != "Host.DeviceClock" && !StoredKeyTable.Names(k));
            Assert.Empty(SittingStores.Except(stored));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
