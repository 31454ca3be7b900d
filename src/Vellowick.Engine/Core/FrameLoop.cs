using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Core;

/// <summary>
/// One frame of the game, always in this order:
/// 1. read input into this frame's snapshot and run the input stages (a pause may hold time and take
///    the input); then take the frame's time, lay out the UI and route the pointer to its widgets
///    (button clicks run here; a touch taken by a widget is marked consumed for the game below);
/// 2. deliver outside work finished since the last frame (web responses, client callbacks);
/// 3. first-frame calls of components that have not had one;
/// 4. physics: the fixed steps for this frame's time, with contact and trigger calls;
/// 5. every-frame calls, then timed sequences, then animators;
/// 6. draw (3D, then UI, then overlays);
/// 7. end of frame: end-of-frame waits, destruction, store flush if it changed, a requested scene load.
/// </summary>
public sealed class FrameLoop
{
    private readonly InputSnapshot snapshot = new();

    public FrameLoop(PreferencesStore? store = null)
    {
        // One game per process: a new loop ends the world of the previous one.
        World.Current?.Shutdown();
        Time.Reset();
        Audio.AudioListener.Reset();
        Application.Reset();
        MainThread.Clear();
        Clipboard.Reset();
        Physics.PhysicsSettings.Reset();
        Rendering.RenderSettings.Reset();
        World = new World();
        World.Current = World;
        Preferences.Store = store ?? new PreferencesStore();
    }

    public World World { get; }
    public IInputSource? InputSource { get; set; }
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    public void RunFrame(float unscaledDeltaTime)
    {
        World.Current = World;
        World.IsDrawn = Drawer is not null;
        Frame++;

        snapshot.BeginFrame();
        InputSource?.Read(snapshot, Frame);
        GameInput.Use(snapshot);
        World.RunInputStages();
        Time.Advance(unscaledDeltaTime);
        UiEvents.Process();

        MainThread.Deliver();

        World.RunFirstFrameCalls();

        World.Physics?.Simulate(Time.DeltaTime);

        World.RunFrameCalls();
        World.Sequences.ResumeFrame();
        World.RunAfterSequenceStages();

        Drawer?.Draw(World);

        World.Sequences.ResumeEndOfFrame();
        World.DestroyPending();
        Preferences.Store.FlushIfChanged();
        World.LoadRequestedScene();
    }
}

/// <summary>Draws a finished frame; the window backend implements it, headless runs have none.</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}
