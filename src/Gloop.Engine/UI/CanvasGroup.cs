#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Fades and locks a whole branch of the user interface: its alpha multiplies every element below it,
/// and switching off interactable or blocksRaycasts does so for every button and element below it.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Start afresh here instead of inheriting the groups above.</summary>
    public bool ignoreParentGroups;

    public float Alpha { get => alpha; set => alpha = value; }
}
