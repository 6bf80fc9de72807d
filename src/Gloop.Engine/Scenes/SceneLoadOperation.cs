#nullable enable
namespace Gloop.Engine;

/// <summary>A scene load in progress; routines may yield it to wait until it has finished.</summary>
public sealed class SceneLoadOperation : IWait
{
    public string SceneName { get; }
    public bool isDone { get; internal set; }

    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    bool IWait.IsOver(RoutineClock clock) => isDone;
    void IWait.Begin(RoutineClock clock, ref RoutineWaitState state) { }
}
