/*
 * Checks the small timed effects that hide, destroy, reveal, blink, recolour, fade or send up
 * objects, stepping the headless host in frames of fixed length. secondsUntil steps until
 * something has happened and returns the game time it took, and assertOnTheFrameOf checks that
 * time against the frame on which a delay should end. Components that start their wait on being
 * shown are added to an inactive object, so that their fields are filled before SetActive(true)
 * sets them going.
 */
using Rampway.Game.Effects;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Effects;

public class VisualEffectsTests : HeadlessTest
{
    private const float Frame = HeadlessHost.FrameSeconds;
    /// <summary>
    /// Keeps a condition that is never met from looping forever.
    /// </summary>
    private const int FrameCap = 600;

    /// <summary>Steps until the condition holds and returns the game time that took, failing after the cap.</summary>
    private float secondsUntil(Func<bool> condition, string what)
    {
        float from = Time.time;
        for (int i = 0; i < FrameCap; i++)
        {
            // The step comes before the check, so the shortest time returned is one frame, even if
            // the condition held already.
            run.Step();
            if (condition()) return Time.time - from;
        }
        throw new Xunit.Sdk.XunitException($"{what} did not happen within {FrameCap} frames");
    }

    // Delays in these tests fall between frames, so the first frame at or after a delay is one frame for sure.
    private static void assertOnTheFrameOf(float delay, float actual)
    {
        // At 60 frames a second 0.51 s is 30.6 frames, so the event belongs on frame 31, at about
        // 0.517 s. The half-frame tolerance below absorbs float error in the summed time but still
        // rejects the neighbouring frames.
        float frameOfDelay = MathF.Ceiling(delay / Frame) * Frame;
        Assert.True(MathF.Abs(actual - frameOfDelay) < Frame / 2f, $"happened after {actual} s, expected on the first frame after {delay} s");
    }

    [Theory]
    [InlineData(0.51f)]
    [InlineData(1.01f)]
    public void AutoDestroyRemovesItsObjectOnTheFrameItsTimeIsUp(float delay)
    {
        var go = new GameObject("Spent");
        go.AddComponent<AutoDestroy>().destroyTime = delay;
        // The wait is counted from this frame, so it is stepped before secondsUntil notes the
        // time.
        run.Step(); // its first frame
        float lived = secondsUntil(() => go.isDestroyed, "destruction");
        assertOnTheFrameOf(delay, lived);
    }

    [Fact]
    public void AutoDisableHidesOnTheFrameItsTimeIsUpCountedFromEachShowing()
    {
        var go = new GameObject("Hint");
        go.SetActive(false);
        go.AddComponent<AutoDisable>().d_time = 0.51f;
        go.SetActive(true);
        // No step comes first here, unlike for AutoDestroy, because the wait already starts inside
        // SetActive(true).
        assertOnTheFrameOf(0.51f, secondsUntil(() => !go.activeSelf, "hiding"));

        // Hidden early and shown again: the earlier wait must not cut the new showing short.
        go.SetActive(true);
        // If the first wait lived on, it would hide the object 0.21 s into the second showing
        // instead of after 0.51 s.
        run.StepSeconds(0.3f);
        go.SetActive(false);
        go.SetActive(true);
        assertOnTheFrameOf(0.51f, secondsUntil(() => !go.activeSelf, "hiding after showing again"));
    }

