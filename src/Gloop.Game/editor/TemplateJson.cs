using System.Text.Json.Nodes;

namespace Gloop.Game.Editor;

/// <summary>Small builders of the template JSON the level's pieces are written in, numbers kept to three decimals.</summary>
public static class TemplateJson
{
    public const string Format = "gloop-template/1";

    // Adding zero turns a negative zero into zero, so "-0" is never written.
    public static JsonValue Num(float v) => JsonValue.Create(Math.Round((double)v, 3) + 0.0);
    public static JsonArray Vec(float x, float y) => new(Num(x), Num(y));
    public static JsonArray Vec(Vector2 v) => Vec(v.X, v.Y);
    public static JsonArray Vec3(float x, float y, float z) => new(Num(x), Num(y), Num(z));
    public static JsonArray Scale(float x, float y) => Vec3(x, y, 1);
    public static JsonArray Turn(float degrees) => Vec3(0, 0, degrees);

    /// <summary>A component description: {"type": ..., "fields": {...}}, without fields when there are none.</summary>
    public static JsonObject Component(string type, JsonObject fields = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (fields != null && fields.Count > 0) c["fields"] = fields;
        return c;
    }

    public static JsonObject Sprite(string picture, string color, float width, float height, int order = 0, bool sliced = false)
    {
        var f = new JsonObject { ["sprite"] = picture, ["color"] = color, ["size"] = Vec(width, height), ["sortingOrder"] = order };
        if (sliced) f["drawMode"] = "Sliced";
        return Component("SpriteRenderer", f);
    }

    /// <summary>An object made from a part template: a wall, a pin, a holder, a drop.</summary>
    public static JsonObject Part(string template, string name, Vector2 position)
    {
        var o = new JsonObject { ["template"] = "Resources/Parts/" + template };
        if (name != null) o["name"] = name;
        o["position"] = Vec(position);
        return o;
    }

    /// <summary>A plain wall: a box of the given size about its centre, turned by an angle.</summary>
    public static JsonObject Wall(string name, Vector2 center, float width, float height, float angle = 0)
    {
        var w = Part("Wall", name, center);
        w["scale"] = Scale(width, height);
        if (Quantize.Angle(angle) != 0) w["rotation"] = Turn(Quantize.Angle(angle));
        return w;
    }

    public static JsonObject Group(string name, Vector2 position, JsonArray children)
    {
        var g = new JsonObject { ["name"] = name };
        if (position != Vector2.Zero) g["position"] = Vec(position);
        g["children"] = children;
        return g;
    }
}
