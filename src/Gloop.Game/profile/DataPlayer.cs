namespace Gloop.Game.Profile;

/// <summary>
/// The player's record in memory, loaded once at start. Screens read it; only the profile service changes it,
/// always together with its key in the store.
/// </summary>
public sealed class DataPlayer
{
    /// <summary>Level flags are read for this many indexes, whatever the number of levels.</summary>
    public const int LevelFlagCount = 100;

    public int diamond;
    public int dayPlay;
    public int indexDayDailyGift;
    public int currentChooseSkin;
    public int currentLevel;
    public int lastLevelReached;
    public bool isPlayedTutorial;
    public int timePlaySavedInSecond;
    public List<bool> listLevelPlayed = new();
    public List<bool> listLevelWon = new();
    public List<SkinInventory> listSkinInventory = new();
    public bool isOnMusic;
    public bool isOnSound;

    /// <summary>Fills the record from the store: simple values, settings, skins of the shop data, level flags.</summary>
    public void LoadData(DataShopController dataShop)
    {
        GetDataSimpleUser();
        GetSetting();
        GetdataListSkin(dataShop?.listDataSkin);
        GetDataListLevelPlayed(LevelFlagCount);
    }

    public void GetDataSimpleUser()
    {
        // Values outside what the game ever writes (a hand-edited or damaged save) are brought into range.
        diamond = Stored(USER_DATA_SIMPLE.DIAMOND, 0, int.MaxValue);
        dayPlay = Stored(USER_DATA_SIMPLE.DAY_PLAY, 0, int.MaxValue);
        indexDayDailyGift = Stored(USER_DATA_SIMPLE.INDEX_DAILY_GIFT, 0, int.MaxValue);
        currentChooseSkin = Stored(USER_DATA_SIMPLE.CURRENT_SKIN, 0, int.MaxValue);
        currentLevel = Stored(USER_DATA_SIMPLE.CURRENT_LEVEL, 0, int.MaxValue);
        lastLevelReached = Stored(USER_DATA_SIMPLE.LAST_LEVEL_REACHED, 0, int.MaxValue);
        isPlayedTutorial = PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.IS_WATCHED_TUTORIAL, 0) == 1;
        timePlaySavedInSecond = Stored(USER_DATA_SIMPLE.TIME_PLAY_SAVED, 0, int.MaxValue);
    }

    static int Stored(USER_DATA_SIMPLE member, int min, int max) => InRange(member, PlayerPrefManager.GetDataUserSimple(member, 0), min, max);

    /// <summary>The value brought into [min, max], with a log line when it was outside.</summary>
    public static int InRange(USER_DATA_SIMPLE member, int value, int min, int max)
    {
        if (max < min) max = min;
        int kept = Math.Clamp(value, min, max);
        if (kept != value) Log.Warn($"Player data: {member} was stored as {value}, outside {min} to {max}; using {kept}");
        return kept;
    }

    /// <summary>The level indexes brought into the catalogue's range, once its size is known.</summary>
    public void KeepLevelsInRange(int amountLevel)
    {
        int last = Math.Max(0, amountLevel - 1);
        lastLevelReached = InRange(USER_DATA_SIMPLE.LAST_LEVEL_REACHED, lastLevelReached, 0, last);
        currentLevel = InRange(USER_DATA_SIMPLE.CURRENT_LEVEL, currentLevel, 0, last);
    }

    public void GetSetting()
    {
        isOnMusic = PlayerPrefManager.GetSettingOnMusic() == (int)TypeSettingMusic.ON;
        isOnSound = PlayerPrefManager.GetSettingOnSound() == (int)TypeSettingMusic.ON;
    }

    public void GetdataListSkin(IReadOnlyList<ShopDataSkin> listShopData)
    {
        if (listShopData == null) return;
        foreach (var entry in listShopData)
        {
            if (entry == null) continue;
            int stored = PlayerPrefManager.GetQuantitySkin(entry.id, 0);
            var skin = new SkinInventory { id = entry.id, quantity = 0 };
            skin.AddQuantity(stored);
            listSkinInventory.Add(skin);
        }
        currentChooseSkin = InRange(USER_DATA_SIMPLE.CURRENT_SKIN, currentChooseSkin, 0, listSkinInventory.Count - 1);
    }

    public void GetDataListLevelPlayed(int amountLevel)
    {
        for (int i = 0; i < amountLevel; i++)
        {
            listLevelPlayed.Add(PlayerPrefManager.GetStateLevelPlayed(i, 0));
            listLevelWon.Add(PlayerPrefManager.GetStateLevelWon(i, 0));
        }
    }

    public void SetSettingMusic(TypeSettingMusic type)
    {
        isOnMusic = type == TypeSettingMusic.ON;
        PlayerPrefManager.SetSettingMusic(type);
    }

    public void SetSettingSound(TypeSettingMusic type)
    {
        isOnSound = type == TypeSettingMusic.ON;
        PlayerPrefManager.SetSettingSound(type);
    }

    public bool IsOnMusic() => isOnMusic;
    public bool IsOnSound() => isOnSound;
}
