namespace Vellowick.Engine.Input;

/// <summary>Where a frame's input comes from: the window, or a script when headless.</summary>
public interface IInputSource
{
    /// <summary>Writes the input of frame <paramref name="frame"/> (1-based) into the snapshot, after its events were cleared.</summary>
    void Read(InputSnapshot snapshot, int frame);
}
