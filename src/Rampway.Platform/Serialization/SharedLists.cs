using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// A template's repeated lists of components or children (a stack's boards, a headwind's streaks) written once, in
/// the root's "shared" table, and referred to where they stand as {"shared": index}. The reader makes the same
/// objects as from the text written out in full, so this changes the file's size and its read, not the tree.
/// </summary>
internal static class SharedLists
{
    private static readonly string[] ListKeys = ["components", "children"];

    /// <summary>
    /// Moves every list written more than once (and longer than a reference to it) into the table, in the order
    /// they are first met, node before children; a shared list is written in full inside its entry.
    /// </summary>
    public static void Extract(JsonObject root)
    {
        var counts = new Dictionary<string, int>();
        Count(root, counts);
        var table = new JsonArray();
        Share(root, counts, new Dictionary<string, int>(), table);
        if (table.Count > 0) PutTableBeforeLists(root, table);
    }

    private static void Count(JsonObject node, Dictionary<string, int> counts)
    {
        foreach (string key in ListKeys)
            if (node[key] is JsonArray list)
            {
                string text = list.ToJsonString();
                counts[text] = counts.GetValueOrDefault(text) + 1;
            }
        if (node["children"] is JsonArray children)
            foreach (JsonNode? child in children) Count((JsonObject)child!, counts);
    }

    private static void Share(JsonObject node, Dictionary<string, int> counts, Dictionary<string, int> ids, JsonArray table)
    {
        foreach (string key in ListKeys)
        {
            if (node[key] is not JsonArray list) continue;
            string text = list.ToJsonString();
            int id = ids.GetValueOrDefault(text, table.Count);
            var reference = new JsonObject { ["shared"] = id };
            if (counts[text] > 1 && text.Length > reference.ToJsonString().Length)
            {
                node[key] = reference;
                if (id == table.Count)
                {
                    ids[text] = id;
                    table.Add(list);
                }
            }
            else if (key == "children")
                foreach (JsonNode? child in list) Share((JsonObject)child!, counts, ids, table);
        }
    }

    /// <summary>The reader needs the table before the first reference, so it goes ahead of the root's own lists.</summary>
    private static void PutTableBeforeLists(JsonObject root, JsonArray table)
    {
        var properties = root.ToList();
        root.Clear();
        foreach ((string key, JsonNode? value) in properties)
        {
            if (Array.IndexOf(ListKeys, key) >= 0 && !root.ContainsKey("shared")) root["shared"] = table;
            root[key] = value;
        }
        if (!root.ContainsKey("shared")) root["shared"] = table;
    }
}
