/*
 * Checks that the template writer stores repeated child and component lists once, and that this
 * changes the text but not the objects read from it. One tree with deliberate repeats is written
 * both in full and with sharing, and both texts are read back. The two results must write to the
 * same full text and must have been made in the same order, which is compared through instance
 * ids. The component with the sample fields comes from TemplateJsonTests.
 */
using static Rampway.Platform.Tests.Serialization.TemplateJsonTests;

namespace Rampway.Platform.Tests.Serialization;

public class TemplateSharedListsTests : HeadlessTest
{
    /// <summary>Three stacks alike but for where they stand, each pointing at the road; a zone of its own with the same boards.</summary>
    private static GameObject BuildTree()
    {
        using var _ = TemplateScope.Open();
        var root = new GameObject("Level");
        var road = new GameObject("Road", root.transform);
        var paint = new Material(ShaderKind.Diffuse, "Paint");
        // Called for three stacks and the zone, it gives four child lists with equal content. The
        // material is captured from outside, so the boards all use one object.
        void addBoards(Transform under)
        {
            for (int i = 1; i <= 2; i++)
            {
                var board = new GameObject($"Board {i}", under);
                // Heights are local to the parent, 0.3 and 0.6, so the lists stay equal wherever
                // the parent stands.
                board.transform.localPosition = new Vec3(0, i * 0.3f, 0);
                board.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
                board.AddComponent<MeshRenderer>().sharedMaterials = [paint];
            }
        }
        for (int k = 0; k < 3; k++)
        {
            var stack = new GameObject("Stack", root.transform);
            // Gives (0, 0, 0), (1, 0, 10) and (2, 0, 20). The position belongs to the stack node
            // itself, so it differs without spoiling the repeats in its lists.
            stack.transform.localPosition = new Vec3(k, 0, 10 * k);
            var box = stack.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vec3(1.6f, 1f, 1.2f);
            // The target lies outside the stack and is the same for all three, which keeps their
            // component lists alike.
            stack.AddComponent<Everything>().target = road.transform;
            addBoards(stack.transform);
        }
        var zone = new GameObject("Zone", root.transform);
        // Makes the zone's components unlike those of the stacks, so its boards can be shared
        // while its component list cannot.
        zone.AddComponent<Everything>().count = 7;
        addBoards(zone.transform);
        return root;
    }

    [Fact]
    public void RepeatedListsAreWrittenOnceAndReadBackAsTheObjectsOfTheTextInFull()
    {
        GameObject original = BuildTree();
        string inFull = TemplateWriter.Write(original, shareRepeats: false);
        string shared = TemplateWriter.Write(original);

        Assert.Contains("\"shared\"", shared);
        Assert.DoesNotContain("\"shared\"", inFull);
        // The tree has four nodes of this name, so a single match shows that the list was stored
        // once for the stacks and the zone together.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(shared, "\"Board 1\""));
        Assert.True(shared.Length < inFull.Length * 0.6, $"{shared.Length} bytes shared against {inFull.Length} in full");

        GameObject fromShared = TemplateReader.Read(shared, "shared.json");
        GameObject fromFull = TemplateReader.Read(inFull, "full.json");
        // Writing the shared result in full must give the full text, so nothing was lost or
        // altered by sharing.
        Assert.Equal(inFull, TemplateWriter.Write(fromShared, shareRepeats: false));
        Assert.Equal(shared, TemplateWriter.Write(fromShared));
        // Made in the same order, so the instance ids step alike.
        Assert.Equal(Made(fromFull), Made(fromShared));

        // Child 0 is the road, 1 to 3 are the stacks and 4 is the zone.
        Transform firstStack = fromShared.transform.GetChild(1), secondStack = fromShared.transform.GetChild(2);
        Assert.Same(fromShared.transform.GetChild(0), firstStack.GetComponent<Everything>()!.target);
        Assert.Equal(new Vec3(1, 0, 10), secondStack.localPosition);
        MeshRenderer board = firstStack.GetChild(0).GetComponent<MeshRenderer>()!, sameBoardElsewhere = secondStack.GetChild(0).GetComponent<MeshRenderer>()!;
        // Sharing belongs to the text alone. Each use builds its own components and its own
        // material list, or a change to one stack would show in the others; the material in the
        // lists remains one object.
        Assert.NotSame(board, sameBoardElsewhere);
        Assert.NotSame(board.sharedMaterials, sameBoardElsewhere.sharedMaterials);
        Assert.Same(board.sharedMaterials[0], sameBoardElsewhere.sharedMaterials[0]);
        Assert.Equal(7, fromShared.transform.GetChild(4).GetComponent<Everything>()!.count);
    }

    /// <summary>Every object of the tree in the order it was made: its place in the walk, its type and its id's step from the root's.</summary>
    private static List<(string what, int idStep)> Made(GameObject root)
    {
        // Filled in walk order: a node, then its components, then its children. Ids are taken
        // relative to the root because the two trees are made one after the other and their
        // absolute ids differ.
        var made = new List<(string, int)>();
        void walk(GameObject go)
        {
            made.Add((go.name, go.instanceId - root.instanceId));
            foreach (Component c in go.GetComponents<Component>()) made.Add(($"{go.name}: {c.GetType().Name}", c.instanceId - root.instanceId));
            for (int i = 0; i < go.transform.childCount; i++) walk(go.transform.GetChild(i).gameObject);
        }
        walk(root);
        return made;
    }
}
