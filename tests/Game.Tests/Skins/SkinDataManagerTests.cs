/*
 * Checks which car is worn and which cars and colours are unlocked, and that this lasts over a
 * restart. Each test builds a SkinDataManager over a small fixed catalogue and a temporary
 * storage, and entries that the manager should find at its start are saved before it is built.
 * Restart reopens the same storage and returns a new manager, which the test must use from then
 * on. Results are read both from the manager and from the stored preferences, since some changes
 * are meant to stay unstored.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Game.Tests.Storage;
using static DezuzIdozod.IOUtility;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Skins;

public sealed class SkinDataManagerTests : IDisposable
{
    private readonly TempStorage temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Colour i fades from a red of i / 10 to white, so colour 3 starts at 0.3 and no two colours
    /// of a car are alike.
    /// </summary>
    private static CarRecipe Car(int id, string name, int colors) => new(
        id, name, "compact", 0.1f, 0.4f, true, Vector3.Zero, CarSkin.MatType.Single,
        [.. Enumerable.Range(0, colors).Select(i => Gradient.Of(new Color(i / 10f, 0f, 0f), Color.White))]);

    /// <summary>Starter (id 0, 3 colours) and Sedan (id 1, 5 colours) in Skin; Comet (id 2, 2 colours) in Special.</summary>
    private static List<SkinTable> Catalogue(string starterName = "DefaultCar")
    {
        // One table per group in enum order, so the casts below find the right one; groups without
        // cars keep an empty table.
        var tables = Enum.GetValues<GroupType>().Select(type => new SkinTable { groupType = type }).ToList();
        tables[(int)GroupType.Skin].skinList.Add(CarSkinTemplates.ToSkinInfo(Car(0, starterName, 3)));
        tables[(int)GroupType.Skin].skinList.Add(CarSkinTemplates.ToSkinInfo(Car(1, "Sedan", 5)));
        tables[(int)GroupType.Special].skinList.Add(CarSkinTemplates.ToSkinInfo(Car(2, "Comet", 2)));
        return tables;
    }

    private static SkinDataManager StartManager(List<SkinTable>? catalogue = null)
    {
        // The manager stores its first entries by the time this method returns, and it needs the
        // catalogue for that. The tables are therefore assigned inside the construction scope.
        using (Construction.Begin())
        {
            var manager = new SceneObject("SkinDataManager").AddComponent<SkinDataManager>();
            manager.skinTableList = catalogue ?? Catalogue();
            return manager;
        }
    }

    private SkinDataManager Restart(List<SkinTable>? catalogue = null)
    {
        // The storage is reopened first, so that the new manager loads what was saved and not what
        // the old one held in memory.
        temp.Restart();
        return StartManager(catalogue);
    }

    /// <summary>
    /// Null when no colour save was ever stored for the car.
    /// </summary>
    private static List<bool>? StoredColors(int skinId) =>
        Prefs.LoadEncryptedObject<SkinDataManager.SkinSaveData>(SkinDataManager.SkinSaveKey(skinId))?.unlockList;

    /// <summary>
    /// The car named DefaultCar starts with all its colours unlocked; car 0 under another name gets
    /// just its first.
    /// </summary>
    [Theory]
    [InlineData("DefaultCar", new[] { true, true, true })]
    [InlineData("Starter", new[] { true, false, false })]
    public void AFirstStartWearsCarZeroAndStoresItsColours(string starterName, bool[] colors)
    {
        var manager = StartManager(Catalogue(starterName));

        Assert.Equal("""{"groupType":0,"skinId":0,"colorId":0}""", Prefs.LoadEncryptedString(SkinDataManager.SkinKey, ""));
        Assert.Equal(colors, StoredColors(0));
        Assert.Equal(colors, manager.CurrentSkinSaveData!.unlockList);
        Assert.Equal(starterName + "_0", manager.GetCurrentSkin()!.Name);
        // The default car is recognised by its name, not by its id: Starter is worn as car 0 and
        // still does not count as unlocked.
        Assert.Equal(starterName == "DefaultCar", manager.IsUnlocked(SkinDataManager.UnlockKey(GroupType.Skin, starterName), starterName));
    }

    [Fact]
    public void AChangedWornCarLastsAndTheSameOneIsRefused()
    {
        var manager = StartManager();
        // Car 0 in colour 0 is already worn after a first start, so this changes nothing and
        // returns false.
        Assert.False(manager.UpdateCurrentSkin(new SkinData(GroupType.Skin, 0, 0)));
        Assert.True(manager.UpdateCurrentSkin(new SkinData(GroupType.Special, 2, 1)));

        manager = Restart();
        Assert.Equal((GroupType.Special, 2, 1), (manager.CurrentSkinData!.groupType, manager.CurrentSkinData.skinId, manager.CurrentSkinData.colorId));
        Assert.Equal("Comet_1", manager.GetCurrentSkin()!.Name);
        Assert.Equal("Comet", manager.GetCurrentSkinInfo()!.name);
        // Wearing a colour does not unlock it: colour 1 is worn, yet the list made for Comet has
        // just colour 0 set.
        Assert.Equal([true, false], manager.CurrentSkinSaveData!.unlockList);
    }

    /// <summary>
    /// A colour outside the range goes to the nearest one: Sedan has colours 0 to 4, so 9 becomes 4
    /// and -1 becomes 0. An unknown id gives the default car, and so does a known id under the
    /// wrong group, as Sedan belongs to Skin and not to Skin2.
    /// </summary>
    [Theory]
    [InlineData(GroupType.Skin, 1, 9, "Sedan_4")]
    [InlineData(GroupType.Skin, 1, -1, "Sedan_0")]
    [InlineData(GroupType.Skin, 7, 0, "DefaultCar_0")]
    [InlineData(GroupType.Skin2, 1, 0, "DefaultCar_0")]
    public void AWornCarOrColourTheCatalogueLacksStillGivesACar(GroupType group, int skinId, int colorId, string shown)
    {
        StartManager().UpdateCurrentSkin(new SkinData(group, skinId, colorId));
        Assert.Equal(shown, Restart().GetCurrentSkin()!.Name);
    }

    [Fact]
    public void ADamagedWornEntryIsWornAsTheDefaultButLeftAsItIs()
    {
        Prefs.SaveEncryptedString(SkinDataManager.SkinKey, "{\"groupType\": [");
        var manager = StartManager();

        Assert.Equal(0, manager.CurrentSkinData!.skinId);
        // The damaged text stays in storage, as the default is put on in memory without being
        // written over it.
        Assert.Equal("{\"groupType\": [", Prefs.LoadEncryptedString(SkinDataManager.SkinKey, ""));
        Assert.True(Log.Contains(LogLevel.Error, "\"Skin\""));
    }

    [Fact]
    public void ACarUnlocksOnceAndStaysUnlocked()
    {
        var manager = StartManager();
        var key = SkinDataManager.UnlockKey(GroupType.Special, "Comet");
        // The key is the group's number and the car's name; Special is number 4. Changing either
        // one would lose unlocks already stored.
        Assert.Equal("4_Comet", key);

        Assert.False(manager.IsUnlocked(key, "Comet"));
        Assert.True(manager.Unlock(key, "Comet"));
        // A second unlock returns false, which tells the caller that nothing new was gained. The
        // default car returns false at the first try, as it is unlocked from the start.
        Assert.False(manager.Unlock(key, "Comet"));
        Assert.False(manager.Unlock("0_DefaultCar", "DefaultCar"));

        Assert.True(Restart().IsUnlocked(key, "Comet"));
    }

    [Fact]
    public void AColourSaveIsPaddedWhenTheCatalogueGainsColours()
    {
        // Three flags for a car that now has five colours, stored before the manager starts. The
        // two missing ones are added as locked, and the existing ones keep their places.
        Prefs.SaveEncryptedObject(SkinDataManager.SkinSaveKey(1), new SkinDataManager.SkinSaveData { skinId = 1, unlockList = [true, false, true] });
        var manager = StartManager();

        var save = manager.LoadSkinSaveData(GroupType.Skin, 1, "0_Sedan", "Sedan")!;
        Assert.Equal([true, false, true, false, false], save.unlockList);
        // The longer list is also written back, not just returned.
        Assert.Equal([true, false, true, false, false], StoredColors(1));
        Assert.Same(save, manager.CurrentSkinSaveData);
    }

    [Fact]
    public void ACarNeverLookedAtGetsAFreshUnstoredSaveAndAnUnknownOneNone()
    {
        var manager = StartManager();
        var worn = manager.CurrentSkinSaveData;

        // Comet has id 2 but belongs to Special, so asking for it under Skin finds no car. The
        // save looked at before then stays the current one.
        Assert.Null(manager.LoadSkinSaveData(GroupType.Skin, 2, "0_Comet", "Comet"));
        Assert.Same(worn, manager.CurrentSkinSaveData);

        var fresh = manager.LoadSkinSaveData(GroupType.Special, 2, "4_Comet", "Comet")!;
        Assert.Equal([true, false], fresh.unlockList);
        // True while the save being looked at still has a locked colour, here colour 1.
        Assert.True(manager.HasLookingColor());
        // Looking at a car writes nothing; its save is stored when a colour is unlocked.
        Assert.Null(StoredColors(2));
    }

    [Fact]
    public void EachColourUnlocksOnceAndLasts()
    {
        var manager = StartManager();

        var save = manager.UnlockNewColor(GroupType.Special, 2, "Comet", 1)!;
        Assert.Equal([true, true], save.unlockList);
        Assert.Equal([true, true], StoredColors(2));
        Assert.False(manager.HasLookingColor());

        // Null means that nothing was unlocked: the colour is already open, the car is unknown or
        // the index is negative.
        Assert.Null(manager.UnlockNewColor(GroupType.Special, 2, "Comet", 1));
        Assert.Null(manager.UnlockNewColor(GroupType.Special, 9, "Ghost", 0));
        Assert.Null(manager.UnlockNewColor(GroupType.Special, 2, "Comet", -1));

        // An index past the end makes the list longer: with two colours, index 3 gives four flags,
        // and index 2 in between is filled in as locked.
        var grown = manager.UnlockNewColor(GroupType.Special, 2, "Comet", 3)!;
        Assert.Equal([true, true, false, true], grown.unlockList);
        Assert.True(manager.HasLookingColor());
        // Loading does not cut the list back to the catalogue's two colours, so the extra flags
        // survive the restart.
        Assert.Equal([true, true, false, true], Restart().LoadSkinSaveData(GroupType.Special, 2, "4_Comet", "Comet")!.unlockList);
    }
}
