namespace Gloop.Engine;

/// <summary>The 2D physics world the frame steps at the fixed step; its notifications are delivered after each step.</summary>
public class PhysicsWorld2D
{
    /// <summary>When off, the frame does not step the world (the liquid package switches it on before pouring).</summary>
    public bool AutoSimulation = true;

    internal virtual void Step(float dt) { }
    internal virtual void DeliverEvents() { }
    internal virtual void DispatchPointer(InputState input) { }
    internal virtual void Clear() { }
}
