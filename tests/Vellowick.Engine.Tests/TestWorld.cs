using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests;

/// <summary>A fresh frame loop for one test, stepped at a fixed frame time.</summary>
internal sealed class TestWorld
{
    public TestWorld(float frameTime = 1f / 60f)
    {
        Loop = new FrameLoop();
        FrameTime = frameTime;
    }

    public FrameLoop Loop { get; }
    public World World => Loop.World;
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(FrameTime);
    }

    /// <summary>A scene object with one component, awake at once.</summary>
    public T Add<T>(string name = "obj") where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
