namespace Gloop.Game.UI.Screens;

/// <summary>The daily gift's pictures: the cells' backgrounds and marks, and one picture per gift.</summary>
public sealed class DailyResource : DataAsset
{
    public Sprite sprBGNotReceived;
    public Sprite sprBGReceived;
    public Sprite sprMarkTick;
    public Sprite sprMarkExclamation;
    public List<Sprite> listAvatarDailyGift = new();
}
