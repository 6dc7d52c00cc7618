using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    public partial class CarItem
    {
        // The car's stored keys, user part included, as PlayerData would build them; built once for the
        // name and user part they were made for and again only when either changes.
        private static readonly string[] KeySuffixes =
        [
            "-Health", "-OilValue", "-BreakePadValue", "-TireValue", "-PileValue",
            "-OilRepairMan", "-BreakePadRepairMan", "-TireRepairMan", "-PileRepairMan",
            "CurrentAvailblity",
            "-IsAdvertised", "-DontCanUse", "-SecondHandCarSold", "-SecondHandCarVisit",
        ];

        // The int keys' meanings, by StoredKey; the float keys have none here.
        private static readonly StoredInt?[] Ints =
        [
            null, null, null, null, null,
            StoredInts.CarOilRepairMan, StoredInts.CarBreakePadRepairMan, StoredInts.CarTireRepairMan, StoredInts.CarPileRepairMan,
            StoredInts.CarAvailblity,
            StoredInts.CarIsAdvertised, StoredInts.CarDontCanUse, StoredInts.CarSecondHandCarSold, StoredInts.CarSecondHandCarVisit,
        ];

        private enum StoredKey
        {
            Health, OilValue, BreakePadValue, TireValue, PileValue,
            OilRepairMan, BreakePadRepairMan, TireRepairMan, PileRepairMan,
            CurrentAvailblity,
            IsAdvertised, DontCanUse, SecondHandCarSold, SecondHandCarVisit,
        }

        private string[]? _keys;
        private string? _keysName;
        private string? _keysUser;

        private string Key(StoredKey k)
        {
            string user = PlayerData.Username;
            if (_keys is null || !ReferenceEquals(_keysName, Name) || !ReferenceEquals(_keysUser, user))
            {
                // A clone shares the array until it is renamed; a new one is made, never changed in place.
                _keys = Array.ConvertAll(KeySuffixes, suffix => PlayerData.GetKey(Name + suffix));
                _keysName = Name;
                _keysUser = user;
            }
            return _keys[(int)k];
        }

        private static IPreferenceStore Store => PlayerData.Store;

        // Wear and health are 0 to 100 wherever they are read, whatever the store holds.
        private float GetFloat(StoredKey k, float defaultValue) => PlayerData.StoredFloat(Key(k), defaultValue, 0f, 100f);
        private void SetFloat(StoredKey k, float value) => Store.SetFloat(Key(k), value);
        private bool GetBool(StoredKey k) => Ints[(int)k]!.ReadStored(Key(k)) == 1;
        private void SetBool(StoredKey k, bool value) => Store.SetInt(Key(k), value ? 1 : 0);

        // Plain writes; the writers keep the values within 0 to 100, and a read holds a stored value to it.
        public float Health
        {
            get => GetFloat(StoredKey.Health, 100f);
            set => SetFloat(StoredKey.Health, value);
        }

        public float OilValue
        {
            get => GetFloat(StoredKey.OilValue, DefaultOil);
            set => SetFloat(StoredKey.OilValue, value);
        }

        public float BreakePadValue
        {
            get => GetFloat(StoredKey.BreakePadValue, DefaultBreakePad);
            set => SetFloat(StoredKey.BreakePadValue, value);
        }

        public float TireValue
        {
            get => GetFloat(StoredKey.TireValue, DefaultTire);
            set => SetFloat(StoredKey.TireValue, value);
        }

        public float PileValue
        {
            get => GetFloat(StoredKey.PileValue, DefaultPile);
            set => SetFloat(StoredKey.PileValue, value);
        }

        public void ResetPileValue() => PileValue = 100f;

        public int OilRepairMan
        {
            get => GetRepairMan(StoredKey.OilRepairMan);
            set => Store.SetInt(Key(StoredKey.OilRepairMan), value);
        }

        public int BreakePadRepairMan
        {
            get => GetRepairMan(StoredKey.BreakePadRepairMan);
            set => Store.SetInt(Key(StoredKey.BreakePadRepairMan), value);
        }

        public int TireRepairMan
        {
            get => GetRepairMan(StoredKey.TireRepairMan);
            set => Store.SetInt(Key(StoredKey.TireRepairMan), value);
        }

        public int PileRepairMan
        {
            get => GetRepairMan(StoredKey.PileRepairMan);
            set => Store.SetInt(Key(StoredKey.PileRepairMan), value);
        }

        // While never stored, each read draws a repairman anew.
        private int GetRepairMan(StoredKey k)
        {
            string key = Key(k);
            if (Store.HasKey(key)) return Ints[(int)k]!.ReadStored(key);
            var db = Instance;
            return db is null || db.MyRepairMans.Length == 0 ? 0 : db.Engine.Random.Range(0, db.MyRepairMans.Length);
        }

        /// <summary>Stored under Name + "CurrentAvailblity" (no dash); a value that names no availability is set aside and reads usable.</summary>
        public CarAvailblity CurrentAvailblity
        {
            get => (CarAvailblity)StoredInts.CarAvailblity.ReadStored(Key(StoredKey.CurrentAvailblity));
            set => Store.SetInt(Key(StoredKey.CurrentAvailblity), (int)value);
        }

        // The two-key times go through PlayerData's split; they are read seldom.

        /// <summary>When the body repair started, in whole seconds of the device clock.</summary>
        public long RepairingBodySetTime
        {
            get => PlayerData.GetLong(StoredInts.CarRepairingBodySetTime1, StoredInts.CarRepairingBodySetTime2, Name + "-RepairingBodySetTime1", Name + "-RepairingBodySetTime2");
            set => PlayerData.SetLong(Name + "-RepairingBodySetTime1", Name + "-RepairingBodySetTime2", value);
        }

        /// <summary>When the pre-order was placed, in whole seconds of the device clock.</summary>
        public long SabteNamBaTakhirBuyTime
        {
            get => PlayerData.GetLong(StoredInts.CarLastEnergyDeliverTimePart1, StoredInts.CarLastEnergyDeliverTimePart2, Name + "-LastEnergyDeliverTimePart1", Name + "-LastEnergyDeliverTimePart2");
            set => PlayerData.SetLong(Name + "-LastEnergyDeliverTimePart1", Name + "-LastEnergyDeliverTimePart2", value);
        }

        public bool IsAdvertised
        {
            get => GetBool(StoredKey.IsAdvertised);
            set => SetBool(StoredKey.IsAdvertised, value);
        }

        public bool DontCanUse
        {
            get => GetBool(StoredKey.DontCanUse);
            set => SetBool(StoredKey.DontCanUse, value);
        }

        // Every other key kept under the car's name: the price, the store flag and the two-part times.
        private static readonly string[] OtherSuffixes =
        [
            "-Price", "-Purchase",
            "-RepairingBodySetTime1", "-RepairingBodySetTime2",
            "-LastEnergyDeliverTimePart1", "-LastEnergyDeliverTimePart2",
        ];

        /// <summary>Deletes every value stored under the car's name, so a car that takes the name later starts afresh.</summary>
        public void ForgetStored()
        {
            if (Name.Length == 0) return;
            foreach (var suffix in KeySuffixes) PlayerData.DeleteKey(Name + suffix);
            foreach (var suffix in OtherSuffixes) PlayerData.DeleteKey(Name + suffix);
        }

        /// <summary>The used car was bought.</summary>
        public bool SecondHandCarSold
        {
            get => GetBool(StoredKey.SecondHandCarSold);
            set => SetBool(StoredKey.SecondHandCarSold, value);
        }

        /// <summary>The used car's listing was opened in the newspaper.</summary>
        public bool SecondHandCarVisit
        {
            get => GetBool(StoredKey.SecondHandCarVisit);
            set => SetBool(StoredKey.SecondHandCarVisit, value);
        }
    }
}
