namespace Gloop.Game.UI.Screens;

/// <summary>The skin cells' select-button pictures: on a cell that is not the chosen one, and on the chosen cell.</summary>
public sealed class ChooseSkinResource : DataAsset
{
    public Sprite sprBGNotUnlock;
    public Sprite sprBGUnlock;
}