    [Fact]
    public void Active1by1RevealsEachObjectInOrderAfterItsOwnWaitAndStartsOverWhenEnabledAgain()
    {
        var root = new GameObject("Reveal");
        root.SetActive(false);
        var reveal = root.AddComponent<Active1by1>();
        reveal.gos = [new GameObject("A", root.transform), new GameObject("B", root.transform), new GameObject("C", root.transform)];
        // Each wait starts when the one before it is over, so B appears at 0.51 s and C at 0.51 +
        // 0.5 = 1.01 s. A's wait of zero shows it at once.
        reveal.deley = [0f, 0.51f, 0.5f];
        for (int pass = 0; pass < 2; pass++)
        {
            root.SetActive(true);
            // Checked before any step: on the second pass B and C are still active from the first,
            // so enabling itself has to hide them again.
            Assert.Equal([true, false, false], reveal.gos.Select(g => g.activeSelf));
            float start = Time.time;
            // Zero means not seen yet. The condition below runs after each frame and notes the
            // first time at which B and C are found active.
            var shownAt = new float[3];
            secondsUntil(() =>
            {
                for (int i = 1; i < 3; i++)
                    if (shownAt[i] == 0f && reveal.gos[i].activeSelf) shownAt[i] = Time.time - start;
                return reveal.gos[2].activeSelf;
            }, "the last reveal");
            assertOnTheFrameOf(0.51f, shownAt[1]);
            assertOnTheFrameOf(1.01f, shownAt[2]);
            root.SetActive(false);
        }
    }

    [Fact]
    public void Active1by1RefusesFewerWaitsThanObjects()
    {
        var root = new GameObject("Reveal");
        root.SetActive(false);
        var reveal = root.AddComponent<Active1by1>();
        reveal.gos = [new GameObject("A", root.transform), new GameObject("B", root.transform)];
        reveal.deley = [0f];
        // The refusal may come from enabling or from the first step, and possibly wrapped, so any
        // exception type is accepted. ToString includes inner exceptions, so the field's name is
        // found in either case.
        Exception e = Assert.ThrowsAny<Exception>(() =>
        {
            root.SetActive(true);
            run.Step();
        });
        Assert.Contains("deley", e.ToString());
    }

    /// <summary>
    /// Only the fraction of the second counts: 1.2 is 0.2 into its second and hidden, 1.6 is 0.6
    /// into it and shown. At exactly 0.5 it is still hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, true)]
    [InlineData(1.2f, false)]
    [InlineData(1.6f, true)]
    public void RetroBlinkShowsOnlyInTheSecondHalfOfEachSecond(float seconds, bool shown) =>
        Assert.Equal(shown, RetroBlinkEffect.isShownAt(seconds));

