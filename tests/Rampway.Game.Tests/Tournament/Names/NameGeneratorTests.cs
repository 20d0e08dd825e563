/*
 * Checks what the kinds of name node share: loop detection, seeding, the registry of unique names,
 * previews, random picks and the menu attributes. Nodes form a graph through their sources, and
 * Generate on the top node asks those below it. A unique node records its names in the
 * process-wide registry, and other nodes avoid them too; the base class empties it around each
 * test.
 */
using System.Reflection;
using Rampway.Game.Tournament.Names;
using static Rampway.Game.Tests.Tournament.Names.NameNodes;

namespace Rampway.Game.Tests.Tournament.Names;

public class NameGeneratorTests : NameGeneratorTest
{
    /// <summary>
    /// Generate returns this text in place of a name, and the logged error begins with it.
    /// </summary>
    private const string Loop = "Dependency loop detected";

    [Fact]
    public void ANodeListingItselfGivesTheLoopMessageAndLogsIt()
    {
        var stapler = new Stapler { name = "Knot" };
        stapler.Sources.Add(stapler);
        string result = "";
        List<string> errors = ErrorsDuring(() => result = stapler.Generate());
        Assert.Equal(Loop, result);
        Assert.Single(errors);
        Assert.StartsWith(Loop, errors[0]);
        // The returned text does not say where the loop is, so the log has to name the node.
        Assert.Contains("Knot", errors[0]);
        Assert.False(stapler.Validate());
    }

    [Fact]
    public void LoopsThroughEveryKindOfReferenceAreFound()
    {
        // The ring is weighted, format, selector, repeater and back to weighted. It is closed last
        // because its first node must exist before the others can refer to it. The harmless source
        // listed first in the format node makes the check look beyond the first child, and each
        // node is tried as the starting point.
        var weighted = new WeightedRandomSelector();
        var repeater = new Repeater { Source = weighted };
        var selector = new RandomSelector { Sources = { repeater } };
        var format = new FormatStapler { Sources = { Fixed("a"), selector } };
        weighted.Sources.Add(new WeightedSource { Source = format, Weight = 1f });
        foreach (NameGenerator node in new NameGenerator[] { weighted, repeater, selector, format })
            Assert.False(node.Validate(), node.GetType().Name);
        Assert.Equal(Loop, ErrorsDuringResult(format));
    }

    private static string ErrorsDuringResult(NameGenerator node)
    {
        string result = "";
        ErrorsDuring(() => result = node.Generate());
        return result;
    }

    [Fact]
    public void ASharedChildIsNotALoop()
    {
        // One node is reached three times, twice from the same parent, yet no path leads back to
        // its start. A check that rejects any node seen before would fail here. The left part
        // gives "Jo Jo" and the root adds "+Jo".
        StringList shared = Fixed("Jo");
        var left = new Stapler { Sources = { shared, shared } };
        var root = new Stapler { Separator = "+", Sources = { left, shared } };
        Assert.True(root.Validate());
        Assert.Equal("Jo Jo+Jo", root.Generate());
    }

    /// <summary>
    /// Validate looks for loops alone, so a missing source passes here even though Generate answers
    /// it with the default value.
    /// </summary>
    [Fact]
    public void AbsentReferencesAreSkippedByTheCheck() =>
        Assert.True(new Stapler { Sources = { null, Fixed("a") } }.Validate());

    [Fact]
    public void TheSameSeedGivesTheSameName()
    {
        var node = new Stapler { Sources = { new ConsontantVowel(), new RandomInteger() } };
        Assert.Equal(node.Generate(1234), node.Generate(1234));
        Assert.Equal(node.Generate("x", 99), node.Generate("x", 99));
        // Neither source is unique, so nothing is recorded and the registry cannot change the
        // second result.
        Assert.Empty(NameGenerator.createdNames);
    }

    [Fact]
    public void AUniqueNodeDoesNotRepeatItselfForTheSameSeed()
    {
        var node = new ConsontantVowel { Unique = true };
        string first = node.Generate(1234);
        // The same seed first leads to the name already recorded, so the node has to go on to
        // another one. The registry keeps both in the order they were made.
        string second = node.Generate(1234);
        Assert.NotEqual(first, second);
        Assert.Equal([first, second], NameGenerator.createdNames);
    }

    [Fact]
    public void NonUniqueNodesAvoidNamesOfUniqueOnes()
    {
        StringList unique = Fixed("Ada", unique: true);
        unique.Generate();
        StringList plain = OneOf("Ada", "Bo");
        // The second node is not unique itself but still checks the registry, so "Ada" is missing
        // from a hundred draws. Its own "Bo" is not recorded.
        Assert.Equal(["Bo"], Outcomes(plain, 100));
        Assert.Equal(["Ada"], NameGenerator.createdNames);
    }

