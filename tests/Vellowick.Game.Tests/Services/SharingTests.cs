using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>SHARE through the real game: the permission answer from the settings, the refusal popup, the saved picture and its toast.</summary>
public sealed class SharingTests : IDisposable
{
    private readonly IScreenGrabber? grabber = ScreenCapture.Grabber;

    // Headless runs draw nothing: a flat picture of the screen's size stands in for the window's pixels.
    public SharingTests() => ScreenCapture.Grabber = new FlatGrabber();

    public void Dispose() => ScreenCapture.Grabber = grabber;

    [Fact]
    public void With_the_permission_granted_one_press_saves_the_screen_and_says_so()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Share/Button"));
        Assert.True(Pump(game, () => UIToast.IsShowing, AnswerDeadline));
        var file = Assert.Single(Directory.GetFiles(game.DataDir, "share-*.png"));
        Assert.Equal("Screenshot saved: " + Path.GetFileName(file), UIToast.Text);
        Assert.Contains("share_button_clicked", game.Events);
        Assert.Contains(Log.Recent, l => l == "Shared the screenshot as " + file);
        var picture = new RaylibPictureDecoder().Decode(File.ReadAllBytes(file), file)!;
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        Assert.False(ScreenRig.PopUp.IsOpen());
        game.Seconds(UIToast.ShownSeconds + 0.5f);
        Assert.False(UIToast.IsShowing);
    }

    [Fact]
    public void A_refusal_asks_with_the_popup_accept_asks_again_and_share_anyway_shares()
    {
        using var game = GameHarness.Start(settings: """{"sharing": {"permission": "refused"}}""");
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Share/Button"));
        game.Seconds(0.5f);
        Assert.Equal(SocialService.PermissionQuestion, ScreenRig.PopUp.Details.Value);
        Assert.Equal(("ACCEPT", "SHARE ANYWAY"), (ScreenRig.PopUp.SubmitTextValue.Value, ScreenRig.PopUp.CancelTextValue.Value));
        game.TapOn(ScreenRig.PopUp.SubmitButton);
        game.Seconds(1f);
        Assert.True(ScreenRig.PopUp.IsOpen(), "ACCEPT asks again, and the desktop refuses again");
        Assert.Empty(Directory.GetFiles(game.DataDir, "share-*.png"));
        game.TapOn(ScreenRig.PopUp.CancelButton);
        Assert.True(Pump(game, () => UIToast.IsShowing, AnswerDeadline));
        Assert.Single(Directory.GetFiles(game.DataDir, "share-*.png"));
    }

    [Fact]
    public void A_refusal_for_good_shares_at_once_without_asking()
    {
        using var game = GameHarness.Start(settings: """{"sharing": {"permission": "deniedForever"}}""");
        game.SettleHomePage();
        var heard = new List<string>();
        NativeActivity.OnPermissionDeniedForever += heard.Add;
        Assert.True(NativeActivity.IsPermissionDeniedForever(AndroidPermission.WRITE_EXTERNAL_STORAGE));
        Assert.False(NativeActivity.IsPermitted(AndroidPermission.WRITE_EXTERNAL_STORAGE));
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Share/Button"));
        Assert.True(Pump(game, () => UIToast.IsShowing, 5f));
        Assert.Equal(new[] { "android.permission.WRITE_EXTERNAL_STORAGE" }, heard);
        Assert.Single(Directory.GetFiles(game.DataDir, "share-*.png"));
        Assert.False(ScreenRig.PopUp.IsOpen());
    }

    [Fact]
    public void The_permission_bridge_outlives_a_scene_load_and_a_second_one_removes_itself()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        var first = NativeActivity.Instance!;
        Navigation.Instance!.LoadScene(0, true);
        game.WaitForReload();
        Assert.Same(first, NativeActivity.Instance);
        Assert.Single(game.Run.Loop.World.Objects, o => o.Name == NativeActivity.ObjectName);
        Assert.DoesNotContain(game.Run.Loop.World.Objects, o => o.Name == "NativeActivityBridge" && !o.IsDestroyed);
    }

    private sealed class FlatGrabber : IScreenGrabber
    {
        public RgbPicture Grab() => new(Screen.Width, Screen.Height);
    }
}
