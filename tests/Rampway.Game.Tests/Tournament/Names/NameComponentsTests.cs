/*
 * Runs the components that put generated names on scene labels, and the generator for racer names,
 * on a headless host. The scene helpers configure an object while it is inactive, activate it and
 * step the host once so that the component does its work. Unique generators record their names in
 * a registry shared by the whole process, so it is emptied before and after each test.
 */
using Rampway.Game.Tournament.Names;
using Rampway.Platform.Tests;
using static Rampway.Game.Tests.Tournament.Names.NameNodes;

namespace Rampway.Game.Tests.Tournament.Names;

public sealed class NameComponentsTests : HeadlessTest
{
    /// <summary>
    /// The headless base class already takes the single base-class slot, so the registry is cleared
    /// here instead of through the base class of the other name tests.
    /// </summary>
    public NameComponentsTests() => NameGenerator.ClearGeneratedNames();

    public override void Dispose()
    {
        NameGenerator.ClearGeneratedNames();
        base.Dispose();
    }

    public static TheoryData<Type> LabelKinds => new() { typeof(Text), typeof(TextMesh) };

    private static ITextLabel AddLabel(GameObject go, Type kind) => (ITextLabel)go.AddComponent(kind);

    [Theory]
    [MemberData(nameof(LabelKinds))]
    public void RandomNameTextObjectNamesTheFirstActiveLabelBelowIt(Type kind)
    {
        var root = new GameObject("Sign");
        root.SetActive(false);
        // The inactive label is the first child, so a search that ignores the active state would
        // name it and leave the second one empty.
        var hidden = new GameObject("Hidden", root.transform);
        ITextLabel hiddenLabel = AddLabel(hidden, kind);
        hidden.SetActive(false);
        ITextLabel shown = AddLabel(new GameObject("Shown", root.transform), kind);
        root.AddComponent<RandomNameTextObject>().generator = Fixed("Vela");
        root.SetActive(true);
        host.Step();
        Assert.Equal("Vela", shown.text);
        Assert.Equal("", hiddenLabel.text);
    }

    private string FiftyNames(NameGenerator generator)
    {
        var go = new GameObject("Example");
        go.SetActive(false);
        var example = go.AddComponent<SeededGenerationExample>();
        example.NameGen = generator;
        Text label = go.AddComponent<Text>();
        // The old text must be replaced, not added to; left in place, it would spoil the line
        // count the tests expect.
        label.text = "old text";
        example.Label = label;
        go.SetActive(true);
        host.Step();
        return label.text;
    }

    [Fact]
    public void SeededExampleShowsTheSameFiftyLinesEveryRun()
    {
        var generator = new Stapler { Sources = { new ConsontantVowel(), new RandomInteger() } };
        string first = FiftyNames(generator);
        string[] lines = first.Split('\n');
        // Each of the fifty names ends with a line break, so splitting gives a fifty-first, empty
        // piece.
        Assert.Equal(51, lines.Length);
        Assert.Equal("", lines[^1]);
        // The generator is not unique and may repeat a name, hence more than 40 different lines
        // and not fifty.
        Assert.True(lines.Distinct().Count() > 40);
        Assert.Equal(first, FiftyNames(generator));
    }

    [Fact]
    public void SeededExampleWithAUniqueGraphRepeatsOnlyFromAnEmptyRegistry()
    {
        var generator = new ConsontantVowel { Unique = true };
        string first = FiftyNames(generator);
        // The seed is the same in both runs, but the registry now holds the first fifty names and
        // the second run has to avoid them. Clearing it brings the first list back.
        Assert.NotEqual(first, FiftyNames(generator));
        NameGenerator.ClearGeneratedNames();
        Assert.Equal(first, FiftyNames(generator));
    }

    private (PeopleGenerator crowd, GameObject template) Crowd()
    {
        var template = new GameObject("Person");
        new GameObject("Badge", template.transform).AddComponent<TextMesh>();
        var go = new GameObject("Crowd");
        go.SetActive(false);
        var crowd = go.AddComponent<PeopleGenerator>();
        // A unique generator records every name it gives, so the size of the registry tells how
        // many people were ever made. The range of a million leaves ample room for new names.
        crowd.NameGen = new RandomInteger { Min = 1, Max = 1_000_000, Unique = true };
        crowd.PersonTemplate = template;
        go.SetActive(true);
        host.Step();
        return (crowd, template);
    }

    [Fact]
    public void PeopleGeneratorFillsTheCrowdFromTheTemplate()
    {
        (PeopleGenerator crowd, GameObject template) = Crowd();
        // The template is switched off but kept, because later people are still cloned from it.
        Assert.False(template.activeSelf);
        Assert.False(template.isDestroyed);
        Assert.Equal(5, crowd.existingObjects.Count);
        foreach (GameObject person in crowd.existingObjects)
        {
            Assert.True(person.activeInHierarchy);
            Assert.Null(person.transform.parent);
            Assert.Contains(person.GetComponentInChildren<TextMesh>()!.text, NameGenerator.createdNames);
            Vec3 p = person.transform.position;
            Assert.InRange(p.X, -5f, 5f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, -5f, 5f);
        }
        Assert.Equal(5, NameGenerator.createdNames.Count);
    }

    [Fact]
    public void PeopleGeneratorReplacesTheOldestPersonEveryThreeSeconds()
    {
        (PeopleGenerator crowd, _) = Crowd();
        GameObject oldest = crowd.existingObjects[0];
        GameObject second = crowd.existingObjects[1];
        // The two waits end at 2.9 s and 3.1 s, either side of the first replacement. The oldest
        // person is at index 0, and its removal moves the second one there.
        host.StepSeconds(2.9f);
        Assert.Same(oldest, crowd.existingObjects[0]);
        host.StepSeconds(0.2f);
        Assert.True(oldest.isDestroyed);
        Assert.Same(second, crowd.existingObjects[0]);
        Assert.Equal(5, crowd.existingObjects.Count);
        host.StepSeconds(3f);
        Assert.True(second.isDestroyed);
        Assert.Equal(5, crowd.existingObjects.Count);
        // Five people at the start plus two replacements. Names of destroyed people stay in the
        // registry, so they are not given out again.
        Assert.Equal(7, NameGenerator.createdNames.Count);
    }

    [Fact]
    public void RacerNamesComeFromTheNameListsAndDoNotRepeat()
    {
        NameGenerator racers = RacerNames.Build();
        var random = new System.Random(5);
        var names = new List<string>();
        for (int i = 0; i < 60; i++) names.Add(racers.Generate(random));
        Assert.Equal(names.Count, names.Distinct().Count());
        // The default text would appear if a part of the name graph could not produce anything,
        // for example from an empty list.
        Assert.DoesNotContain("DFLT", names);
        Assert.Contains(names, n => n.Contains('"'));
        string[] given = Resources.Load<TextAsset>(RacerNames.GivenNamesPath)!.text.Split(',', '\n');
        // Empty pieces are skipped, since one would match any name that begins with a space. The
        // added space demands a whole first word, so "Ann" does not match "Anna".
        Assert.Contains(names, n => given.Any(g => g.Length > 0 && n.StartsWith(g + " ", StringComparison.Ordinal)));
    }
}
