namespace Gloop.Game.Level;

// What got into the holder that was not its own, counted by liquid, so the game can say why a level was lost.
public partial class Water_holder
{
    const int ForeignKinds = 4;
    const string LavaTag = "Player";

    [NonSerialized] readonly string[] foreignNames = new string[ForeignKinds];
    [NonSerialized] readonly int[] foreignCounts = new int[ForeignKinds];
    [NonSerialized] int lavaTouches;

    /// <summary>The name its own liquid's drops carry (its water id as text), once the holder has started.</summary>
    public string OwnWaterName => ownName;

    /// <summary>Lava that came into the bowl: the holder does not take it, but it buries the creature.</summary>
    public int LavaTouches => lavaTouches;

    void NoteLava(Collider2D other)
    {
        if (other.CompareTag(LavaTag)) lavaTouches++;
    }

    void NoteForeign(GameObject drop)
    {
        for (int i = 0; i < ForeignKinds; i++)
        {
            if (foreignNames[i] == null) foreignNames[i] = drop.name;
            if (foreignNames[i] != drop.name) continue;
            foreignCounts[i]++;
            return;
        }
    }

    /// <summary>The water id (as the drops are named) of the foreign liquid it took most of, or null.</summary>
    public string MostForeign(out int drops)
    {
        string most = null;
        drops = 0;
        for (int i = 0; i < ForeignKinds; i++)
            if (foreignNames[i] != null && foreignCounts[i] > drops) { most = foreignNames[i]; drops = foreignCounts[i]; }
        return most;
    }
}
