using System.Diagnostics;

namespace Cornerflag.Desktop.Tests;

/// <summary>The running window resized, then clicked or keyed from outside: each press counts once, and a click lands on the button drawn under it.</summary>
public class ResizeClickTests
{
    [WindowInputTheory]
    [InlineData(600, 700, "BottomRight", false)] // taller than wide: the layout fits the width
    [InlineData(800, 450, "TopLeft", false)]
    [InlineData(1920, 1080, "Middle", false)]
    [InlineData(800, 450, "BottomRight", true)] // pressed and let go at once, within one frame: still one click
    public void A_click_after_a_resize_lands_on_the_button_drawn_there(int w, int h, string target, bool instant)
    {
        var (x, y) = Centre(target, w, h);
        string press = instant ? "xdotool click 1" : "xdotool mousedown 1; sleep 0.3; xdotool mouseup 1";
        var counts = RunAndCount(w, h, $"xdotool mousemove --window \"$win\" {x} {y}; sleep 0.3; {press}");
        Assert.Equal(new Dictionary<string, string> { ["clicks." + target] = "1" }, counts);
    }

    [WindowInputTheory]
    [InlineData(false)]
    [InlineData(true)] // pressed and let go at once, within one frame
    public void A_key_press_counts_once(bool instant)
    {
        var counts = RunAndCount(1280, 720, instant ? "xdotool key --delay 0 space" : "xdotool keydown space; sleep 0.3; xdotool keyup space");
        Assert.Equal(new Dictionary<string, string> { ["presses.Space"] = "1" }, counts);
    }

    /// <summary>Runs click-test, makes the window <paramref name="w"/> × <paramref name="h"/>, does <paramref name="act"/> (bash, with $win) and returns what the store counted.</summary>
    static Dictionary<string, string> RunAndCount(int w, int h, string act)
    {
        var data = WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-click-").FullName);

        // the game in the background; once its first frame is up, resize it, let it settle, press and release over the button
        string script = $"""
            CORNERFLAG_HEARTBEAT=1 dotnet "$0" --scene click-test --data-dir "$1" --frames 100000 --size 1280x720 --mute > "$1/out.txt" &
            game=$!
            # the first heartbeat comes after the first frame, so the scene is up
            for i in $(seq 600); do grep -q heartbeat "$1/out.txt" 2>/dev/null && break; sleep 0.05; done
            win=$(xdotool search --sync --onlyvisible --name '^Cornerflag$' | head -1)
            xdotool windowsize --sync "$win" {w} {h}
            sleep 0.5
            xdotool windowfocus --sync "$win"
            {act}
            sleep 0.5
            kill -TERM $game; wait $game

            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash", "-c", script, WindowRunner.ProgramPath, data }) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(60_000), "the run did not end");
        Assert.True(run.ExitCode == 0, errors.Result);

        return File.ReadAllLines(Path.Combine(data, "prefs.txt"))
            .Select(l => l.Split('\t')).Where(p => p.Length == 3 && (p[1].StartsWith("clicks.") || p[1].StartsWith("presses."))).ToDictionary(p => p[1], p => p[2]);
    }

    /// <summary>Where the button's centre is drawn in a w × h window: the 1280 × 720 layout scaled to fit.</summary>
    static (int X, int Y) Centre(string name, int w, int h)
    {
        float k = Math.Min(w / 1280f, h / 720f);
        float cw = w / k, ch = h / k; // the canvas in units
        var (_, anchor) = Cornerflag.Game.Scenes.ClickTestScene.Buttons.Single(b => b.Name == name);
        float inset = Cornerflag.Game.Scenes.ClickTestScene.Inset, bw = Cornerflag.Game.Scenes.ClickTestScene.ButtonSize.X, bh = Cornerflag.Game.Scenes.ClickTestScene.ButtonSize.Y;
        float cx = anchor.X == 0 ? inset + bw / 2 : anchor.X == 1 ? cw - inset - bw / 2 : cw / 2;
        float cyUp = anchor.Y == 0 ? inset + bh / 2 : anchor.Y == 1 ? ch - inset - bh / 2 : ch / 2;
        return ((int)(cx * k), (int)((ch - cyUp) * k));
    }
}
