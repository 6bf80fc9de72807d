/*
 * Registers a plugin class under a name and calls it the way game code would, by method name with
 * loose arguments. Good calls are recorded in the plugin's Calls list, while calls that can't be
 * carried out must leave a line in the log and let the test run on.
 */
namespace Gloop.Engine.Tests;

public class NativeBridgeTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    sealed class Plugin
    {
        public readonly List<string> Calls = new();
        public Plugin(object activity) => Calls.Add("made with " + activity?.GetType().Name);
        public void initMyAds(bool on, string id) => Calls.Add($"initMyAds {on} {id}");
        public void fail() => throw new InvalidOperationException("inside the plugin");
    }

    [Fact]
    public void Calls_by_name_reach_the_plugin_and_a_missing_class_method_or_failure_is_logged_not_thrown()
    {
        // The activity arrives wrapped in a NativeObject, so the factory unwraps its Target before
        // the plugin reads the type name.
        t.Host.Services.Native.Register("test.Plugin", args => new Plugin(args[0] is NativeObject n ? n.Target : null));
        var activity = new NativeClass(NativeBridge.PlayerClass).GetStatic("currentActivity");
        var plugin = new NativeObject("test.Plugin", activity);
        plugin.Call("initMyAds", true, "unit");
        plugin.Call("initMyAds", "not a bool", "unit");
        plugin.Call("showOpenAds");
        plugin.Call("fail");
        new NativeObject("test.Missing").Call("showOpenAds");

        // Exactly two entries: the call with a string in place of the bool never entered
        // initMyAds.
        Assert.Equal(new[] { "made with AppActivity", "initMyAds True unit" }, ((Plugin)plugin.Target).Calls);
        var lines = Log.RecentLines();
        Assert.Contains(lines, l => l.Contains("initMyAds does not take these arguments"));
        Assert.Contains(lines, l => l.Contains("has no method showOpenAds"));
        Assert.Contains(lines, l => l.Contains("inside the plugin"));
        Assert.Contains(lines, l => l.Contains("no class test.Missing"));
    }
}
