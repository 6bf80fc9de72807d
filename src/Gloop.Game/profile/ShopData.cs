namespace Gloop.Game.Profile;

/// <summary>Ids of the nine skins.</summary>
public enum ID_SKIN
{
    SKIN_1 = 100, SKIN_2 = 101, SKIN_3 = 102, SKIN_4 = 103, SKIN_5 = 104, SKIN_6 = 105, SKIN_7 = 106, SKIN_8 = 107, SKIN_9 = 108,
}

/// <summary>Positions of the nine skins in the skin list.</summary>
public enum INDEX_SKIN
{
    SKIN_1 = 0, SKIN_2 = 1, SKIN_3 = 2, SKIN_4 = 3, SKIN_5 = 4, SKIN_6 = 5, SKIN_7 = 6, SKIN_8 = 7, SKIN_9 = 8,
}

/// <summary>An item of the shop.</summary>
[Serializable]
public abstract class AbsShopData
{
    public int id;
    public string nameItem = "";
    public string description = "";
}

/// <summary>A skin of the skin list, with its price in diamonds.</summary>
[Serializable]
public sealed class ShopDataSkin : AbsShopData
{
    public int price;
}

public enum RewardType
{
    BASE_DATA = 0,
    CHARACTER = 1,
}

/// <summary>What a daily gift pays: an amount of a profile value, or a random character.</summary>
[Serializable]
public sealed class RewardData
{
    public RewardType rewardType;
    public USER_DATA_SIMPLE IndexReward = USER_DATA_SIMPLE.DIAMOND;
    public int amount;
}

/// <summary>One day's gift.</summary>
[Serializable]
public sealed class DailyGiftData
{
    public RewardData rewardData = new();
}

/// <summary>The shop's data: the daily gifts, the skin list and the prices of the random skin offer.</summary>
public sealed class DataShopController : DataAsset
{
    public List<DailyGiftData> listGiftData = new();
    public List<ShopDataSkin> listDataSkin = new();
    public List<int> listPriceSkin = new();
}

/// <summary>Shared resources of the hub: the regeneration counter's template and the skin pictures.</summary>
public sealed class DataResource : DataAsset
{
    public CounterRegen counterObject;
    public List<Sprite> listSpriteAvatarSkin = new();
}
