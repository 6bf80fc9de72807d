using System.Text.Json.Nodes;
using Gloop.Game.Checking;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor;

/// <summary>
/// Writes a design as a level template, in the shapes the shipped levels have, so the game, the content check and
/// the level checker read it as they read those: the level rules with the holders and bodies listed, the pin
/// dispatcher, the drain round the view, a lava cooler when there is lava, and every piece's objects.
/// </summary>
public static class TemplateWriter
{
    public static JsonObject Level(LevelDesign design)
    {
        var w = new LevelWriter { Cooling = design.HasLava };
        if (w.Cooling) w.Add(Cooler());
        foreach (var p in design.Pieces) p.Write(w);
        float cam = design.CamSize, hw = cam * LayoutLimits.ViewAspect;
        var holders = new JsonArray();
        foreach (var h in w.Holders) holders.Add((JsonNode)h);
        var bodies = new JsonArray();
        foreach (var b in w.Bodies) bodies.Add((JsonNode)b);
        var root = new JsonObject
        {
            ["name"] = design.Title,
            ["components"] = new JsonArray(
                Component("LevelManager", new JsonObject { ["_Cam_Size"] = Num(cam), ["_water_Holder"] = holders, ["_waterManager"] = bodies }),
                Component("Pull_trigger_manager"),
                // The drain: below the view and beyond both sides, where liquid leaves the play field.
                Drain(hw * 4 + 20, 2, 0, -cam - 2.5f),
                Drain(2, cam * 4, -(hw + 3.4f), 0),
                Drain(2, cam * 4, hw + 3.4f, 0)),
            ["children"] = w.Children,
        };
        return new JsonObject { ["format"] = Format, ["root"] = root };
    }

    public static string Text(LevelDesign design) => JsonLayout.Format(Level(design));

    /// <summary>One piece alone, for the editor's picture of it: its objects under a plain root, without the level's rules.</summary>
    public static string PieceText(Piece piece)
    {
        var w = new LevelWriter();
        piece.Write(w);
        return new JsonObject { ["format"] = Format, ["root"] = new JsonObject { ["name"] = piece.Name, ["children"] = w.Children } }.ToJsonString();
    }

    static JsonObject Drain(float w, float h, float x, float y)
        => Component("BoxCollider2D", new JsonObject { ["isTrigger"] = true, ["size"] = Vec(w, h), ["offset"] = Vec(x, y) });

    /// <summary>The lava cooler with its steam puffs: water that touches lava turns it into still grey lumps.</summary>
    static JsonObject Cooler()
    {
        var steam = new JsonArray();
        var ids = new JsonArray();
        for (int i = 1; i <= 3; i++)
        {
            string id = "steam" + i;
            ids.Add((JsonNode)id);
            steam.Add((JsonNode)new JsonObject { ["id"] = id, ["template"] = "Resources/Parts/Steam", ["name"] = "Steam" });
        }
        return new JsonObject
        {
            ["id"] = LevelWriter.CoolerId,
            ["name"] = "LavaCooler",
            ["components"] = new JsonArray(Component("LavaEvents", new JsonObject { ["steamP"] = ids })),
            ["children"] = steam,
        };
    }
}
