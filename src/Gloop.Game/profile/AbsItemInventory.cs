namespace Gloop.Game.Profile;

/// <summary>An owned item: its id and how many are owned.</summary>
[Serializable]
public class AbsItemInventory
{
    public int id;
    public int quantity;

    public virtual void Init() { }
    public virtual void AddQuantity(int inputQuantity) => quantity += inputQuantity;
}

/// <summary>A skin: quantity 0 while locked, 1 once unlocked.</summary>
[Serializable]
public class SkinInventory : AbsItemInventory
{
}
