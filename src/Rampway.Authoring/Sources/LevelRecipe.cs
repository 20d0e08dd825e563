using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rampway.Game.Content.Objects.Scenery;

namespace Rampway.Authoring.Sources;

/// <summary>
/// The small text half of a level source (recipe.json): the level's colours, its texture layers with the plugins
/// that read each, the roads (one per car, straight or curved by path points), the optional first-jump lesson and the
/// kinds of decoration that stand beside the road (none: an open plain).
/// </summary>
public sealed record LevelRecipe(
    string title,
    Color grass,
    Color skyFrom,
    Color skyTo,
    IReadOnlyList<LevelRecipe.Layer> layers,
    IReadOnlyList<LevelRecipe.Road> roads,
    float? tutorialAt,
    IReadOnlyList<string> decorations)
{
    /// <summary>A texture layer and the plugin kinds (see <see cref="LevelPlugins"/>) that work on it.</summary>
    public sealed record Layer(string texture, IReadOnlyList<string> plugins);

    /// <summary>
    /// One car's road: its lateral place, and for a curved road its centre line as (x, z) points relative to that
    /// place, starting at the car.
    /// </summary>
    public sealed record Road(bool isBot, float x, IReadOnlyList<Vec2>? path);

    public const string FileName = "recipe.json";

    public static LevelRecipe Parse(string json, string file)
    {
        JsonObject root;
        try { root = JsonNode.Parse(json) as JsonObject ?? throw Fail(file, "", "the recipe must be a JSON object"); }
        catch (JsonException e) { throw Fail(file, "", "malformed JSON: " + e.Message); }
        var r = new Reader(file);
        r.AllowOnly(root, "", "title", "grass", "sky", "layers", "roads", "tutorialAt", "decorations");
        JsonArray sky = r.List(root, "sky");
        if (sky.Count != 2) throw Fail(file, "sky", "needs two colours, the gradient's bottom and top");
        var layers = new List<Layer>();
        JsonArray layerNodes = r.List(root, "layers");
        if (layerNodes.Count == 0) throw Fail(file, "layers", "needs at least one layer");
        for (int i = 0; i < layerNodes.Count; i++) layers.Add(r.ReadLayer(layerNodes[i], $"layers[{i}]"));
        var roads = new List<Road>();
        JsonArray roadNodes = r.List(root, "roads");
        for (int i = 0; i < roadNodes.Count; i++) roads.Add(r.ReadRoad(roadNodes[i], $"roads[{i}]"));
        int players = roads.Count(road => !road.isBot);
        if (players != 1) throw Fail(file, "roads", $"needs exactly one road with \"car\": \"player\", found {players}");
        return new LevelRecipe(
            r.Text(root, "title", ""),
            r.Colour(root["grass"], "grass"),
            r.Colour(sky[0], "sky[0]"),
            r.Colour(sky[1], "sky[1]"),
            layers,
            roads,
            root["tutorialAt"] is JsonNode t ? r.Number(t, "tutorialAt") : null,
            root["decorations"] is JsonNode d ? r.ReadDecorations(d) : []);
    }

    private static LevelSourceException Fail(string file, string field, string problem) =>
        new(file, null, field.Length == 0 ? problem : $"\"{field}\": {problem}");

    private sealed class Reader(string file)
    {
        public void AllowOnly(JsonObject node, string at, params string[] keys)
        {
            foreach (var kv in node)
                if (System.Array.IndexOf(keys, kv.Key) < 0)
                    throw Fail(file, at.Length == 0 ? kv.Key : at + "." + kv.Key, "unknown field; known are " + string.Join(", ", keys));
        }

        public Layer ReadLayer(JsonNode? node, string at)
        {
            JsonObject o = node as JsonObject ?? throw Fail(file, at, "expected an object");
            AllowOnly(o, at, "texture", "plugins");
            string texture = Text(o, "texture", null, at);
            if (texture.Contains('/') || texture.Contains('\\') || texture.StartsWith('.'))
                throw Fail(file, at + ".texture", "a texture is a file name in the level's folder");
            var plugins = new List<string>();
            JsonArray list = List(o, "plugins", at);
            for (int i = 0; i < list.Count; i++)
            {
                string kind = list[i] is JsonValue v && v.TryGetValue(out string? s) ? s : throw Fail(file, $"{at}.plugins[{i}]", "expected a plugin name");
                if (!LevelPlugins.isKnown(kind)) throw Fail(file, $"{at}.plugins[{i}]", $"unknown plugin \"{kind}\"; known are {string.Join(", ", LevelPlugins.names)}");
                plugins.Add(kind);
            }
            return new Layer(texture, plugins);
        }

        public Road ReadRoad(JsonNode? node, string at)
        {
            JsonObject o = node as JsonObject ?? throw Fail(file, at, "expected an object");
            AllowOnly(o, at, "car", "x", "path");
            string car = Text(o, "car", null, at);
            if (car is not ("player" or "bot")) throw Fail(file, at + ".car", "is \"player\" or \"bot\"");
            float x = o["x"] is JsonNode xn ? Number(xn, at + ".x") : 0f;
            List<Vec2>? path = null;
            if (o["path"] is JsonNode pn)
            {
                JsonArray points = pn as JsonArray ?? throw Fail(file, at + ".path", "expected a list of [x, z] points");
                if (points.Count < 2) throw Fail(file, at + ".path", "needs at least two points");
                path = new List<Vec2>();
                for (int i = 0; i < points.Count; i++)
                {
                    if (points[i] is not JsonArray { Count: 2 } p) throw Fail(file, $"{at}.path[{i}]", "expected [x, z]");
                    path.Add(new Vec2(Number(p[0], $"{at}.path[{i}]"), Number(p[1], $"{at}.path[{i}]")));
                }
                if (path[0] != Vec2.Zero) throw Fail(file, at + ".path[0]", "a road's path starts at the car: its first point is [0, 0]");
            }
            return new Road(car == "bot", x, path);
        }

        public List<string> ReadDecorations(JsonNode node)
        {
            JsonArray list = node as JsonArray ?? throw Fail(file, "decorations", "expected a list of decoration names");
            var names = new List<string>();
            for (int i = 0; i < list.Count; i++)
            {
                string kind = list[i] is JsonValue v && v.TryGetValue(out string? s) ? s : throw Fail(file, $"decorations[{i}]", "expected a decoration name");
                if (!SceneryTemplates.DecorationPaths.ContainsKey(kind))
                    throw Fail(file, $"decorations[{i}]", $"unknown decoration \"{kind}\"; known are {string.Join(", ", SceneryTemplates.DecorationPaths.Keys)}");
                names.Add(kind);
            }
            return names;
        }

        public JsonArray List(JsonObject o, string key, string at = "") =>
            o[key] as JsonArray ?? throw Fail(file, Join(at, key), "expected a list");

        public string Text(JsonObject o, string key, string? fallback, string at = "")
        {
            if (o[key] is not JsonNode n) return fallback ?? throw Fail(file, Join(at, key), "is missing");
            return n is JsonValue v && v.TryGetValue(out string? s) ? s : throw Fail(file, Join(at, key), "expected text");
        }

        public float Number(JsonNode? n, string at) =>
            n is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : throw Fail(file, at, "expected a number");

        public Color Colour(JsonNode? n, string at)
        {
            string hex = n is JsonValue v && v.TryGetValue(out string? s) ? s : throw Fail(file, at, "expected a colour like \"#6CC26A\"");
            if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
                throw Fail(file, at, $"\"{hex}\" is not a colour like \"#6CC26A\"");
            return Color.FromHex(rgb);
        }

        private static string Join(string at, string key) => at.Length == 0 ? key : at + "." + key;
    }
}
