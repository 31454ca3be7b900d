using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scene;

/// <summary>A small scene that shows the window host draws: a camera, the ground, a spinning block and a line of text.</summary>
public static class DemoScene
{
    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 2.2f, -4f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 2f), Vector3.UnitY);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.78f, 0.96f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 0.1f, 60f);
        ground.Transform.Position = new Vector3(0f, -0.05f, 10f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Material = new Material("grass", new Color(0.33f, 0.66f, 0.27f));

        var block = new SceneObject("Spinner");
        block.Transform.Position = new Vector3(0f, 0.8f, 2f);
        block.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        block.AddComponent<MeshRenderer>().Material = new Material("ball", new Color(0.85f, 0.2f, 0.16f));
        block.AddComponent<Spin>();

        var marker = new SceneObject("Right Marker");
        marker.Transform.Position = new Vector3(1.6f, 0.3f, 2f);
        marker.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        marker.AddComponent<MeshRenderer>().Material = new Material("sand", new Color(0.95f, 0.84f, 0.55f));

        var label = new SceneObject("Label").AddComponent<ScreenText>();
        label.Text = "Vellowick";
        label.Position = new Vector2(240f, 120f);
        label.Size = 64f;
    }

    private sealed class Spin : Component
    {
        protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 30f * Time.DeltaTime));
    }
}
