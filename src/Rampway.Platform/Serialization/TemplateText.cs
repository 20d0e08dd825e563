using System.Text;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Template JSON laid out for people and for diffs: one property per line, indented, with arrays of plain values
/// (vectors, colours, triangle lists) kept on one line, which keeps level files a fraction of the plain indented size.
/// </summary>
internal static class TemplateText
{
    private const string Indent = "  ";

    public static string Format(JsonNode node)
    {
        var text = new StringBuilder();
        write(node, text, 0);
        return text.Append('\n').ToString();
    }

    private static void write(JsonNode? node, StringBuilder text, int depth)
    {
        switch (node)
        {
            case JsonObject o:
                if (o.Count == 0) { text.Append("{}"); return; }
                text.Append('{');
                int i = 0;
                foreach (var (key, value) in o)
                {
                    newLine(text, depth + 1).Append(JsonValue.Create(key).ToJsonString()).Append(": ");
                    write(value, text, depth + 1);
                    if (++i < o.Count) text.Append(',');
                }
                newLine(text, depth).Append('}');
                return;
            case JsonArray a when isFlat(a):
                text.Append('[');
                for (int k = 0; k < a.Count; k++)
                {
                    if (k > 0) text.Append(", ");
                    write(a[k], text, depth);
                }
                text.Append(']');
                return;
            case JsonArray a:
                text.Append('[');
                for (int k = 0; k < a.Count; k++)
                {
                    newLine(text, depth + 1);
                    write(a[k], text, depth + 1);
                    if (k + 1 < a.Count) text.Append(',');
                }
                newLine(text, depth).Append(']');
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

    private static StringBuilder newLine(StringBuilder text, int depth)
    {
        text.Append('\n');
        for (int i = 0; i < depth; i++) text.Append(Indent);
        return text;
    }
}
