using System.Globalization;
using Gloop.Game.Shared;

namespace Gloop.Game.Level;

/// <summary>
/// Why a lost level was lost: the first poisoned holder (in the order the rules examine them) names it by what
/// it took in most, another holder's colour or poison; with no holder poisoned, lava in the bowl of a holder
/// left short says lava reached it, and otherwise the liquid ran out.
/// </summary>
public static class LossReasons
{
    public static LossCause Of(LevelManager level)
    {
        var holders = level.water_Holder;
        for (int i = 0; i < holders.Count; i++)
        {
            var h = holders[i];
            if (h == null || !h.IsPoison) continue;
            return IsSomeHoldersOwn(level, h.MostForeign(out _)) ? LossCause.WRONG_COLOUR : LossCause.POISON;
        }
        for (int i = 0; i < holders.Count; i++)
            if (holders[i] != null && !holders[i].IsWaterFill && holders[i].LavaTouches > 0) return LossCause.LAVA;
        return LossCause.RAN_OUT;
    }

    static bool IsSomeHoldersOwn(LevelManager level, string waterName)
    {
        if (waterName == null) return false;
        var holders = level.water_Holder;
        for (int i = 0; i < holders.Count; i++)
            if (holders[i] != null && holders[i].IDWater.ToString(CultureInfo.InvariantCulture) == waterName) return true;
        return false;
    }
}