    /// <summary>
    /// The renderer gets the caller's own material as its shared one, so a test can tell whether an
    /// effect changed that material or a copy.
    /// </summary>
    private static MeshRenderer quad(string name, Material material)
    {
        var go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        go.name = name;
        MeshRenderer r = go.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void RainbowCyclesTheFiveBuiltInColoursDimmedHalfASecondEach()
    {
        MeshRenderer r = quad("Rainbow", new Material(ShaderKind.Unlit));
        r.gameObject.AddComponent<RainbowColorEffect>();
        string[] hex = ["FF0400", "1EFF00", "04FFEE", "FF00F0", "FFFF00"];
        // Looked at just before each colour's half second is up (at a restart the cycle starts over from white).
        run.Step(28);
        // Frame 28 is just short of the first change at frame 30, and each further 30 steps land
        // at the same point of the next colour. The second lap shows that the cycle wraps from the
        // last colour to the first.
        for (int lap = 0; lap < 2; lap++)
            foreach (string h in hex)
            {
                Color expected = ColorUtils.set(h).intensity(-0.25f).get();
                Color c = r.sharedMaterial!.GetColor("_EmissionColor");
                Assert.True(ColorUtils.equalRgb(expected, c), $"{h}: {c}");
                run.Step(30);
            }
    }

    [Fact]
    public void RainbowWithAnEmptyListAnimatesNothing()
    {
        MeshRenderer r = quad("Plain", new Material(ShaderKind.Unlit));
        r.gameObject.AddComponent<RainbowColorEffect>().colors = new List<Color>();
        run.StepSeconds(1f);
        // A missing property proves that no colour was written at all, which comparing colours
        // could not.
        Assert.False(r.sharedMaterial!.HasProperty("_EmissionColor"));
    }

    [Fact]
    public void SpriteFadeInOutRisesFadesAndIsGoneAfterNearlyHalfASecond()
    {
        var material = new Material(ShaderKind.TransparentDiffuse) { color = new Color(1f, 1f, 1f, 0.8f) };
        MeshRenderer r = quad("Pop", material);
        r.gameObject.AddComponent<SpriteFadeInOutEffect>();
        run.StepSeconds(0.2f);
        // Full alpha for this effect is the material's own 0.8, not 1.
        Assert.Equal(0.8f, r.sharedMaterial!.color.a, 3);
        Assert.True(r.transform.localPosition.Y > 0.5f);
        Assert.Equal(0.8f, material.color.a); // its own copy fades, not the shared look
        // This comes on top of the 0.2 s already run, so the quad lives about 0.45 s in all.
        assertOnTheFrameOf(0.25f, secondsUntil(() => r.gameObject.isDestroyed, "removal"));
    }

    [Fact]
    public void FadeOutThenInEndsOnTheOpaqueLookAndLeavesTheSharedLooksAlone()
    {
        var opaque = new Material(ShaderKind.Diffuse, "Opaque");
        var transparent = new Material(ShaderKind.TransparentDiffuse, "Transparent") { color = new Color(1f, 0f, 0f, 0.9f) };
        MeshRenderer r = quad("Fading", opaque);
        var fade = r.gameObject.AddComponent<FadeableObject>();
        fade.opaqueMaterial = opaque;
        fade.transparentMaterial = transparent;
        run.Step();

        fade.fadeOut();
        run.StepSeconds(0.3f);
        // The renderer shows a see-through look at alpha 0 while the transparent material keeps
        // its 0.9, so the fade works on a copy.
        Assert.Equal(0f, r.sharedMaterial!.color.a, 3);
        Assert.Equal(ShaderKind.TransparentDiffuse, r.sharedMaterial.shader);
        Assert.Equal(0.9f, transparent.color.a);

        fade.fadeIn();
        run.StepSeconds(0.3f);
        // Fading in has to end by putting back the very opaque material that was assigned, not a
        // copy that looks the same.
        Assert.Same(opaque, r.sharedMaterial);
        Assert.Equal(1f, r.sharedMaterial!.color.a);
    }

    [Fact]
    public void RandomTextShowsEveryTextOverManyShowings()
    {
        var go = new GameObject("Feedback");
        go.SetActive(false);
        Text label = go.AddComponent<Text>();
        go.AddComponent<RandomText>().fdbkTexts = ["Great!", "Awesome!", "Perfect!"];
        var seen = new HashSet<string>();
        // The text is picked anew at each showing, with no frame in between. With even picks, the
        // chance that 60 showings miss one of the three texts is below one in a billion.
        for (int i = 0; i < 60; i++)
        {
            go.SetActive(true);
            seen.Add(label.text);
            go.SetActive(false);
        }
        Assert.Equal(["Awesome!", "Great!", "Perfect!"], seen.Order());
    }

    [Fact]
    public void AnEmojiBurstSendsUpQuadsAtItsRateThatRemoveThemselves()
    {
        GameObject template = TemplateScope.Build(() =>
        {
            var t = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
            t.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.TransparentDiffuse);
            // This is what removes each quad again, about 0.45 s after it appears.
            t.AddComponent<SpriteFadeInOutEffect>();
            return t;
        });
        var root = new GameObject("Stand");
        var emoji = new GameObject("Emoji", root.transform).AddComponent<EmojiEffect>();
        emoji.quadTemplate = template;
        emoji.sprites = [Sprite.FromTexture(new Texture2D(2, 2))];
        emoji.duration = 1f;
        emoji.ratePerSecond = 5f;
        emoji.create();
        run.StepSeconds(0.3f);
        // The quads become siblings of the emitter, hence the minus one. Five a second for 0.3 s
        // makes 1.5, and the range leaves room for when the first one comes.
        Assert.InRange(root.transform.childCount - 1, 1, 3);
        // The burst ends at 1 s and its last quad is gone at about 1.45 s, so at 1.8 s none should
        // be left.
        run.StepSeconds(1.5f);
        Assert.Equal(1, root.transform.childCount); // only the effect itself is left
    }
}
