namespace Liquix;

/// <summary>An emitter notification with two objects (emitter or particle, and the other object or none), bound in the level template.</summary>
[Serializable]
public class LiquixEvents : GameEvent<GameObject, GameObject>
{
}
