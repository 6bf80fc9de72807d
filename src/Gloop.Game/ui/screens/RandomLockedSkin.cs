using Gloop.Game.Core;

namespace Gloop.Game.UI.Screens;

/// <summary>Draws one skin the player does not own yet, uniformly, in skin-list order; shared by the skin offer and the character gift.</summary>
public static class RandomLockedSkin
{
    static readonly List<int> locked = new();

    /// <summary>The id of a locked skin, or -1 when every skin is owned.</summary>
    public static int Draw(DataManager hub)
    {
        Collect(hub);
        return locked.Count == 0 ? -1 : locked[GameRandom.Range(0, locked.Count)];
    }

    /// <summary>How many skins the player does not own.</summary>
    public static int Count(DataManager hub)
    {
        Collect(hub);
        return locked.Count;
    }

    static void Collect(DataManager hub)
    {
        locked.Clear();
        if (!hub.IsAlive() || hub.dataShop == null || hub.userProfile == null) return;
        foreach (var skin in hub.dataShop.listDataSkin)
            if (skin != null && !hub.userProfile.IsUnlockThisSkin(skin.id)) locked.Add(skin.id);
    }
}
