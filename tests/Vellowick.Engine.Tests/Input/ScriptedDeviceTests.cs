using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Input;

public class ScriptedDeviceTests
{
    private static InputSnapshot[] Play(ScriptedInput script, int frames)
    {
        var snapshot = new InputSnapshot();
        var seen = new InputSnapshot[frames];
        for (var frame = 1; frame <= frames; frame++)
        {
            snapshot.BeginFrame();
            script.Read(snapshot, frame);
            seen[frame - 1] = Copy(snapshot);
        }
        return seen;
    }

    [Fact]
    public void Held_keys_and_buttons_stay_down_until_let_go_and_a_press_is_a_tap()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame":2,"key":"Left","down":true}""",
            """{"frame":4,"key":"Left","up":true}""",
            """{"frame":3,"key":"Space"}""",
            """{"frame":2,"pad":"Y","down":true}""",
            """{"frame":3,"pad":"Y","up":true}""",
            """{"frame":5,"pad":"RightShoulder"}""",
        });
        var s = Play(script, 5);
        Assert.Equal(new[] { false, true, true, false, false }, s.Select(f => f.KeyIsDown(Key.Left)));
        Assert.Equal(new[] { false, true, false, false, false }, s.Select(f => f.KeyWentDown(Key.Left)));
        Assert.Equal(new[] { false, false, false, true, false }, s.Select(f => f.KeyWentUp(Key.Left)));
        Assert.True(s[2].KeyWentDown(Key.Space) && s[2].KeyWentUp(Key.Space) && !s[2].KeyIsDown(Key.Space));
        Assert.Equal(new[] { false, true, false, false, false }, s.Select(f => f.PadIsDown(PadButton.Y)));
        Assert.Equal(new[] { false, false, true, false, false }, s.Select(f => f.PadWentUp(PadButton.Y)));
        Assert.True(s[4].PadWentDown(PadButton.RightShoulder) && !s[4].PadIsDown(PadButton.RightShoulder));
    }

    [Fact]
    public void The_stick_the_trigger_and_the_focus_hold_until_changed()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame":1,"screen":[1,16384]}""",
            """{"frame":2,"stick":[0.5,-1]}""",
            """{"frame":4,"stick":[0,0]}""",
            """{"frame":3,"trigger":1}""",
            """{"frame":2,"focus":false}""",
            """{"frame":5,"focus":true}""",
        });
        var s = Play(script, 5);
        Assert.Equal(new[] { Vector2.Zero, new(0.5f, -1f), new(0.5f, -1f), Vector2.Zero, Vector2.Zero }, s.Select(f => f.LeftStick));
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 1f }, s.Select(f => f.RightTrigger));
        Assert.Equal(new[] { true, false, false, false, true }, s.Select(f => f.HasFocus));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recorded_session_gives_its_seed_and_screen_and_positions_in_its_own_pixels(bool headless)
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"seed":-7,"screen":[562,1000]}""",
            """{"frame":1,"pointer":[281,900],"down":true}""",
            """{"frame":2,"screen":[360,640]}""",
            """{"frame":2,"pointer":[180,600],"up":true}""",
        });
        Assert.Equal(-7, script.Seed);
        Assert.Equal((562, 1000), script.StartScreen);
        // A headless replay takes the recorded screen as it changes; a window keeps its own and scales.
        script.FitTo(562, 1000);
        script.FollowsRecordedScreen = headless;
        Screen.SetSize(562, 1000);
        var s = Play(script, 2);
        Assert.Equal(new Vector2(281f, 900f), s[0].PointerPosition);
        Assert.Equal(headless ? (360, 640) : (562, 1000), (Screen.Width, Screen.Height));
        Assert.Equal(headless ? new Vector2(180f, 600f) : new Vector2(180f, 600f) * (562f / 360f), s[1].PointerPosition);
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    [Theory]
    [InlineData("""{"frame":1,"key":"Left","down":true,"up":true}""", "both down and up")]
    [InlineData("""{"frame":1,"key":"Left","down":1}""", "\"down\" must be true or false")]
    [InlineData("""{"frame":1,"pad":"Z"}""", "unknown pad \"Z\"")]
    [InlineData("""{"frame":1,"pad":"3"}""", "unknown pad \"3\"")]
    [InlineData("""{"frame":1,"pad":"a"}""", "unknown pad \"a\"")]
    [InlineData("""{"frame":1,"pad":7}""", "unknown pad 7")]
    [InlineData("""{"frame":1,"stick":[2,0]}""", "\"stick\" needs numbers from -1 to 1")]
    [InlineData("""{"frame":1,"stick":[0]}""", "\"stick\" needs [x,y]")]
    [InlineData("""{"frame":1,"trigger":-0.5}""", "\"trigger\" needs numbers from 0 to 1")]
    [InlineData("""{"frame":1,"trigger":"full"}""", "\"trigger\" needs numbers")]
    [InlineData("""{"frame":1,"focus":"no"}""", "\"focus\" must be true or false")]
    [InlineData("""{"frame":1,"screen":[0,100]}""", "a screen side must be from 1 to 16384")]
    [InlineData("""{"frame":1,"screen":[100.5,100]}""", "\"screen\" needs [width,height] in whole pixels")]
    [InlineData("""{"seed":"x"}""", "\"seed\" must be a whole number")]
    [InlineData("""{"seed":1,"screen":[100,99999]}""", "a screen side must be from 1 to 16384")]
    [InlineData("""{"seed":1,"level":0}""", "\"level\" must be a whole number from 1")]
    [InlineData("""{"seed":1,"level":"3"}""", "\"level\" must be a whole number from 1")]
    [InlineData("""{"seed":1,"level":2.5}""", "\"level\" must be a whole number from 1")]
    [InlineData("""{"seed":1,"stage":2}""", "unknown field \"stage\" in a \"seed\" line")]
    [InlineData("""{"frame":0,"focus":false}""", "frame must be 1 or more")]
    [InlineData("""{"frame":1,"text":""}""", "\"text\" must be 1 to 64 characters")]
    [InlineData("""{"frame":1,"text":7}""", "\"text\" must be 1 to 64 characters")]
    [InlineData("""{"frame":1,"text":"a","down":true}""", "unknown field")]
    public void A_bad_device_line_is_refused_with_its_line_number(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new[] { """{"frame":1,"key":"C"}""", line }));
        Assert.StartsWith("input line 2: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_lines_a_script_writes_read_back_as_the_same_script()
    {
        var script = new ScriptedInput()
            .Session(12, 600, 1066)
            .HoldKey(3, Key.Right).ReleaseKey(9, Key.Right).PressKey(4, Key.Enter)
            .PressPad(5, PadButton.B).HoldPad(6, PadButton.LeftShoulder).ReleasePad(8, PadButton.LeftShoulder)
            .Stick(2, 0.25f, -0.125f).Trigger(7, 0.8f).Focus(6, false).Focus(10, true)
            .ScreenSize(5, 720, 1280).TypeText(3, "Zoë \"Q\" 7").TypeText(4, "_-")
            .Swipe(2, new Vector2(300.5f, 1000f), new Vector2(310f, 700.25f), 4);
        var again = ScriptedInput.Parse(script.ToLines());
        Assert.Equal(script.ToLines(), again.ToLines());
        Assert.Equal(12, again.Seed);
        Assert.Equal(Describe(Play(script, 11)), Describe(Play(again, 11)));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    [Fact]
    public void Typing_keeps_a_frames_characters_in_order_drops_control_characters_and_clears_each_frame()
    {
        var snapshot = new InputSnapshot();
        snapshot.Type("Ab");
        snapshot.Type("\b\u0007 c\n");
        Assert.Equal("Ab c", snapshot.TypedText);
        snapshot.Type(new string('x', 100));
        Assert.Equal(InputSnapshot.MaxTypedPerFrame, snapshot.TypedText.Length);
        snapshot.BeginFrame();
        Assert.Equal("", snapshot.TypedText);
        snapshot.Type("q");
        snapshot.DropKeyEvents();
        Assert.Equal("", snapshot.TypedText);
    }

    internal static InputSnapshot Copy(InputSnapshot s)
    {
        var copy = new InputSnapshot
        {
            PointerPosition = s.PointerPosition, PointerWentDown = s.PointerWentDown, PointerIsDown = s.PointerIsDown,
            PointerWentUp = s.PointerWentUp, HasFocus = s.HasFocus, LeftStick = s.LeftStick, RightTrigger = s.RightTrigger,
        };
        copy.Type(s.TypedText);
        foreach (var key in Enum.GetValues<Key>()) copy.SetKey(key, s.KeyWentDown(key), s.KeyIsDown(key), s.KeyWentUp(key));
        foreach (var b in Enum.GetValues<PadButton>()) copy.SetPad(b, s.PadWentDown(b), s.PadIsDown(b), s.PadWentUp(b));
        return copy;
    }

    /// <summary>Everything a snapshot holds, as text, to compare frame by frame.</summary>
    internal static string[] Describe(IEnumerable<InputSnapshot> frames) => frames.Select(s =>
        $"{s.PointerPosition} {s.PointerWentDown}{s.PointerIsDown}{s.PointerWentUp} focus {s.HasFocus} stick {s.LeftStick} trigger {s.RightTrigger} typed [{s.TypedText}] " +
        string.Join("", Enum.GetValues<Key>().Select(k => $"{(s.KeyWentDown(k) ? 1 : 0)}{(s.KeyIsDown(k) ? 1 : 0)}{(s.KeyWentUp(k) ? 1 : 0)}")) + " " +
        string.Join("", Enum.GetValues<PadButton>().Select(b => $"{(s.PadWentDown(b) ? 1 : 0)}{(s.PadIsDown(b) ? 1 : 0)}{(s.PadWentUp(b) ? 1 : 0)}"))).ToArray();
}
