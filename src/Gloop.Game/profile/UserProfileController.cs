/*
 * Keeps the player's in-memory record and the preference store in step. Init runs once and leads
 * to LoadData, which first prepares the store (optional wipe, test values, first-start set-up or
 * version marks) and only then fills dataPlayer from it. Later changes write the record first and
 * the store after it. UpdateBaseItem and UpdateLastLevelReached also notify listeners through the
 * hub's event manager between those two writes; skin unlocks, level flags and SetPlayedTutorial
 * raise no notification.
 */
using Gloop.Game.Core;
using Gloop.Game.Shared;

namespace Gloop.Game.Profile;

/// <summary>
/// The one owner of the player's state during a run: loads the record once, runs the first-start set-up,
/// and makes every change as one step: record, announcement, store.
/// </summary>
public sealed class UserProfileController : Component
{
    /// <summary>
    /// A skin id (100), not a position in the skin list.
    /// </summary>
    public const int FIRST_SKIN_ID = (int)ID_SKIN.SKIN_1;
    public const string KEY_DAY_PLAY_COUNTER_MAIN = "dayPlayCounterMain";
    const int TestDiamonds = 100000;
    const string TestIdentityKey = "keyTestPlayerId";

    [NonSerialized] public DataPlayer dataPlayer = new();
    [NonSerialized] public DataManager dataController;
    [NonSerialized] public bool isInit;
    public bool isRemoveDataTest;
    public bool isInitDataTest;

    public void Init(DataManager controller)
    {
        if (isInit) return;
        dataController = controller;
        isInit = true;
        LoadData();
    }

    /// <summary>
    /// Meant to run once per record: the record's loaders append to its skin and level lists, so a
    /// second run would duplicate the entries.
    /// </summary>
    public void LoadData()
    {
        // The wipe comes first: it also removes the first-start mark, so the set-up below runs
        // again, and test diamonds stored after it survive.
        if (isRemoveDataTest) PlayerPrefs.DeleteAll();
        if (isInitDataTest) StoreTestData();
        if (IsFirstTimePlayGame())
        {
            SetUpDataFirstTime();
            MarkAsNotFirstTime();
        }
        else
        {
            foreach (var v in DataConfig.UPDATE_VERSION_NEED_CHANGE)
                if (PlayerPrefManager.IsFirstTimeUpdate(v)) PlayerPrefManager.MarkAsNotFirstTimeUpdate(v);
        }
        // Last, because it reads what the steps above stored, such as the first skin's quantity of
        // 1.
        dataPlayer.LoadData(dataController?.dataShop);
    }

