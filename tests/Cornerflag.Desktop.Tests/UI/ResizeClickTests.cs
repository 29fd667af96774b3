using System.Diagnostics;

namespace Cornerflag.Desktop.Tests;

/// <summary>The window made another size while the game runs, then clicked: the click lands on the button drawn under it.</summary>
public class ResizeClickTests
{
    [WindowInputTheory]
    [InlineData(600, 700, "BottomRight")] // taller than wide: the layout fits the width
    [InlineData(800, 450, "TopLeft")]
    [InlineData(1920, 1080, "Middle")]
    public void A_click_after_a_resize_lands_on_the_button_drawn_there(int w, int h, string target)
    {
        var data = WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-click-").FullName);
        var (x, y) = Centre(target, w, h);

        // the game in the background; once its first frame is up, resize it, let it settle, press and release over the button
        string script = $"""
            CORNERFLAG_HEARTBEAT=1 dotnet "$0" --scene click-test --data-dir "$1" --frames 100000 --size 1280x720 --mute > "$1/out.txt" &
            game=$!
            # the first heartbeat comes after the first frame, so the scene is up
            for i in $(seq 600); do grep -q heartbeat "$1/out.txt" 2>/dev/null && break; sleep 0.05; done
            win=$(xdotool search --sync --onlyvisible --name '^Cornerflag$' | head -1)
            xdotool windowsize --sync "$win" {w} {h}
            sleep 0.5
            xdotool mousemove --window "$win" {x} {y}
            sleep 0.3
            xdotool mousedown 1; sleep 0.3; xdotool mouseup 1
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

        var clicks = File.ReadAllLines(Path.Combine(data, "prefs.txt"))
            .Select(l => l.Split('\t')).Where(p => p.Length == 3 && p[1].StartsWith("clicks.")).ToDictionary(p => p[1][7..], p => p[2]);
        Assert.Equal(new Dictionary<string, string> { [target] = "1" }, clicks);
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