    [Fact]
    public void AnExhaustedUniqueNodeGivesUpAndRecordsNothing()
    {
        StringList only = Fixed("Solo", unique: true);
        Assert.Equal("Solo", only.Generate());
        // No other name is possible, so the node must stop trying and return the duplicate instead
        // of searching forever. The registry does not get it a second time.
        Assert.Equal("Solo", only.Generate());
        Assert.Equal(["Solo"], NameGenerator.createdNames);
    }

    [Fact]
    public void PreviewsNeitherCheckNorRecord()
    {
        StringList only = Fixed("Solo", unique: true);
        Assert.Equal("Solo", only.Example());
        Assert.Empty(NameGenerator.createdNames);
        only.Generate();
        // The name is already taken by now, but a preview shows it all the same.
        Assert.Equal("Solo", only.Example());
        Assert.Single(NameGenerator.createdNames);
        // Previews must leave this static switch off, or later calls to Generate would go on
        // ignoring the registry.
        Assert.False(NameGenerator.overrideUniqueSetting);
    }

    [Fact]
    public void GenerateTenLogsOneMessageOfTenLines()
    {
        var lines = new List<string>();
        // A named local function gives the same handler for adding and removing. The removal
        // stands in a finally block because the log event outlives the test.
        void Collect(LogLevel level, string line) => lines.Add(line);
        Log.issued += Collect;
        try { Fixed("Mo", unique: true).GenerateTen(); }
        finally { Log.issued -= Collect; }
        // A unique node with one possible name repeats it ten times here and leaves the registry
        // empty, so these lines count as previews.
        Assert.Equal([string.Concat(Enumerable.Repeat("Mo\n", 10))], lines);
        Assert.Empty(NameGenerator.createdNames);
    }

    [Fact]
    public void TheRegistryCanBeSavedAndRestored()
    {
        // Three values exist and two are used up before saving, so after restoring just one is
        // left. With seed 5 again, an empty registry would give the first value once more.
        var node = new RandomInteger { Min = 1, Max = 3, Unique = true };
        node.Generate(5);
        node.Generate(5);
        List<string> saved = NameGenerator.GetAllGeneratedNames();
        Assert.Equal(2, saved.Count);
        NameGenerator.ClearGeneratedNames();
        Assert.Empty(NameGenerator.createdNames);
        NameGenerator.SetGeneratedNames(saved);
        Assert.Equal(saved, NameGenerator.createdNames);
        string last = node.Generate(5);
        Assert.DoesNotContain(last, saved);
        // A count of three also proves that the saved list survived the clearing. Had it been the
        // registry's own list, it would have been emptied with it and the count would be 1.
        Assert.Equal(3, NameGenerator.createdNames.Count);
    }

    [Fact]
    public void RandomElementOfAnEmptySetLogsAndGivesNothing()
    {
        // Both variables start with a value, so the null and '\0' below must come from the calls.
        // One call passes a generator and the other does not, and each logs its own error.
        string? text = "x";
        char letter = 'x';
        List<string> errors = ErrorsDuring(() =>
        {
            text = NameGenerator.RandomElement(Array.Empty<string>());
            letter = NameGenerator.RandomElement(Array.Empty<char>(), new System.Random(1));
        });
        Assert.Null(text);
        Assert.Equal('\0', letter);
        Assert.Equal(["Random element called on empty list", "Random element called on empty list"], errors);
    }

    [Fact]
    public void RandomElementWithoutAGeneratorFollowsTheEngineSeed()
    {
        // A thousand different elements make it very unlikely that two unseeded picks agree by
        // chance.
        int[] set = Enumerable.Range(0, 1000).ToArray();
        Random.InitState(3);
        int a = NameGenerator.RandomElement(set);
        Random.InitState(3);
        Assert.Equal(a, NameGenerator.RandomElement(set));
    }

    [Fact]
    public void ArgumentLessGenerationFollowsTheEngineSeed()
    {
        // Equal bounds fix the length at eight letters, long enough that two equal names can
        // hardly be chance.
        var node = new ConsontantVowel { MinLength = 8, MaxLength = 8 };
        Random.InitState(77);
        string a = node.Generate();
        Random.InitState(77);
        Assert.Equal(a, node.Generate());
    }

    [Fact]
    public void EveryKindIsOfferedUnderTheMenuFolderWithADescription()
    {
        Type[] kinds = typeof(NameGenerator).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(NameGenerator)) && !t.IsAbstract).ToArray();
        // A new concrete kind has to raise this count and needs both attributes to pass.
        Assert.Equal(9, kinds.Length);
        foreach (Type kind in kinds)
        {
            AssetMenuAttribute? menu = kind.GetCustomAttribute<AssetMenuAttribute>();
            DescriptionAttribute? description = kind.GetCustomAttribute<DescriptionAttribute>();
            Assert.NotNull(menu);
            Assert.StartsWith("Name Generators/", menu.menuName);
            Assert.False(string.IsNullOrWhiteSpace(description?.Desc), kind.Name);
        }
        Assert.Equal("Name Generators/Consontant Vowel Generator", typeof(ConsontantVowel).GetCustomAttribute<AssetMenuAttribute>()!.menuName);
    }
}
