public sealed partial class SkinDataManager
{
    /// <summary>Which colours of one car are unlocked. Stored as it is, so the field order is the stored order.</summary>
    public sealed class SkinSaveData
    {
        public int skinId;

        /// <summary>One entry per colour, true when unlocked.</summary>
        public List<bool> unlockList = [];

        public SkinSaveData() { }

        /// <summary>Colour 0 comes with the car; <paramref name="isUnlockAll"/> unlocks every colour.</summary>
        public SkinSaveData(int id, int colorCount, bool isUnlockAll)
        {
            skinId = id;
            for (var i = 0; i < colorCount; i++)
                unlockList.Add(isUnlockAll);
            if (colorCount > 0)
                unlockList[0] = true;
        }

        public bool HasLockedColor() => unlockList.Contains(false);

        /// <summary>Grows the list with locked colours until it has <paramref name="count"/> entries; true when it grew.</summary>
        public bool PadTo(int count)
        {
            var grew = unlockList.Count < count;
            while (unlockList.Count < count)
                unlockList.Add(false);
            return grew;
        }
    }
}
