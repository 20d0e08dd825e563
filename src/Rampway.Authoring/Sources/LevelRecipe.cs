/*
 * Turns the text of a recipe into a checked LevelRecipe, or throws a LevelSourceException naming
 * the file and the field at the first problem found. parse first gets a JSON object, then hands
 * its parts to a Reader, which carries the file name and receives each value's place, such as
 * "layers[0].texture", for its messages. Plugin and decoration names are checked against
 * LevelPlugins and SceneryTemplates, so a misspelt one fails here and not in the middle of a
 * build. Layers and roads keep the order they are written in, which LevelAssembler relies on when
 * it pairs layers with textures by index.
 */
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

    /// <summary>
    /// Also used by LegendStamp to find the recipe in a source folder.
    /// </summary>
    public const string FileName = "recipe.json";

    // A key written twice is refused, not settled by whichever copy a reader happens to keep.
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Works on text already read: the file argument only labels errors and is never opened here.
    /// </summary>
    public static LevelRecipe parse(string json, string file)
    {
        // A JSON null, list or bare value parses without error but is no JsonObject, so it gets
        // its own message; syntax errors and repeated keys arrive as JsonException.
        JsonObject root;
        try { root = JsonNode.Parse(json, documentOptions: StrictJson) as JsonObject ?? throw fail(file, "", "the recipe must be a JSON object"); }
        catch (JsonException e) { throw fail(file, "", "malformed JSON: " + e.Message); }
        var r = new Reader(file);
        // Checked first, because an optional key that is misspelt, say "tutorialat", would
        // otherwise be ignored and the level built without its lesson.
        r.allowOnly(root, "", "title", "grass", "sky", "layers", "roads", "tutorialAt", "decorations");
        JsonArray sky = r.readList(root, "sky");
        // Makes the later reads of sky[0] and sky[1] valid; the first is the bottom colour.
        if (sky.Count != 2) throw fail(file, "sky", "needs two colours, the gradient's bottom and top");
        var layers = new List<Layer>();
        JsonArray layerNodes = r.readList(root, "layers");
        if (layerNodes.Count == 0) throw fail(file, "layers", "needs at least one layer");
        for (int i = 0; i < layerNodes.Count; i++) layers.Add(r.readLayer(layerNodes[i], $"layers[{i}]"));
        var roads = new List<Road>();
        JsonArray roadNodes = r.readList(root, "roads");
        for (int i = 0; i < roadNodes.Count; i++) roads.Add(r.readRoad(roadNodes[i], $"roads[{i}]"));
        int players = roads.Count(road => !road.isBot);
        // Bots may be any number, including none. The single player road matters to
        // LevelAssembler, which places the lesson on each road that is not a bot's.
        if (players != 1) throw fail(file, "roads", $"needs exactly one road with \"car\": \"player\", found {players}");
        // For the two optional fields an explicit null counts as absent: no lesson, no
        // decorations. A missing title becomes empty text, while a missing grass colour fails in
        // readColour. The nameof keys follow the record's parameter names, so renaming a parameter
        // changes the JSON key that is read but not the literal list given to allowOnly.
        return new LevelRecipe(
            r.readText(root, "title", ""),
            r.readColour(root[nameof(grass)], nameof(grass)),
            r.readColour(sky[0], "sky[0]"),
            r.readColour(sky[1], "sky[1]"),
            layers,
            roads,
            root[nameof(tutorialAt)] is JsonNode t ? r.readNumber(t, nameof(tutorialAt)) : null,
            root[nameof(decorations)] is JsonNode d ? r.readDecorations(d) : []);
    }

    /// <summary>
    /// With an empty field the problem stands alone, for errors about the whole document; otherwise
    /// the text reads like "layers[0].texture": is missing.
    /// </summary>
    private static LevelSourceException fail(string file, string field, string problem) =>
        new(file, null, field.Length == 0 ? problem : $"\"{field}\": {problem}");

    private sealed class Reader(string file)
    {
        public void allowOnly(JsonObject node, string at, params string[] keys)
        {
            foreach (var kv in node)
                if (System.Array.IndexOf(keys, kv.Key) < 0)
                    throw fail(file, at.Length == 0 ? kv.Key : at + "." + kv.Key, "unknown field; known are " + string.Join(", ", keys));
        }

        /// <summary>
        /// An empty plugin list is accepted; a missing one is not.
        /// </summary>
        public Layer readLayer(JsonNode? node, string at)
        {
            JsonObject o = node as JsonObject ?? throw fail(file, at, "expected an object");
            allowOnly(o, at, "texture", "plugins");
            string texture = readText(o, "texture", null, at);
            // The name is later combined with the source's folder, and restamping writes to that
            // path, so "../a.png" and "sub/a.png" are refused.
            if (texture.Contains('/') || texture.Contains('\\') || texture.StartsWith('.'))
                throw fail(file, at + ".texture", "a texture is a file name in the level's folder");
            var plugins = new List<string>();
            JsonArray list = readList(o, "plugins", at);
            for (int i = 0; i < list.Count; i++)
            {
                string kind = list[i] is JsonValue v && v.TryGetValue(out string? s) ? s : throw fail(file, $"{at}.plugins[{i}]", "expected a plugin name");
                // Failing here gives the author the exact list position, which the exception from
                // LevelPlugins.find could not.
                if (!LevelPlugins.isKnown(kind)) throw fail(file, $"{at}.plugins[{i}]", $"unknown plugin \"{kind}\"; known are {string.Join(", ", LevelPlugins.names)}");
                plugins.Add(kind);
            }
            return new Layer(texture, plugins);
        }

        public Road readRoad(JsonNode? node, string at)
        {
            JsonObject o = node as JsonObject ?? throw fail(file, at, "expected an object");
            allowOnly(o, at, "car", "x", "path");
            string car = readText(o, "car", null, at);
            if (car is not ("player" or "bot")) throw fail(file, at + ".car", "is \"player\" or \"bot\"");
            // Absent or null means 0; any other value that is not a number is an error.
            float x = o["x"] is JsonNode xn ? readNumber(xn, at + ".x") : 0f;
            List<Vec2>? path = null;
            // A path left null is what makes the road straight: LevelAssembler adds a curve only
            // when there is one.
            if (o["path"] is JsonNode pn)
            {
                JsonArray points = pn as JsonArray ?? throw fail(file, at + ".path", "expected a list of [x, z] points");
                if (points.Count < 2) throw fail(file, at + ".path", "needs at least two points");
                path = new List<Vec2>();
                for (int i = 0; i < points.Count; i++)
                {
                    if (points[i] is not JsonArray { Count: 2 } p) throw fail(file, $"{at}.path[{i}]", "expected [x, z]");
                    // The second number is z although it is stored in Y: [3, 40] becomes (3, 40)
                    // here and the anchor (3, 0, 40) in LevelAssembler.anchorsOf.
                    path.Add(new Vec2(readNumber(p[0], $"{at}.path[{i}]"), readNumber(p[1], $"{at}.path[{i}]")));
                }
                // The road is generated at the origin and moved to x afterwards, so a sideways
                // shift belongs in "x", not in the first point.
                if (path[0] != Vec2.Zero) throw fail(file, at + ".path[0]", "a road's path starts at the car: its first point is [0, 0]");
            }
            return new Road(car == "bot", x, path);
        }

        public List<string> readDecorations(JsonNode node)
        {
            JsonArray list = node as JsonArray ?? throw fail(file, "decorations", "expected a list of decoration names");
            var names = new List<string>();
            for (int i = 0; i < list.Count; i++)
            {
                string kind = list[i] is JsonValue v && v.TryGetValue(out string? s) ? s : throw fail(file, $"decorations[{i}]", "expected a decoration name");
                if (!SceneryTemplates.DecorationPaths.ContainsKey(kind))
                    throw fail(file, $"decorations[{i}]", $"unknown decoration \"{kind}\"; known are {string.Join(", ", SceneryTemplates.DecorationPaths.Keys)}");
                names.Add(kind);
            }
            return names;
        }

        /// <summary>
        /// A missing key, a null and a value of another type all give the same error, so callers
        /// never receive null.
        /// </summary>
        public JsonArray readList(JsonObject o, string key, string at = "") =>
            o[key] as JsonArray ?? throw fail(file, join(at, key), "expected a list");

        /// <summary>
        /// A null fallback marks the field as required. The fallback covers only an absent or null
        /// value; a number where text belongs fails either way.
        /// </summary>
        public string readText(JsonObject o, string key, string? fallback, string at = "")
        {
            if (o[key] is not JsonNode n) return fallback ?? throw fail(file, join(at, key), "is missing");
            return n is JsonValue v && v.TryGetValue(out string? s) ? s : throw fail(file, join(at, key), "expected text");
        }

        /// <summary>
        /// Read as a double and then narrowed, with a second check because the cast can overflow:
        /// 1e39 is a finite double but becomes infinity as a float, and is reported as out of
        /// range.
        /// </summary>
        public float readNumber(JsonNode? n, string at)
        {
            if (n is not JsonValue v || !v.TryGetValue(out double d) || !double.IsFinite(d)) throw fail(file, at, "expected a number");
            float f = (float)d;
            return float.IsFinite(f) ? f : throw fail(file, at, $"{d.ToString(CultureInfo.InvariantCulture)} is out of range");
        }

        public Color readColour(JsonNode? n, string at)
        {
            string hex = n is JsonValue v && v.TryGetValue(out string? s) ? s : throw fail(file, at, "expected a colour like \"#6CC26A\"");
            // The length test comes first, so the index and the slice after it cannot run off the
            // end. It also refuses short forms such as "#FFF" and limits the value to six digits:
            // "#6CC26A" gives 0x6CC26A.
            if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
                throw fail(file, at, $"\"{hex}\" is not a colour like \"#6CC26A\"");
            return Color.FromHex(rgb);
        }

        /// <summary>
        /// Top-level fields have an empty place and keep their bare name: "title", but
        /// "roads[1].car".
        /// </summary>
        private static string join(string at, string key) => at.Length == 0 ? key : at + "." + key;
    }
}
