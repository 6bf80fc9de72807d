using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gloop.Game.Checking;

namespace Gloop.Game.Tests;

/// <summary>
/// Static fields outlive a run: tests, the checker and the soak start many games in one process. Every
/// mutable static of the engine and the game, found by reflection so that a new one cannot be forgotten,
/// is either put back by the shared-state reset (a new host, then the game's install) or named below as
/// process-wide, with the reason it carries nothing from one run to the next.
/// </summary>
public class SharedStateTests
{
    // Kept across runs on purpose. "Type.*" covers every static of the type.
    static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["Gloop.Engine.EngineObject.nextInstanceId"] = "object ids stay unique for the whole process",
        ["Gloop.Engine.Log.*"] = "the process's one log: each host opens its own file and sets the console echo as it starts",
        ["Gloop.Engine.DeviceClock.*"] = "the machine's clock: a test sets its own before its host starts and gives it back when done",
        ["Gloop.Engine.SkeletonAnimationState.free"] = "a pool of track entries, each cleared as it comes back",
        ["Gloop.Engine.ComponentTypeInfo.cache"] = "facts about classes, the same in every run",
        ["Gloop.Engine.FieldTable.*"] = "facts about classes, the same in every run",
        ["Gloop.Engine.MethodCaller.cache"] = "facts about classes, the same in every run",
        ["Gloop.Game.Shared.Yielders.*"] = "one wait object per duration, holding nothing but its duration",
    };

    // Work lists filled and read within one call; they must hold no object once the call is done.
    static readonly HashSet<string> Scratch = new()
    {
        "Gloop.Engine.ParticleEffect.childWork",
        "Gloop.Game.Audio.AudioAssistant.candidates",
        "Gloop.Game.Level.HolderLook.bodies",
        "Gloop.Game.Level.HolderLook.emitters",
        "Gloop.Game.Shared.Singleton`1.found",
        "Gloop.Game.UI.Screens.RandomLockedSkin.locked",
        "Liquix.SpawnersManager.emitterWork",
    };

    static string Key(FieldInfo f)
    {
        var t = f.DeclaringType!;
        return (t.IsGenericType ? t.GetGenericTypeDefinition().FullName : t.FullName) + "." + f.Name;
    }

    static bool IsProcessWide(FieldInfo f)
    {
        string key = Key(f), type = key[..key.LastIndexOf('.')];
        return ProcessWide.ContainsKey(key) || ProcessWide.ContainsKey(type + ".*");
    }

    /// <summary>The static fields that can hold state: not constant, and either assignable or a collection.</summary>
    static List<FieldInfo> MutableStatics()
    {
        var fields = new List<FieldInfo>();
        foreach (var type in TypesWithStatics())
        {
            // The compiler's caches of lambdas and method groups hold delegates that capture nothing.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType))) fields.Add(f);
        }
        return fields;
    }

    /// <summary>Every class of the engine and the game, generic ones as the game closes them (Singleton&lt;LevelManager&gt;).</summary>
    static IEnumerable<Type> TypesWithStatics()
    {
        var assemblies = new[] { typeof(GameHost).Assembly, typeof(GloopGame).Assembly };
        var types = new HashSet<Type>();
        foreach (var a in assemblies)
            foreach (var t in a.GetTypes())
            {
                if (!t.IsGenericTypeDefinition) types.Add(t);
                for (var b = t.BaseType; b != null; b = b.BaseType)
                    if (b.IsConstructedGenericType && assemblies.Contains(b.Assembly) && !b.ContainsGenericParameters) types.Add(b);
            }
        return types;
    }

    static bool IsCollection(Type t) => typeof(ICollection).IsAssignableFrom(t) && !t.IsArray;

    [Fact]
    public void Every_mutable_static_is_reset_for_a_new_run_or_named_as_process_wide()
    {
        var fields = MutableStatics();
        Assert.Contains(fields, f => Key(f) == "Gloop.Game.Core.DataManager.instance");   // the search finds what it must
        var unknown = ProcessWide.Keys.Concat(Scratch).Where(k => !fields.Any(f => Key(f) == k || k.EndsWith(".*") && Key(f).StartsWith(k[..^1]))).ToList();
        Assert.True(unknown.Count == 0, "named here but no such static: " + string.Join(", ", unknown));

        var checkedFields = fields.Where(f => !IsProcessWide(f) && !Scratch.Contains(Key(f))).ToList();
        var options = new HostOptions { ContentRoot = GameRun.ShippedContent, DataFolder = Path.Combine(Path.GetTempPath(), "gloop-shared-state-" + Guid.NewGuid().ToString("N")), LogToConsole = false };
        var first = new HeadlessHost(options);
        GloopGame.Install(first);
        var fresh = checkedFields.ToDictionary(f => f, Read);
        first.Dispose();

        var undo = checkedFields.ToDictionary(f => f, f => Dirty(f, fresh[f]));
        var forgotten = new List<string>();
        try
        {
            using var second = new HeadlessHost(options);
            GloopGame.Install(second);
            foreach (var f in checkedFields)
                if (!Equals(fresh[f], Read(f))) { forgotten.Add(Key(f)); undo[f](); }
        }
        finally { try { Directory.Delete(options.DataFolder, true); } catch { } }
        Assert.True(forgotten.Count == 0, "not put back for a new run (reset it with the host or in GloopGame's reset, or name it as process-wide here): " + string.Join(", ", forgotten));
    }

    [Fact]
    public void Scratch_lists_hold_no_object_once_a_level_has_been_played()
    {
        using var run = new GameRun().Start();
        Assert.True(LevelSession.OpenLevel(run.Host, 1));
        run.Host.RunSeconds(3);
        var holding = MutableStatics().Where(f => Scratch.Contains(Key(f)))
            .Where(f => f.FieldType.GetGenericArguments().Any(a => !a.IsValueType) && ((ICollection)f.GetValue(null)).Count > 0).Select(Key).ToList();
        Assert.True(holding.Count == 0, "scratch lists still holding objects: " + string.Join(", ", holding));
    }

    // ---- a field's state, changed and compared -----------------------------------------------------------
    // A collection is compared by its count, a delegate by its number of handlers, any other object by whether there is one.
    static object Read(FieldInfo f)
    {
        var v = f.GetValue(null);
        return v switch
        {
            ICollection c => ("count", c.Count),
            Delegate d => ("handlers", d.GetInvocationList().Length),
            null => null,
            _ when f.FieldType.IsValueType || v is string => v,
            _ => ("an object", 1),
        };
    }

    /// <summary>Puts a state in the field that a run could have left there; returns how to take it out again.</summary>
    static Action Dirty(FieldInfo f, object fresh)
    {
        if (!Equals(fresh, Read(f))) return () => { };   // already unlike a fresh run (the host that set it is gone)
        var t = f.FieldType;
        var v = f.GetValue(null);
        if (v is IList list)
        {
            var item = SomeValue(t.GetGenericArguments().FirstOrDefault() ?? typeof(object));
            list.Add(item);
            return () => list.Remove(item);
        }
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var extra = NoOp(t);
            f.SetValue(null, Delegate.Combine((Delegate)v, extra));
            return () => f.SetValue(null, Delegate.Remove((Delegate)f.GetValue(null), extra));
        }
        if (f.IsInitOnly) return () => { };
        f.SetValue(null, !t.IsValueType && v != null && v is not string ? null : Other(t, v));
        return () => f.SetValue(null, v);
    }

    static object Other(Type t, object v)
    {
        var under = Nullable.GetUnderlyingType(t);
        if (under != null) return v == null ? SomeValue(under) : null;
        if (t == typeof(string)) return (v as string) + "~";
        if (t == typeof(bool)) return !(bool)v;
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(v) + 1);
        if (t.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(v) + 1, t);
        return SomeValue(t);
    }

    static object SomeValue(Type t) => t.IsValueType ? Activator.CreateInstance(t) : t == typeof(string) ? "~" : RuntimeHelpers.GetUninitializedObject(t);

    static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
