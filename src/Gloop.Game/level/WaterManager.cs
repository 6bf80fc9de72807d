using System.Globalization;
using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// One body of liquid: the particles laid out under the emitter on its first child. It names them by
/// the body's water id, which is how holders tell their own liquid from foreign liquid.
/// </summary>
public class WaterManager : Component
{
    public int _IDWater = 1;
    public List<GameObject> Waters = new();

    /// <summary>Share of the particles that must be switched off for the body to count as used up.</summary>
    const float UsedUpShare = 0.95f;

    public bool isGameOver => IsGameOver();

    public override void OnCreated()
    {
        var spawner = FirstChild()?.gameObject.GetComponent<Liquix_Spawner>();
        // The laid-out particles stay as the template put them: the emitter gets an empty pool.
        if (spawner != null) spawner.WaterDropsObjects = Array.Empty<GameObject>();
    }

    public override void OnStart()
    {
        var first = FirstChild();
        if (first == null) return;
        string id = _IDWater.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < first.childCount; i++)
        {
            var drop = first.GetChild(i).gameObject;
            Waters.Add(drop);
            drop.name = id;
        }
    }

    Transform FirstChild() => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>Used up when more than 95 % of its particles are switched off; a body without particles never is.</summary>
    public bool IsGameOver()
    {
        int off = 0;
        for (int i = 0; i < Waters.Count; i++)
            if (!Waters[i].IsAlive() || !Waters[i].activeSelf) off++;
        return (float)off / Waters.Count > UsedUpShare;
    }
}
