#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>Starts tweens on the things the game moves: the scale of a transform, the alpha of groups and graphics.</summary>
public static class TweenStarts
{
    public static Tween ScaleTo(this Transform target, Vector3 to, float duration) => Run(new ScaleTween(target, to, duration));
    public static Tween ScaleTo(this Transform target, float to, float duration) => ScaleTo(target, new Vector3(to, to, to), duration);

    /// <summary>Springs the scale out by punch and back to where it was (see <see cref="PunchScaleTween"/>).</summary>
    public static Tween PunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchScaleTween(target, punch, duration, vibrato, elasticity));

    public static Tween FadeTo(this CanvasGroup target, float to, float duration) => Run(new FadeTween(target, to, duration));
    public static Tween FadeTo(this Graphic target, float to, float duration) => Run(new FadeTween(target, to, duration));
    public static Tween FadeTo(this SpriteRenderer target, float to, float duration) => Run(new FadeTween(target, to, duration));

    static Tween Run(Tween t)
    {
        GameHost.Current.Tweens.Add(t);
        return t;
    }
}
