using System;
using System.Text.Json;

namespace Vellowick.Game.Tests.App;

/// <summary>The game in a real window under a virtual display, driven by xdotool as a player's hands would.</summary>
public sealed class WindowedDesktopTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellowick-desktop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the game, waits until its first frames have run, runs <paramref name="actions"/>, waits for the end.</summary>
    private (int exitCode, string stderr, JsonElement state, string log) Play(string actions, int frames = 240)
    {
        var data = Path.Combine(folder, "D");
        var state = Path.Combine(folder, "state.json");
        var script = $$"""
            dotnet '{{GameProcess.GameDll}}' --frames {{frames}} --data-dir '{{data}}' --state '{{state}}' &
            GAME=$!
            W=$(xdotool search --sync --name '^Vellowick$' | head -1)
            for i in $(seq 1 200); do grep -q "Banner Ad Loaded" '{{data}}/vellowick.log' 2>/dev/null && break; sleep 0.05; done
            eval $(xdotool getwindowgeometry --shell $W)
            {{actions}}
            wait $GAME
            """;
        var result = GameProcess.RunWindowedScript(script);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        return (result.exitCode, result.stderr, doc.RootElement.Clone(), File.ReadAllText(Path.Combine(data, "vellowick.log")));
    }

    [WindowedFact(WithXdotool = true, WithXprop = true)]
    public void The_window_carries_the_game_s_icon_in_three_sizes()
    {
        Prerequisite.Require("xprop");
        var sizes = Path.Combine(folder, "icon-sizes.txt");
        var (code, stderr, _, _) = Play($"xprop -id $W _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)' > '{sizes}'", frames: 120);

        Assert.True(code == 0, stderr);
        Assert.Equal(new[] { "Icon (32 x 32)", "Icon (64 x 64)", "Icon (128 x 128)" }, File.ReadAllLines(sizes));
    }

    [WindowedFact(WithXdotool = true)]
    public void A_quick_tap_of_escape_counts_once_and_f11_and_alt_enter_switch_fullscreen()
    {
        var run = Play("""
            xdotool keydown Escape keyup Escape
            sleep 0.3
            xdotool keydown F11; sleep 0.05; xdotool keyup F11
            sleep 0.4
            xdotool keydown F11; sleep 0.05; xdotool keyup F11
            sleep 0.4
            xdotool keydown alt keydown Return; sleep 0.05; xdotool keyup Return keyup alt
            """);
        var (code, stderr, state, log) = run;
        Assert.True(code == 0, stderr);
        // Once: a second Escape would have closed the question again.
        Assert.True(state.GetProperty("popup").GetProperty("open").GetBoolean(), log);
        // Each file line is "<time> <level> <text>".
        var switches = log.Split('\n').Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"^\S+ \S+ +", ""))
            .Where(l => l.StartsWith("Window: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Window: fullscreen, 1280x1400", "Window: windowed, 720x1280 at 280,60", "Window: fullscreen, 1280x1400" }, switches);
        using var memory = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "D", "window.json")));
        Assert.True(memory.RootElement.GetProperty("fullscreen").GetBoolean());
        Assert.Equal(720, memory.RootElement.GetProperty("width").GetInt32());
    }

    [WindowedFact(WithXdotool = true)]
    public void A_click_shorter_than_a_frame_plays_and_losing_the_focus_pauses_play()
    {
        var run = Play("""
            xdotool mousemove $((X+360)) $((Y+1170))
            sleep 0.1
            xdotool click 1
            sleep 1
            xdotool windowfocus $(xdotool search --maxdepth 0 --name '' | head -1)
            """);
        var (code, stderr, state, log) = run;
        Assert.True(code == 0, stderr);
        Assert.Equal("play", state.GetProperty("page").GetString());
        Assert.True(state.GetProperty("paused").GetBoolean(), log);
        // The game's time stopped soon after play began, long before the 240 frames were up.
        Assert.True(state.GetProperty("time").GetDouble() < 3.5, $"time ran on to {state.GetProperty("time").GetDouble()}");
    }
}
