/*
 * Looks up the hub's AdManager during OnCreated; adManager is null, after a warning, when the
 * object carries none.
 */
using Gloop.Game.Services;

namespace Gloop.Game.Core;

public partial class DataManager
{
    [NonSerialized] public AdManager adManager;

    partial void InitAds()
    {
        adManager = GetComponent<AdManager>();
        if (adManager == null) Log.Warn("DataManager: no AdManager on the hub's object; the game shows no ads");
    }
}
