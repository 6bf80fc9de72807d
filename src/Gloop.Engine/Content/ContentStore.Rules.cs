namespace Gloop.Engine;

/// <summary>
/// A check the game makes of its own templates, beyond what the store knows (a level needs holders and liquid,
/// say). It looks at a quick copy of the template's object tree, which holds every object but only the
/// components of the types the rule reads (with their fields set), and reports what is wrong through the findings.
/// </summary>
public delegate void TemplateRule(GameObject root, TemplateFindings findings);

/// <summary>What a template rule found, each named by the JSON path of the object it is about.</summary>
public sealed class TemplateFindings
{
    readonly ContentErrors errors;
    readonly Dictionary<GameObject, string> paths;

    internal TemplateFindings(ContentErrors errors, Dictionary<GameObject, string> paths)
    {
        this.errors = errors;
        this.paths = paths;
    }

    /// <summary>A problem of the object (or of one of its components: say which in the message).</summary>
    public void Add(GameObject at, string message) => errors.Add(PathOf(at), message);

    /// <summary>The JSON path of the object's description; inside a nested template, the nesting object's path and the way down.</summary>
    string PathOf(GameObject go)
    {
        string below = null;
        for (var g = go; g != null; g = g.transform.parent?.gameObject)
        {
            if (paths.TryGetValue(g, out var path)) return below == null ? $"{path} ({go.name})" : $"{path} ({below})";
            below = below == null ? g.name : g.name + "/" + below;
        }
        return "$.root";
    }
}

public sealed partial class ContentStore
{
    readonly List<(Type component, TemplateRule rule)> rules = new();
    readonly List<Type> typesRulesRead = new();

    /// <summary>
    /// Adds a check for every template whose root carries the component; a template it finds fault with is bad
    /// content. The rule sees the components of the types it names in <paramref name="reads"/> (and their subclasses).
    /// </summary>
    public void AddTemplateRule(Type rootComponent, TemplateRule rule, params Type[] reads)
    {
        rules.Add((rootComponent, rule));
        typesRulesRead.Add(rootComponent);
        typesRulesRead.AddRange(reads);
    }

    bool RuleReads(Type component)
    {
        foreach (var t in typesRulesRead) if (t.IsAssignableFrom(component)) return true;
        return false;
    }

    /// <summary>Runs the rules that apply to the template on a throw-away copy of its tree; false when one found a fault.</summary>
    bool PassesRules(Template template, ContentErrors errors)
    {
        if (Host == null || !AnyRuleFor(template)) return true;
        var paths = new Dictionary<GameObject, string>();
        GameObject root;
        try { root = DocumentBuilder.BuildPrefab(template, this, paths, RuleReads); }
        catch (Exception e)
        {
            errors.Add("$.root", $"expected a template that can be built ({e.Message})");
            return false;
        }
        var findings = new TemplateFindings(errors, paths);
        foreach (var (component, rule) in rules)
        {
            if (!template.HasComponent(component)) continue;
            try { rule(root, findings); }
            catch (Exception e) { errors.Add("$.root", $"the {component.Name} check could not finish ({e.Message})"); }
        }
        return !errors.Any;
    }

    bool AnyRuleFor(Template template)
    {
        foreach (var (component, _) in rules) if (template.HasComponent(component)) return true;
        return false;
    }
}
