using System.Text;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Template JSON laid out for diffs at no cost to the read: one property or array element per line, not indented
/// (indentation was two thirds of a level file), with arrays of plain values (vectors, colours, triangle lists)
/// kept on one line.
/// </summary>
internal static class TemplateText
{
    public static string Format(JsonNode node)
    {
        var text = new StringBuilder();
        write(node, text);
        return text.Append('\n').ToString();
    }

    private static void write(JsonNode? node, StringBuilder text)
    {
        switch (node)
        {
            case JsonObject o:
                if (o.Count == 0) { text.Append("{}"); return; }
                text.Append('{');
                int i = 0;
                foreach (var (key, value) in o)
                {
                    text.Append('\n').Append(JsonValue.Create(key).ToJsonString()).Append(':');
                    write(value, text);
                    if (++i < o.Count) text.Append(',');
                }
                text.Append("\n}");
                return;
            case JsonArray a when isFlat(a):
                text.Append('[');
                for (int k = 0; k < a.Count; k++)
                {
                    if (k > 0) text.Append(',');
                    write(a[k], text);
                }
                text.Append(']');
                return;
            case JsonArray a:
                text.Append('[');
                for (int k = 0; k < a.Count; k++)
                {
                    text.Append('\n');
                    write(a[k], text);
                    if (k + 1 < a.Count) text.Append(',');
                }
                text.Append("\n]");
                return;
            case null:
                text.Append("null");
                return;
            default:
                text.Append(node.ToJsonString());
                return;
        }
    }

    private static bool isFlat(JsonArray a)
    {
        foreach (JsonNode? item in a)
            if (item is JsonObject or JsonArray) return false;
        return true;
    }
}
