using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rampway.Platform;

/// <summary>
/// One kind of pair test's answers in this step and the last, by shape pair, with what each answer depended on:
/// a pair whose bodies and shapes have not changed since the last step can be answered without the test.
/// </summary>
internal sealed class PairMemory<TAnswer> where TAnswer : struct
{
    // Room for more pairs than a level's busiest step has tested (184, level 15): a world's tables never grow in play.
    private const int Room = 256;

    private Dictionary<(ulong, ulong), (PairTest inputs, TAnswer answer)> tests = new(Room), lastTests = new(Room);

    /// <summary>A new step: the answers of the one before are the ones to recall.</summary>
    public void BeginStep()
    {
        (tests, lastTests) = (lastTests, tests);
        tests.Clear();
    }

    /// <summary>The last step's answer for the pair, when it was tested on the very same inputs.</summary>
    public bool TryRecall((ulong, ulong) pair, in PairTest inputs, out TAnswer answer)
    {
        bool known = lastTests.TryGetValue(pair, out var last) && last.inputs.SameAs(inputs);
        answer = known ? last.answer : default;
        return known;
    }

    public void Record((ulong, ulong) pair, in PairTest inputs, in TAnswer answer) => tests[pair] = (inputs, answer);

    /// <summary>Replaces the answer recorded for the pair in this step; nothing when none was recorded.</summary>
    public void Answer((ulong, ulong) pair, in TAnswer answer)
    {
        ref var test = ref CollectionsMarshal.GetValueRefOrNullRef(tests, pair);
        if (!Unsafe.IsNullRef(ref test)) test.answer = answer;
    }
}