    void StoreTestData()
    {
        PlayerPrefs.SetString(TestIdentityKey, StringHelper.PLAYER_ID_DEFAULT);
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.DIAMOND, TestDiamonds);
    }

    /// <summary>
    /// An absent key reads as 0 and so counts as a first start.
    /// </summary>
    public bool IsFirstTimePlayGame() => PlayerPrefs.GetInt(PlayerPrefManager.keyFirstTimePlay, 0) == 0;

    public void MarkAsNotFirstTime()
    {
        PlayerPrefs.SetInt(PlayerPrefManager.keyFirstTimePlay, 1);
        // A new player starts with the listed versions already marked, so the next start does not
        // take them for pending updates.
        foreach (var v in DataConfig.UPDATE_VERSION_NEED_CHANGE) PlayerPrefManager.MarkAsNotFirstTimeUpdate(v);
    }

    public void SetUpDataFirstTime() => PlayerPrefManager.SetQuantitySkin(FIRST_SKIN_ID, 1);

    /// <summary>
    /// Only diamonds are answered; 0 for another member says nothing about its value.
    /// </summary>
    public int GetBaseItem(USER_DATA_SIMPLE type) => type == USER_DATA_SIMPLE.DIAMOND ? dataPlayer.diamond : 0;

    /// <summary>
    /// The meaning of quantity depends on the member: diamonds, days, last level and play time add
    /// it, current level, skin and gift index are replaced by it, and the tutorial flag ignores it.
    /// With 50 diamonds, a quantity of -20 stores 30, the new total and not the change.
    /// </summary>
    public void UpdateBaseItem(USER_DATA_SIMPLE rewardType, int quantity)
    {
        FunctionHelper.ShowDebug("You just reveived : " + quantity + " of " + rewardType);
        int stored;
        switch (rewardType)
        {
            case USER_DATA_SIMPLE.DIAMOND: dataPlayer.diamond = Add(dataPlayer.diamond, quantity); stored = dataPlayer.diamond; break;
            case USER_DATA_SIMPLE.DAY_PLAY: dataPlayer.dayPlay = Add(dataPlayer.dayPlay, quantity); stored = dataPlayer.dayPlay; break;
            case USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL: dataPlayer.isPlayedTutorial = true; stored = 1; break;
            case USER_DATA_SIMPLE.LAST_LEVEL_REACHED: dataPlayer.lastLevelReached = Add(dataPlayer.lastLevelReached, quantity); stored = dataPlayer.lastLevelReached; break;
            case USER_DATA_SIMPLE.CURRENT_LEVEL: dataPlayer.currentLevel = quantity; stored = quantity; break;
            case USER_DATA_SIMPLE.CURRENT_SKIN: dataPlayer.currentChooseSkin = quantity; stored = quantity; break;
            case USER_DATA_SIMPLE.INDEX_DAILY_GIFT: dataPlayer.indexDayDailyGift = quantity; stored = quantity; break;
            // Play time is a running total: each quit adds the seconds of that run.
            case USER_DATA_SIMPLE.TIME_PLAY_SAVED: dataPlayer.timePlaySavedInSecond = Add(dataPlayer.timePlaySavedInSecond, quantity); stored = dataPlayer.timePlaySavedInSecond; break;
            // An unhandled member leaves before anything is announced or stored.
            default: return;
        }
        // Listeners run while the record holds the new value and the store still the old one, so
        // they should read the record.
        Announce(rewardType);
        PlayerPrefManager.SetDataUserSimple(rewardType, stored);
    }

    /// <summary>A sum that stops at the ends of the 32-bit range instead of wrapping round (a full balance stays full).</summary>
    public static int Add(int value, int quantity) => (int)Math.Clamp((long)value + quantity, int.MinValue, int.MaxValue);

    /// <summary>Brings the loaded level indexes into the catalogue's range (the hub calls it once the catalogue is built).</summary>
    public void KeepLevelsInRange(int amountLevel) => dataPlayer.KeepLevelsInRange(amountLevel);

    /// <summary>
    /// Takes an absolute index and never lowers the record: with 7 reached, 5 is ignored, while 7
    /// is announced and stored again.
    /// </summary>
    public void UpdateLastLevelReached(int index)
    {
        if (index < dataPlayer.lastLevelReached) return;
        dataPlayer.lastLevelReached = index;
        Announce(USER_DATA_SIMPLE.LAST_LEVEL_REACHED);
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.LAST_LEVEL_REACHED, index);
    }

    void Announce(USER_DATA_SIMPLE member)
    {
        var events = dataController != null ? dataController.eventManager : null;
        if (events.IsAlive() && events.SendUpdateBaseDataUser != null) events.SendUpdateBaseDataUser(member);
    }

    /// <summary>
    /// Searches by id, not list position; null when the loaded skin list has no such id.
    /// </summary>
    public SkinInventory GetSkinInventory(int id)
    {
        foreach (var s in dataPlayer.listSkinInventory) if (s.id == id) return s;
        return null;
    }

    public bool IsUnlockThisSkin(int id) => GetSkinInventory(id) is { quantity: > 0 };

    public void UnlockSkin(int id)
    {
        var skin = GetSkinInventory(id);
        if (skin == null) { Log.Warn($"UnlockSkin: no skin with id {id} in the skin list"); return; }
        // Set rather than added, so unlocking twice still leaves 1.
        skin.quantity = 1;
        PlayerPrefManager.SetQuantitySkin(id, 1);
    }

    public int GetAmountSkinUnlocked()
    {
        int n = 0;
        foreach (var s in dataPlayer.listSkinInventory) if (s.quantity > 0) n++;
        return n;
    }

    public void SetLevelPlayed(int index)
    {
        // The flag lists are filled at load with LevelFlagCount entries, so index 99 is the last
        // accepted; before loading they are empty and every index is ignored.
        if (index < 0 || index >= dataPlayer.listLevelPlayed.Count) return;
        dataPlayer.listLevelPlayed[index] = true;
        PlayerPrefManager.SetStateLevelPlayed(index);
    }

    public void SetLevelWonFirstTime(int index)
    {
        if (index < 0 || index >= dataPlayer.listLevelWon.Count) return;
        dataPlayer.listLevelWon[index] = true;
        PlayerPrefManager.SetStateLevelWon(index);
    }

    public void SetPlayedTutorial()
    {
        dataPlayer.isPlayedTutorial = true;
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL, 1);
    }

    /// <summary>On quit the seconds of this run are added to the stored play time.</summary>
    public override void OnAppQuit()
    {
        // Without a loaded record the total would start from 0: a stored 500 seconds and a run of
        // 40 would be saved as 40 instead of 540.
        if (!isInit) return;
        UpdateBaseItem(USER_DATA_SIMPLE.TIME_PLAY_SAVED, (int)Time.realtimeSinceStartup);
    }
}
