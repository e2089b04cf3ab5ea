/*
 * Each test writes its script text to a real file, has PadScript parse it, and checks either the
 * buttons it sets frame by frame or the refusal it reports. The playing test feeds a 60-per-second
 * clock into a fresh pad state each frame, so whatever is down comes from the script alone.
 */
using Vantorix.Platform.Input;

namespace Vantorix.Desktop.Tests;

/// <summary>The developers' scripted gamepad: what the game sees of it frame by frame, and the lines it refuses.</summary>
public class PadScriptTests
{
    private static PadScript? Load(string text, out string? error)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("vantorix-pad-").FullName, "run.pad");
        File.WriteAllText(path, text);
        return PadScript.Load(path, out error);
    }

    [Fact]
    public void Each_press_is_held_for_some_frames_then_let_go_and_a_shot_and_quit_come_in_their_turn()
    {
        var script = Load("# hub to shop\npress A DpadDown*2\nwait 1\nshot here.png\nquit\n", out var error)!;
        Assert.Null(error);
        var seen = new List<string>();
        string? shot = null;
        for (int frame = 0; frame < 200 && !script.QuitAsked; frame++)
        {
            var pad = new GamepadState();
            script.Apply(frame / 60.0, ref pad);
            string now = pad.IsDown(PadButton.A) ? "A" : pad.IsDown(PadButton.DpadDown) ? "D" : "-";
            // Only changes are kept, so a button held for three frames counts once; the comparison
            // looks at the first letter.
            if (seen.Count == 0 || seen[^1][0] != now[0]) seen.Add(now);
            // Once a shot is found, ??= stops asking, so the frame recorded is the first one that
            // yields it.
            shot ??= script.TakeShot() is { } s ? $"{s} at {frame}" : null;
        }
        Assert.Equal(["A", "-", "D", "-", "D", "-"], seen);
        Assert.Equal("here.png at 79", shot); // six steps of three frames, then a second
        Assert.True(script.QuitAsked && script.Done);
    }

    [Theory]
    [InlineData("press Q", "line 1: no pad button 'Q'")]
    [InlineData("wait 1\nhold A", "line 2: hold needs a button and seconds")]
    [InlineData("press A*0", "line 1: 'A*0' needs a count above 0")]
    [InlineData("stick 1 x 2", "line 1: stick needs x, y and seconds")]
    [InlineData("shot here.jpg", "line 1: shot needs a .png path")]
    [InlineData("\n\njump", "line 3: unknown command 'jump'")]
    public void A_line_it_cannot_read_is_refused_with_its_number(string text, string says)
    {
        Assert.Null(Load(text, out var error));
        Assert.EndsWith(says, error);
    }
}
