using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    public partial class CarItem
    {
        // Plain reads and writes; the writers keep the values within 0 to 100.
        public float Health
        {
            get => PlayerData.GetFloat(Name + "-Health", 100f);
            set => PlayerData.SetFloat(Name + "-Health", value);
        }

        public float OilValue
        {
            get => PlayerData.GetFloat(Name + "-OilValue", DefaultOil);
            set => PlayerData.SetFloat(Name + "-OilValue", value);
        }

        public float BreakePadValue
        {
            get => PlayerData.GetFloat(Name + "-BreakePadValue", DefaultBreakePad);
            set => PlayerData.SetFloat(Name + "-BreakePadValue", value);
        }

        public float TireValue
        {
            get => PlayerData.GetFloat(Name + "-TireValue", DefaultTire);
            set => PlayerData.SetFloat(Name + "-TireValue", value);
        }

        public float PileValue
        {
            get => PlayerData.GetFloat(Name + "-PileValue", DefaultPile);
            set => PlayerData.SetFloat(Name + "-PileValue", value);
        }

        public void ResetPileValue() => PileValue = 100f;

        public int OilRepairMan
        {
            get => GetRepairMan("-OilRepairMan");
            set => PlayerData.SetInt(Name + "-OilRepairMan", value);
        }

        public int BreakePadRepairMan
        {
            get => GetRepairMan("-BreakePadRepairMan");
            set => PlayerData.SetInt(Name + "-BreakePadRepairMan", value);
        }

        public int TireRepairMan
        {
            get => GetRepairMan("-TireRepairMan");
            set => PlayerData.SetInt(Name + "-TireRepairMan", value);
        }

        public int PileRepairMan
        {
            get => GetRepairMan("-PileRepairMan");
            set => PlayerData.SetInt(Name + "-PileRepairMan", value);
        }

        // While never stored, each read draws a repairman anew.
        private int GetRepairMan(string suffix)
        {
            string key = Name + suffix;
            if (PlayerData.HasKey(key)) return PlayerData.GetInt(key, 0);
            var db = Instance;
            return db is null || db.MyRepairMans.Length == 0 ? 0 : db.Engine.Random.Range(0, db.MyRepairMans.Length);
        }

        /// <summary>Stored under Name + "CurrentAvailblity" (no dash).</summary>
        public CarAvailblity CurrentAvailblity
        {
            get => (CarAvailblity)PlayerData.GetInt(Name + "CurrentAvailblity", (int)CarAvailblity.Usable);
            set => PlayerData.SetInt(Name + "CurrentAvailblity", (int)value);
        }

        /// <summary>When the body repair started, in whole seconds of the device clock.</summary>
        public long RepairingBodySetTime
        {
            get => PlayerData.GetLong(Name + "-RepairingBodySetTime1", Name + "-RepairingBodySetTime2");
            set => PlayerData.SetLong(Name + "-RepairingBodySetTime1", Name + "-RepairingBodySetTime2", value);
        }

        /// <summary>When the pre-order was placed, in whole seconds of the device clock.</summary>
        public long SabteNamBaTakhirBuyTime
        {
            get => PlayerData.GetLong(Name + "-LastEnergyDeliverTimePart1", Name + "-LastEnergyDeliverTimePart2");
            set => PlayerData.SetLong(Name + "-LastEnergyDeliverTimePart1", Name + "-LastEnergyDeliverTimePart2", value);
        }

        public bool IsAdvertised
        {
            get => PlayerData.GetBool(Name + "-IsAdvertised");
            set => PlayerData.SetBool(Name + "-IsAdvertised", value);
        }

        public bool DontCanUse
        {
            get => PlayerData.GetBool(Name + "-DontCanUse");
            set => PlayerData.SetBool(Name + "-DontCanUse", value);
        }

        /// <summary>The used car was bought.</summary>
        public bool SecondHandCarSold
        {
            get => PlayerData.GetBool(Name + "-SecondHandCarSold");
            set => PlayerData.SetBool(Name + "-SecondHandCarSold", value);
        }

        /// <summary>The used car's listing was opened in the newspaper.</summary>
        public bool SecondHandCarVisit
        {
            get => PlayerData.GetBool(Name + "-SecondHandCarVisit");
            set => PlayerData.SetBool(Name + "-SecondHandCarVisit", value);
        }
    }
}
