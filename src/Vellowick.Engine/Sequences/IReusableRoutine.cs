namespace Vellowick.Engine.Sequences;

/// <summary>
/// A routine that goes back to its own pool when the scheduler is done with it (ended, dropped or
/// never started), so a tween started many times a session makes no garbage.
/// </summary>
public interface IReusableRoutine
{
    void Release();
}
