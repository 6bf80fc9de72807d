namespace Gloop.Game.Profile;

/// <summary>A skin the player may own: its id, and a quantity of 0 while locked and 1 once unlocked.</summary>
[Serializable]
public class SkinInventory
{
    public int id;
    public int quantity;

    public void AddQuantity(int inputQuantity) => quantity += inputQuantity;
}
