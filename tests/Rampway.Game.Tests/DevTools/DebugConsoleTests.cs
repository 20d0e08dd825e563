/*
 * Drives the console with scripted key taps, each followed by a host step in which the console
 * sees the key. Return hands over the split line and clears the field, and Escape focuses the
 * field.
 */
using Rampway.Game.DevTools;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.DevTools;

public class DebugConsoleTests : HeadlessTest
{
    private static DebugConsole Console(string typed)
    {
        // Nothing here sets inputField, so the console has to find the InputField beside it; that
        // is why the field is added first.
        var go = new GameObject("Console");
        go.AddComponent<InputField>().text = typed;
        return go.AddComponent<DebugConsole>();
    }

    [Fact]
    public void ReturnHandsTheLineToTheListenerAndEmptiesTheField()
    {
        DebugConsole console = Console("speed 5");
        var heard = new List<string[]>();
        console.eventListener = e => heard.Add(e.words);
        Input.scripted.TapKey(KeyCode.Return);
        host.Step();
        Assert.Equal([["speed", "5"]], heard);
        Assert.Equal("", console.inputField!.text);
    }

    [Fact]
    public void ReturnWithNoListenerOnlyEmptiesTheField()
    {
        DebugConsole console = Console("win");
        Input.scripted.TapKey(KeyCode.Return);
        host.Step();
        // No eventListener was set, so the step must get through without one and still clear the
        // text.
        Assert.Equal("", console.inputField!.text);
    }

    [Fact]
    public void EscapeGivesTheFieldTheKeyboard()
    {
        DebugConsole console = Console("");
        host.Step();
        Assert.False(console.inputField!.isFocused);
        Input.scripted.TapKey(KeyCode.Escape);
        host.Step();
        Assert.True(console.inputField.isFocused);
    }
}
