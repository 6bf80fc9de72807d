using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gloop.Game.Editor;

/// <summary>
/// Writes JSON as the level files are written: an object or array that fits on one line stays on it, a longer one
/// opens with one member or item a line. The same tree always gives the same bytes.
/// </summary>
public static class JsonLayout
{
    const int LineWidth = 120;
    static readonly JsonSerializerOptions Values = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // A key written as the values are, without the serializer's reflection (the natively compiled game has none).
    static string Quoted(string key)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Values.Encoder })) w.WriteStringValue(key);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string Format(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    public static byte[] Utf8(JsonNode node) => Encoding.UTF8.GetBytes(Format(node));

    /// <param name="used">Characters already on the line before this value.</param>
    static void Write(StringBuilder sb, JsonNode node, int indent, int used)
    {
        string flat = Flat(node);
        if (used + flat.Length <= LineWidth || node is not (JsonObject or JsonArray)) { sb.Append(flat); return; }
        string inner = new(' ', indent + 2);
        if (node is JsonObject o)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var kv in o)
            {
                string key = Quoted(kv.Key) + ": ";
                sb.Append(inner).Append(key);
                Write(sb, kv.Value, indent + 2, inner.Length + key.Length);
                sb.Append(++i < o.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append('}');
            return;
        }
        var a = (JsonArray)node;
        sb.Append("[\n");
        for (int i = 0; i < a.Count; i++)
        {
            sb.Append(inner);
            Write(sb, a[i], indent + 2, inner.Length);
            sb.Append(i + 1 < a.Count ? ",\n" : "\n");
        }
        sb.Append(' ', indent).Append(']');
    }

    static string Flat(JsonNode node)
    {
        switch (node)
        {
            case null: return "null";
            case JsonObject o:
                {
                    var sb = new StringBuilder("{");
                    int i = 0;
                    foreach (var kv in o)
                    {
                        sb.Append(Quoted(kv.Key)).Append(": ").Append(Flat(kv.Value));
                        if (++i < o.Count) sb.Append(", ");
                    }
                    return sb.Append('}').ToString();
                }
            case JsonArray a:
                {
                    var sb = new StringBuilder("[");
                    for (int i = 0; i < a.Count; i++)
                    {
                        sb.Append(Flat(a[i]));
                        if (i + 1 < a.Count) sb.Append(", ");
                    }
                    return sb.Append(']').ToString();
                }
            default: return node.ToJsonString(Values);
        }
    }
}
