namespace Gloop.Engine;

/// <summary>
/// The components called in one frame phase. Removal leaves a hole and additions made while
/// the list is being walked wait until the walk ends, so handlers may switch objects on and off
/// freely; holes are closed afterwards in one pass, keeping the order stable.
/// </summary>
internal sealed class ComponentList
{
    readonly List<Component> items = new(256);
    readonly List<Component> pending = new(64);
    readonly Func<Component, int> getSlot;
    readonly Action<Component, int> setSlot;
    int walking;
    bool hasHoles;

    public ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;
    public Component this[int i] => items[i];

    public void Add(Component c)
    {
        if (getSlot(c) != -1) return;
        if (walking > 0) { setSlot(c, -2); pending.Add(c); return; }
        setSlot(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot == -1) return;
        if (slot == -2) { pending.Remove(c); setSlot(c, -1); return; }
        items[slot] = null;
        setSlot(c, -1);
        hasHoles = true;
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0) return;
        if (hasHoles) Compact();
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            setSlot(c, items.Count);
            items.Add(c);
        }
        pending.Clear();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            setSlot(c, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        hasHoles = false;
    }
}
